using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Keeps the enabled audio sources and listeners, and plays the sources' clocks: each playing
/// source's position advances in real time by its pitch, a non-looping source stops at its
/// clip's end, a looping one wraps. The device backend (when there is one) only mirrors this
/// state, so the game behaves the same with sound, without it, and in tests.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();

    int IEngineSystem.Order => SystemOrder.AudioClock;

    /// <summary>Holds every source that does not ignore it (the pause page); <see cref="AudioListener.Pause"/> forwards here.</summary>
    public bool Paused { get; set; }

    /// <summary>Master volume, 0 to 1; <see cref="AudioListener.Volume"/> forwards here.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every enabled source, in the order it was enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The first enabled listener, or null when the scene has none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>The player's music volume, 0 to 1, over sources of <see cref="AudioChannel.Music"/>.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects volume, 0 to 1, over sources of <see cref="AudioChannel.Effects"/>.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Set by a device backend, which then takes the one-shots and says when a clip has played to its end; without one, one-shots are dropped each frame and this clock ends the clips.</summary>
    public bool HasBackend { get; set; }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>
    /// The volume a source is heard at: its own volume (0 when muted) times the listener's and
    /// the player's master volume and the player's volume for its channel, and, by its spatial
    /// blend, the fall-off with distance: full within MinDistance, then inverse with distance,
    /// fading to silence at MaxDistance.
    /// </summary>
    public float HeardVolume(AudioSource source)
    {
        if (source.Mute)
            return 0f;
        float channel = source.Channel == AudioChannel.Music ? MusicVolume : EffectsVolume;
        float volume = Mathf.Clamp01(source.Volume) * Mathf.Clamp01(MasterVolume) * Mathf.Clamp01(channel);
        var listener = Listener;
        if (source.SpatialBlend <= 0f || listener is null)
            return volume;
        float distance = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
        return volume * Mathf.Lerp(1f, DistanceGain(distance, source.MinDistance, source.MaxDistance), source.SpatialBlend);
    }

    public static float DistanceGain(float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 0.01f);
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        float fade = 1f - (distance - minDistance) / (maxDistance - minDistance);
        return minDistance / distance * fade;
    }

    public void EndFrame()
    {
        float deltaTime = EngineRuntime.Current.Clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!HasBackend)
                source.OneShots.Clear();
            if (source.StartedPlayCount != source.PlayCount)
            {
                source.StartedPlayCount = source.PlayCount;
                source.PlaybackTime = 0f;
                continue;
            }
            var clip = source.Clip;
            if (clip is null || !source.IsAudible)
                continue;
            float time = source.PlaybackTime + deltaTime * MathF.Max(source.Pitch, 0f);
            if (time < clip.Length)
                source.PlaybackTime = time;
            else if (source.Loop)
                source.PlaybackTime = Mathf.Repeat(time, clip.Length);
            else
            {
                source.PlaybackTime = clip.Length;
                // A device finishes the sound itself, a little after this clock (its output lags):
                // stopping here would cut the tail.
                if (!HasBackend)
                    source.MarkFinished();
            }
        }
    }
}
