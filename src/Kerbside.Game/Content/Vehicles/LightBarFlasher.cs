using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Alternates the two lamps of an emergency vehicle's light bar.</summary>
public sealed class LightBarFlasher : Behaviour
{
    public Light? First { get; set; }

    public Light? Second { get; set; }

    /// <summary>Seconds each lamp stays lit.</summary>
    public float Interval { get; set; } = 0.35f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        bool firstLit = Mathf.Repeat(elapsed, 2f * Interval) < Interval;
        if (First is not null)
            First.Enabled = firstLit;
        if (Second is not null)
            Second.Enabled = !firstLit;
    }
}
