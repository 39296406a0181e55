using Kerbside.Engine;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// The sound of one audio source on the device: an alias of its clip's sound for a clip that
/// plays once, or a music stream for a looping one (a stream loops without a gap).
/// </summary>
internal sealed unsafe class SourceVoice
{
    private Sound alias;
    private Music music;
    private bool hasAlias;
    private bool hasMusic;
    private bool paused;
    private float volume = -1f;
    private float pitch = -1f;

    public SourceVoice(AudioSource source)
    {
        Source = source;
        PlayCount = source.PlayCount;
    }

    public AudioSource Source { get; }

    /// <summary>The source's play count this voice last acted on.</summary>
    public int PlayCount { get; set; }

    /// <summary>The frame in which the source was last seen enabled.</summary>
    public int SeenFrame { get; set; }

    public bool IsPlaying { get; private set; }

    private ClipSounds? Sounds { get; set; }

    /// <summary>Starts the clip from its beginning, as a stream when the source loops.</summary>
    public void Start(ClipSounds sounds, bool loop)
    {
        Stop();
        if (!ReferenceEquals(Sounds, sounds) || (loop ? !hasMusic : !hasAlias))
        {
            Release();
            Sounds = sounds;
            if (loop)
            {
                fixed (byte* data = sounds.Wav)
                fixed (byte* type = ".wav\0"u8)
                    music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, sounds.Wav.Length);
                hasMusic = true;
            }
            else
            {
                alias = Raylib.LoadSoundAlias(sounds.Sound);
                hasAlias = true;
            }
            volume = -1f;
            pitch = -1f;
        }
        if (hasMusic)
        {
            music.Looping = true;
            Raylib.PlayMusicStream(music);
        }
        else
        {
            Raylib.PlaySound(alias);
        }
        paused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        if (hasMusic)
            Raylib.StopMusicStream(music);
        if (hasAlias)
            Raylib.StopSound(alias);
        IsPlaying = false;
        paused = false;
    }

    /// <summary>Follows the source's pause, volume and pitch; returns false when a clip that plays once has ended.</summary>
    public bool Update(bool audible, float heardVolume, float sourcePitch)
    {
        if (!IsPlaying)
            return false;
        if (audible == paused)
        {
            paused = !audible;
            if (hasMusic)
            {
                if (paused)
                    Raylib.PauseMusicStream(music);
                else
                    Raylib.ResumeMusicStream(music);
            }
            else if (paused)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
        if (MathF.Abs(heardVolume - volume) > 1e-3f)
        {
            volume = heardVolume;
            if (hasMusic)
                Raylib.SetMusicVolume(music, volume);
            else
                Raylib.SetSoundVolume(alias, volume);
        }
        float p = Mathf.Clamp(sourcePitch, 0.05f, 4f);
        if (MathF.Abs(p - pitch) > 1e-3f)
        {
            pitch = p;
            if (hasMusic)
                Raylib.SetMusicPitch(music, pitch);
            else
                Raylib.SetSoundPitch(alias, pitch);
        }
        if (hasMusic)
        {
            if (!paused)
                Raylib.UpdateMusicStream(music);
            return true;
        }
        if (!paused && !Raylib.IsSoundPlaying(alias))
            IsPlaying = false;
        return IsPlaying;
    }

    /// <summary>Frees the device objects of this voice (the clip's shared sound stays).</summary>
    public void Release()
    {
        Stop();
        if (hasMusic)
            Raylib.UnloadMusicStream(music);
        if (hasAlias)
            Raylib.UnloadSoundAlias(alias);
        hasMusic = false;
        hasAlias = false;
        Sounds = null;
    }
}
