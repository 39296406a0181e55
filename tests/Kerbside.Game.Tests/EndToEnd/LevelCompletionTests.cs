using Kerbside.Game.Content.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>
/// Every level can be finished in its time: the autopilot drives the real level scene, built
/// from the app's content with its traffic, through every stop to the finish, as a careful
/// player would (<see cref="LevelDrive"/>). The rows run side by side, each in a process of its
/// own (<see cref="EndToEndRows"/>). The time it needed against the level's time goes to the test output.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class LevelCompletionTests(ITestOutputHelper output)
{
    /// <summary>The longest bus of the garage: the hardest to steer through junctions and into bays.</summary>
    public static int LargestBus => BusCatalogue.All.MaxBy(b => b.Length)!.Number;

    /// <summary>Every level, with bus 1 and with the longest bus.</summary>
    public static TheoryData<int, int> Rows => EndToEndRows.Table(EndToEndRows.Completion);

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task Autopilot_CompletesTheLevel_ServingEveryStop_InTime(int levelNumber, int bus)
    {
        Assert.True(bus == 1 || bus == LargestBus, "the rows are bus 1 and the longest bus");
        var result = await EndToEndRows.Complete(levelNumber, bus);
        output.WriteLine(result.Summary(levelNumber, bus));

        Assert.True(result.Traffic > 0, "the level spawned no traffic");
        Assert.False(result.ResumeOffered, "the resume offer opened");
        Assert.False(result.TimeUp, "the time ran out");
        Assert.True(result.Complete, "the complete page did not open");
        Assert.Equal(result.StopCount, result.Stops);
        Assert.True(result.Hits < 3, $"{result.Hits} hits");
    }
}
