using Kerbside.Engine;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// The audio device backend, run at the end of every frame: mirrors each enabled audio source
/// (start on Play, stop, pause, volume by distance to the listener, pitch, loop) and plays their
/// one-shots. With no device it logs one line and does nothing more, so the game runs silent.
/// Add it once at start-up: <c>runtime.AddSystem(new RaylibAudio(muted))</c>.
/// </summary>
public sealed class RaylibAudio : IEngineSystem
{
    private static bool deviceOpen;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<AudioSource, SourceVoice> voicesBySource = new();
    private readonly List<SourceVoice> voices = new();
    private bool started;
    private bool ready;
    private bool listenerPaused;
    private int frame;

    public RaylibAudio(bool muted = false) => Muted = muted;

    /// <summary>Silences everything (the app's --mute) while the game goes on as usual; the device opens only once this is off.</summary>
    public bool Muted { get; set; }

    public int Order => SystemOrder.AudioDevice;

    /// <summary>True once a sound device was opened; false on a machine without one.</summary>
    public bool IsAvailable => ready;

    public void EndFrame()
    {
        // Muted, the device is not even opened: no sound library start-up, nothing on the terminal.
        if (!started && !Muted)
            Open();
        if (!ready)
            return;
        frame++;
        var system = EngineRuntime.Current.GetSystem<AudioSystem>();
        system.HasBackend = true;
        var sources = system.Sources;
        for (int i = 0; i < sources.Count; i++)
            Mirror(system, sources[i]);
        DropUnseenVoices();
        if (listenerPaused != system.Paused)
        {
            listenerPaused = system.Paused;
            foreach (var sounds in clips.Values)
                sounds.SetOneShotsPaused(listenerPaused);
        }
    }

    public void Shutdown()
    {
        if (!ready)
            return;
        for (int i = 0; i < voices.Count; i++)
            voices[i].Release();
        voices.Clear();
        voicesBySource.Clear();
        foreach (var sounds in clips.Values)
            sounds.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
        deviceOpen = false;
        ready = false;
        started = false;
    }

    private void Open()
    {
        started = true;
        string noise = "";
        if (!deviceOpen)
        {
            // Without a sound card the sound library prints dozens of lines; the game says it in one.
            noise = NativeErrorOutput.Capture(static () => RaylibLog.Quiet(Raylib.InitAudioDevice));
            deviceOpen = true;
        }
        ready = Raylib.IsAudioDeviceReady();
        if (noise.Length > 0)
            Log.Info("Sound library output while opening the audio device:\n" + noise);
        if (!ready)
            Log.Warning("Audio device not available; running silent.");
    }

    private void Mirror(AudioSystem system, AudioSource source)
    {
        if (!voicesBySource.TryGetValue(source, out var voice))
        {
            voice = new SourceVoice(source) { PlayCount = source.PlayCount - (source.IsPlaying ? 1 : 0) };
            voicesBySource.Add(source, voice);
            voices.Add(voice);
        }
        voice.SeenFrame = frame;
        float heard = Muted ? 0f : system.HeardVolume(source);

        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            if (source.IsPlaying && source.Clip is not null && Sounds(source.Clip) is { } sounds)
                voice.Start(sounds, source.Loop);
        }
        if (!source.IsPlaying)
            voice.Stop();
        else if (!voice.Update(source.IsAudible, heard, source.Pitch))
        {
            // A clip that plays once has ended; a source switched to looping meanwhile starts its stream.
            if (!source.Loop)
                source.MarkFinished();
            else if (source.Clip is not null && Sounds(source.Clip) is { } sounds)
                voice.Start(sounds, loop: true);
        }

        while (source.OneShots.Count > 0)
        {
            var (clip, scale) = source.OneShots.Dequeue();
            if (!source.IgnoreListenerPause && system.Paused)
                continue;
            if (Sounds(clip) is not { } shot)
                continue;
            var alias = shot.OneShotVoice();
            Raylib.SetSoundVolume(alias, Mathf.Clamp01(heard * scale));
            Raylib.SetSoundPitch(alias, 1f);
            Raylib.PlaySound(alias);
        }
    }

    /// <summary>The device's sound for a clip, loaded on first use; null when raylib could not load it.</summary>
    private ClipSounds? Sounds(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            clips.Add(clip, sounds);
            if (!sounds.IsValid)
                Log.Warning($"Audio clip '{clip.Name}' could not be loaded; it stays silent.");
        }
        return sounds.IsValid ? sounds : null;
    }

    /// <summary>Sources disabled or destroyed since last frame leave the enabled list: silence and free their voices.</summary>
    private void DropUnseenVoices()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.SeenFrame == frame)
                continue;
            voice.Release();
            voicesBySource.Remove(voice.Source);
            voices.RemoveAt(i);
        }
    }
}
