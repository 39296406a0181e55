namespace Kerbside.Engine;

/// <summary>
/// Plays a clip at its object's position. The audio backend (when a device exists) reads this
/// state each frame; without one, everything still runs silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private AudioSystem? system;

    /// <summary>The clip to play; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            Stop();
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>Which of the player's volume sliders this source follows besides the master volume.</summary>
    public AudioChannel Channel { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat (UI, music), 1 fades with distance to the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (the pause page's own clicks).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Seconds into the clip, advanced in real time by the audio system while the source plays.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>The <see cref="PlayCount"/> the audio system last started from.</summary>
    internal int StartedPlayCount { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Bumped by every Play, so the backend restarts the sound even when it was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot clips waiting for the backend to start them.</summary>
    internal Queue<(AudioClip Clip, float Volume)> OneShots { get; } = new();

    protected override void Awake()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    /// <summary>Joins the audio system while enabled; a disabled source stops.</summary>
    protected override void OnEnable() => Audio.Add(this);

    protected override void OnDisable()
    {
        Stop();
        Audio.Remove(this);
    }

    /// <summary>Whether the source should be heard now: playing, not paused, and not held by its run's pause.</summary>
    public bool IsAudible => IsPlaying && !IsPaused && (IgnoreListenerPause || !Audio.Paused);

    private AudioSystem Audio => system ??= GameObject.Runtime.GetSystem<AudioSystem>();

    /// <summary>Starts the clip from its beginning; a disabled source or one on an inactive object stays silent.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        IsPlaying = Clip is not null;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (OneShots.Count < 8)
            OneShots.Enqueue((clip, volumeScale));
    }

    /// <summary>The backend reports that a non-looping clip has played to its end.</summary>
    internal void MarkFinished() => IsPlaying = false;
}
