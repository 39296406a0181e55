namespace Kerbside.Engine;

/// <summary>The ears of the scene (usually on the main camera), and the run's pause and volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every sound of the running runtime (the pause page); another run is not touched.</summary>
    public static bool Pause
    {
        get => Audio.Paused;
        set => Audio.Paused = value;
    }

    /// <summary>Master volume of the running runtime, 0 to 1.</summary>
    public static float Volume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = value;
    }

    private static AudioSystem Audio => EngineRuntime.Current.GetSystem<AudioSystem>();

    protected override void OnEnable() => GameObject.Runtime.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
