using Xunit;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>One seed, one level with its traffic and the autopilot: the same run every time, in this process and in a fresh one.</summary>
[Trait("Category", "EndToEnd")]
public sealed class ReproducibilityTests
{
    private const int Level = 1;
    private const int Bus = 1;
    private const int Seed = 20240611;

    /// <summary>Long enough for the traffic to start and queue, the lights to change and the bus to serve its first stop.</summary>
    private const int Frames = 45 * 60;

    [Fact]
    public void ALevelWithTrafficAndTheAutopilot_EndsBitForBitTheSame_TwiceInOneProcess_AndInAFreshOne()
    {
        var first = LevelReplay.InProcess(Level, Bus, Seed, Frames);
        var second = LevelReplay.InProcess(Level, Bus, Seed, Frames);

        Assert.Equal(first.Poses.Count, second.Poses.Count);
        for (int i = 0; i < first.Poses.Count; i++)
        {
            Assert.Equal(first.Poses[i].Vehicle, second.Poses[i].Vehicle);
            Assert.Equal(first.Poses[i].PoseBits, second.Poses[i].PoseBits);
        }
        Assert.Equal(first.Digest, second.Digest);
        Assert.Equal(first.Digest, LevelReplay.InFreshApp(Level, Bus, Seed, Frames));
    }
}
