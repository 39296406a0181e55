using Kerbside.Game.Content.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>
/// Every level can be finished in its time: the autopilot drives the real level scene, built
/// from the app's content with its traffic, through every stop to the finish, as a careful
/// player would (<see cref="LevelDrive"/>). The rows run side by side, each in a process of its
/// own (<see cref="EndToEndRows"/>). The time it needed against the level's time goes to the test output.
/// The longest bus's rows also hold each level's clock to a fair figure: a quarter of it to spare.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class LevelCompletionTests(ITestOutputHelper output)
{
    /// <summary>The longest bus of the garage: the hardest to steer through junctions and into bays.</summary>
    public static int LargestBus => BusCatalogue.All.MaxBy(b => b.Length)!.Number;

    /// <summary>The widest bus of the garage: the one that fills a bay and brushes the traffic passing it.</summary>
    public static int WidestBus => BusCatalogue.All.MaxBy(b => b.Width)!.Number;

    /// <summary>The buses every level is played with: bus 1, the longest and the widest.</summary>
    public static IReadOnlyList<int> RowBuses => new[] { 1, LargestBus, WidestBus }.Distinct().ToArray();

    /// <summary>Share of a level's time the autopilot must have left on the clock with the longest bus, red-light fines counted.</summary>
    public const double LeastSpare = 0.25;

    /// <summary>Seconds a red light takes off the clock.</summary>
    private const int RedLightFine = 20;

    /// <summary>Every built level, with bus 1, the longest and the widest bus.</summary>
    public static TheoryData<int, int> Rows => EndToEndRows.Table(EndToEndRows.Completion);

    /// <summary>Every built level.</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int level in EndToEndRows.Completion.Select(r => r.Level).Distinct())
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task Autopilot_CompletesTheLevel_ServingEveryStop_InTime(int levelNumber, int bus)
    {
        Assert.True(RowBuses.Contains(bus), "the rows are bus 1, the longest and the widest bus");
        var result = await EndToEndRows.Complete(levelNumber, bus);
        output.WriteLine(result.Summary(levelNumber, bus));

        Assert.True(result.Traffic > 0, "the level spawned no traffic");
        Assert.False(result.ResumeOffered, "the resume offer opened");
        Assert.False(result.TimeUp, "the time ran out");
        Assert.True(result.Complete, "the complete page did not open");
        Assert.Equal(result.StopCount, result.Stops);
        Assert.True(result.Hits < 3, $"{result.Hits} hits");
    }

    /// <summary>
    /// A level's time is fair when a careful driver in the hardest bus to handle has a quarter of
    /// it in hand: the autopilot with the longest bus must finish with at least that much left on
    /// the clock (a red light's fine counts as time used).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public async Task EveryLevelsTime_LeavesTheAutopilotAQuarterToSpare_WithTheLongestBus(int levelNumber)
    {
        var result = await EndToEndRows.Complete(levelNumber, LargestBus);
        int left = result.LevelTime - result.Taken - RedLightFine * result.RedLights;
        output.WriteLine($"Level {levelNumber}, bus {LargestBus}: {left} s of {result.LevelTime} s left on the clock ({(double)left / result.LevelTime:P0}).");

        Assert.True(result.Complete, "the complete page did not open");
        Assert.True(left >= LeastSpare * result.LevelTime,
            $"level {levelNumber}'s {result.LevelTime} s leave the autopilot {left} s with bus {LargestBus}, less than {LeastSpare:P0} to spare");
    }
}
