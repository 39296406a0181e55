namespace Kerbside.Engine;

/// <summary>The ears of the scene (usually on the main camera), and the global pause and volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every sound of the run (the pause page).</summary>
    public static bool Pause { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume { get; set; } = 1f;

    protected override void OnEnable() => GameObject.Runtime.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
