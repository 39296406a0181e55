using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Emits particles at its object's position (smoke, fire, sparks). The renderer simulates and
/// draws them; game code only plays and stops the effect.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 1.2f;

    public Color StartColor { get; set; } = new(0.4f, 0.4f, 0.4f, 0.8f);

    public Color EndColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0f);

    /// <summary>Initial velocity in the object's space, metres per second.</summary>
    public Vector3 StartVelocity { get; set; } = new(0f, 1.5f, 0f);

    /// <summary>Random spread added to the start velocity, metres per second.</summary>
    public float Spread { get; set; } = 0.4f;

    /// <summary>Glows instead of being lit (fire).</summary>
    public bool Emissive { get; set; }

    public int MaxParticles { get; set; } = 200;

    protected override void Awake()
    {
        if (PlayOnAwake)
            IsPlaying = true;
    }

    /// <summary>Joins the render registry (which simulates and draws it) while enabled on an active object.</summary>
    protected override void OnEnable() => GameObject.Runtime.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<RenderRegistry>().Remove(this);

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
