/*
 * Tests playback timing, pausing, one-shots and loudness of audio sources without a sound device.
 * Source builds a speaker object, the HeadlessHost advances frames, and the tests read the state
 * back from the AudioSource or the AudioSystem. Unless HasBackend is set, the audio system itself
 * moves the playback time and ends clips. The expected times rest on 60 frames per second and on
 * the first frame after Play leaving the time at 0. Pause and Volume on AudioListener are static,
 * yet each host starts with them at their defaults.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// 11025 samples at 22050 per second last 0.5 s, or 30 frames at normal pitch.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("tone", new float[11025], 22050);

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The frame counts lie one either side of the exact end, which is 30, 15 and 60 frames for
    /// pitches 1, 2 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 31, 29)]
    [InlineData(2f, 16, 14)]
    [InlineData(0.5f, 61, 59)]
    public void NonLoopingSource_StopsAtTheClipsEnd_ScaledByPitch(float pitch, int framesToEnd, int framesStillPlaying)
    {
        using var host = new HeadlessHost();
        var source = Source(HalfSecond);
        source.Pitch = pitch;
        source.Play();
        // The extra frame is the one after Play that does not advance the time. At pitch 1, 30
        // frames make 29 advances, or 0.483 s of the 0.5 s clip; two more frames pass the end.
        host.RunFrames(framesStillPlaying + 1);
        Assert.True(source.IsPlaying);
        host.RunFrames(framesToEnd - framesStillPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_WrapsAndKeepsPlaying_AndPlayRestartsIt()
    {
        using var host = new HeadlessHost();
        var source = Source(HalfSecond, loop: true);
        source.Play();
        // 45 advances make 0.75 s, which wraps round the 0.5 s clip to 0.25 s.
        host.RunFrames(46);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 3);
        source.Play();
        host.Step();
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void GlobalPause_HoldsEverySource_ExceptThoseThatIgnoreIt()
    {
        using var host = new HeadlessHost();
        var music = Source(HalfSecond, loop: true);
        var click = Source(HalfSecond);
        click.IgnoreListenerPause = true;
        music.Play();
        click.Play();
        host.Step();
        AudioListener.Pause = true;
        // One second of pause is twice the clip's length, so the click that ignores the pause runs
        // out while the music stays at 0.
        host.RunFrames(60);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.True(music.IsPlaying && !music.IsAudible);
        Assert.False(click.IsPlaying);
        AudioListener.Pause = false;
        // The music resumes where it was held: 6 frames are 0.1 s, with nothing added for the
        // paused second.
        host.RunFrames(6);
        Assert.Equal(0.1f, music.PlaybackTime, 3);
    }

    [Fact]
    public void DisablingASource_OrChangingItsClip_StopsIt_AndADisabledSourceDoesNotPlay()
    {
        using var host = new HeadlessHost();
        var a = Source(HalfSecond, loop: true);
        var b = Source(HalfSecond, loop: true);
        a.Play();
        b.Play();
        host.Step();
        a.Enabled = false;
        b.Clip = SoundBank.Click;
        // No frame runs between the changes and these checks, so both sources must stop at once.
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.DoesNotContain(a, host.Runtime.GetSystem<AudioSystem>().Sources);
        a.Play();
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void OneShots_AreDroppedEachFrame_WhenNoDeviceTakesThem()
    {
        using var host = new HeadlessHost();
        var source = Source(HalfSecond);
        for (int i = 0; i < 20; i++)
        {
            source.PlayOneShot(SoundBank.Click);
            host.Step();
            Assert.Empty(source.OneShots);
        }
    }

    [Fact]
    public void WithADeviceBackend_TheDeviceEndsClipsAndTakesOneShots()
    {
        using var host = new HeadlessHost();
        // With a backend the system no longer ends clips or discards one-shots. No device acts
        // here, so after 60 frames the source still plays, its time rests at the clip's 0.5 s and
        // the one-shot is still waiting.
        host.Runtime.GetSystem<AudioSystem>().HasBackend = true;
        var source = Source(HalfSecond);
        source.Play();
        source.PlayOneShot(SoundBank.Click);
        host.RunFrames(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime);
        Assert.Single(source.OneShots);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void DistanceGain_IsFullInsideMinAndSilentFromMax(float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.DistanceGain(distance, 1f, 50f), 4);

    /// <summary>
    /// Runs from 1.5 to 49.5, strictly between the limits, where the gain must shrink at each step
    /// without reaching zero.
    /// </summary>
    [Fact]
    public void DistanceGain_FallsSteadilyBetweenMinAndMax()
    {
        float previous = 1f;
        for (float d = 1.5f; d < 50f; d += 0.5f)
        {
            float g = AudioSystem.DistanceGain(d, 1f, 50f);
            Assert.True(g < previous && g > 0f);
            previous = g;
        }
    }

    /// <summary>
    /// The source is 5 units from the listener, so its distance gain is 1/5 * (1 - (5 - 1) / (100 -
    /// 1)), about 0.192. SpatialBlend mixes between no distance effect and this gain: at 0.5 the
    /// result is 0.8 * (0.5 + 0.5 * 0.192), about 0.477.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 0.8f)]
    [InlineData(1f, false, 1f, 0.8f * 0.2f * (1f - 4f / 99f))]
    [InlineData(0.5f, false, 1f, 0.8f * (0.5f + 0.5f * 0.2f * (1f - 4f / 99f)))]
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(0f, false, 0.5f, 0.4f)]
    public void HeardVolume_CombinesVolumeMuteMasterAndDistance(float spatialBlend, bool mute, float master, float expected)
    {
        using var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<AudioListener>();
        var source = Source(HalfSecond);
        source.Transform.Position = new Vector3(0f, 0f, 5f);
        source.Volume = 0.8f;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.SpatialBlend = spatialBlend;
        source.Mute = mute;
        AudioListener.Volume = master;
        Assert.Equal(expected, host.Runtime.GetSystem<AudioSystem>().HeardVolume(source), 4);
    }

    [Fact]
    public void ThePauseAndVolume_BelongToTheirRun()
    {
        // The first host has to be disposed before the next one opens, since the test is about
        // what carries over between them.
        using (new HeadlessHost())
        {
            AudioListener.Pause = true;
            AudioListener.Volume = 0.2f;
        }

        using var next = new HeadlessHost();
        var music = Source(HalfSecond, loop: true);
        music.Play();

        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(music.IsAudible);
    }
}
