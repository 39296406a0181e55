/*
 * Tests that GameRandom repeats its values for a given seed and keeps to its bounds, drawing
 * through a host created with that seed.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Diagnostics;

public sealed class GameRandomTests
{
    private static List<float> Draw(int seed)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = seed, RethrowExceptions = true });
        var values = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            // Whole numbers land on even indices and fractions on odd ones, which the bounds check
            // relies on when it steps by two.
            values.Add(GameRandom.Range(0, 15));
            values.Add(GameRandom.Range(-2.5f, 2.5f));
        }
        return values;
    }

    [Fact]
    public void SameSeed_GivesTheSameRun_AndRangesHoldTheirBounds()
    {
        var first = Draw(7);
        Assert.Equal(first, Draw(7));
        Assert.NotEqual(first, Draw(8));
        for (int i = 0; i < first.Count; i += 2)
        {
            // The integer upper bound is exclusive, so Range(0, 15) gives at most 14.
            Assert.InRange(first[i], 0, 14);
            Assert.InRange(first[i + 1], -2.5f, 2.5f);
        }
    }

    [Fact]
    public void EmptyIntegerRange_GivesItsLowerBound()
    {
        using var host = new HeadlessHost();
        Assert.Equal(3, GameRandom.Range(3, 3));
        // A reversed range counts as empty too and returns its first argument.
        Assert.Equal(3, GameRandom.Range(3, 1));
    }
}
