using Kerbside.Engine;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// What raylib holds for one clip: the sound loaded from its samples, spare aliases of it for
/// one-shots that overlap, and (for looping sources) the WAV image that music streams read.
/// Made only while a device is ready; raylib crashes on aliases of an invalid sound.
/// </summary>
internal sealed unsafe class ClipSounds
{
    private const int MaxOneShotVoices = 6;
    private readonly List<Sound> oneShotVoices = new();
    private int nextVoice;
    private byte[]? wav;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
        int frames = clip.Samples.Length;
        short* pcm = Raylib.New<short>((uint)frames);
        for (int i = 0; i < frames; i++)
            pcm[i] = WavFile.ToPcm(clip.Samples[i]);
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
    }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    public bool IsValid => Raylib.IsSoundValid(Sound);

    /// <summary>The clip as a WAV image pinned in memory, made on first use.</summary>
    public byte[] Wav => wav ??= WavFile.Pinned(Clip);

    /// <summary>A voice free to play a one-shot: an idle alias, a new one, or else the oldest.</summary>
    public Sound OneShotVoice()
    {
        for (int i = 0; i < oneShotVoices.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(oneShotVoices[i]))
                return oneShotVoices[i];
        }
        if (oneShotVoices.Count < MaxOneShotVoices)
        {
            var alias = Raylib.LoadSoundAlias(Sound);
            oneShotVoices.Add(alias);
            return alias;
        }
        nextVoice = (nextVoice + 1) % oneShotVoices.Count;
        return oneShotVoices[nextVoice];
    }

    public void SetOneShotsPaused(bool paused)
    {
        for (int i = 0; i < oneShotVoices.Count; i++)
        {
            if (paused)
                Raylib.PauseSound(oneShotVoices[i]);
            else
                Raylib.ResumeSound(oneShotVoices[i]);
        }
    }

    public void Unload()
    {
        for (int i = 0; i < oneShotVoices.Count; i++)
            Raylib.UnloadSoundAlias(oneShotVoices[i]);
        oneShotVoices.Clear();
        Raylib.UnloadSound(Sound);
    }
}
