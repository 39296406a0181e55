/*
 * Checks the sample data of the sound bank's clips for level, length, clean ends and
 * repeatability. The theories take their rows from SoundBank.Names and SoundBank.LoopNames, so a
 * clip added to those lists is tested without a change here.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    public static TheoryData<string> AllClips => new(SoundBank.Names);

    public static TheoryData<string> LoopClips => new(SoundBank.LoopNames);

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClip_IsShortFiniteAudibleAndWithinFullScale(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 12f);
        // Collects the sum of squares; its mean's square root, the RMS level, must exceed 0.02, so
        // a clip with one loud sample and silence elsewhere does not pass.
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name} has sample {s}");
            energy += s * s;
        }
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void LoopClips_StartNearZero_AndJoinTheirEndsWithoutAClick(string name)
    {
        var s = SoundBank.Get(name).Samples;
        // The steepest change between neighbouring samples serves as the yardstick for the seam:
        // going from the last sample back to the first may not jump further than the clip does
        // anyway.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.2f, $"{name} ends at {s[^1]}");
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps by {s[0] - s[^1]} at the seam; its largest step is {largestStep}");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void OneShotClips_EndInSilence(string name)
    {
        // Loops may end as high as 0.2, because their first sample follows, so they are passed
        // over here.
        if (SoundBank.LoopNames.Contains(name))
            return;
        var s = SoundBank.Get(name).Samples;
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void Synthesis_IsTheSameOnEveryRun()
    {
        // Calls the synthesis methods directly, so two separately made sample arrays are compared
        // element by element.
        Assert.Equal(SoundEffects.Crash().Samples, SoundEffects.Crash().Samples);
        Assert.Equal(SoundEffects.Engine().Samples, SoundEffects.Engine().Samples);
        Assert.Equal(MusicLoops.Level().Samples, MusicLoops.Level().Samples);
    }

    [Fact]
    public void UnknownName_SaysWhichNamesExist()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundBank.Get("Trumpet"));
        Assert.Contains("MenuMusic", e.Message);
    }
}
