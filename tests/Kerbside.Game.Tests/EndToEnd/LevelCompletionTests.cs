using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Traffic;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>
/// Every level can be finished in its time: the autopilot drives the real level scene, built
/// from the app's content with its traffic, through every stop to the finish, as a careful
/// player would. The time it needed against the level's time goes to the test output.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class LevelCompletionTests(ITestOutputHelper output)
{
    /// <summary>The longest bus of the garage: the hardest to steer through junctions and into bays.</summary>
    public static int LargestBus => BusCatalogue.All.MaxBy(b => b.Length)!.Number;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(5, 4)]
    public void Autopilot_CompletesTheLevel_ServingEveryStop_InTime(int levelNumber, int bus)
    {
        Assert.True(bus == 1 || bus == LargestBus, "the rows are bus 1 and the longest bus");
        // The app's own content, traffic templates included: without them the level spawns no traffic.
        using var test = new GameTestHost(content: GameContent.Register);
        var host = test.Host;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        Assert.True(LevelLaunch.TryChoose(levelNumber, bus, out string scene, out _));
        host.LoadScene(scene);
        var pilot = BusAutopilot.Engage()!;
        var parts = LevelScene.Last!;
        var layout = parts.Layout.GetLevel(levelNumber);
        var hud = parts.Hud;
        int levelTime = (int)MathF.Round(layout.TimeSeconds);
        bool resumeOffered = false;
        bool timeUp = false;

        for (int frame = 0; frame < (levelTime + 10) * 60 && !hud.Levelcompletobj.ActiveSelf; frame++)
        {
            host.Step();
            if (frame % 60 == 0)
                VehicleSanity.Check($"at frame {frame} of level {levelNumber} with bus {bus}");
            resumeOffered |= hud.Resumepage.ActiveSelf;
            timeUp |= UIcontrol.Obj!.Timervalue <= 0;
            if (resumeOffered || UIcontrol.Obj.IsLevelfail)
                break;
        }

        var controller = UIcontrol.Obj!;
        Assert.NotEmpty(CreateAIplayers.Obj!.Allmovingvehilces);
        int taken = controller.Totaltimetaken;
        int hits = 10 - controller.Damagecount;
        int redLights = (levelTime - taken - controller.Timervalue) / 20;
        output.WriteLine($"Level {levelNumber}, bus {bus}: {taken} s of {levelTime} s ({levelTime - taken} s to spare), " +
            $"{controller.Noofstopsreached} of {layout.Stops.Count} stops, {hits} hits, {redLights} red lights; autopilot {pilot.Phase} on leg {pilot.LegIndex}.");

        Assert.False(resumeOffered, "the resume offer opened");
        Assert.False(timeUp, "the time ran out");
        Assert.True(hud.Levelcompletobj.ActiveSelf, "the complete page did not open");
        Assert.Equal(layout.Stops.Count, controller.Noofstopsreached);
        Assert.True(hits < 3, $"{hits} hits");
    }
}
