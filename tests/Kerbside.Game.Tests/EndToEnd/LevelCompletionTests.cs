using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.Level;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>
/// Every level can be finished in its time: the autopilot drives the real level scene (with
/// whatever traffic it runs) through every stop to the finish, as a careful player would.
/// </summary>
public sealed class LevelCompletionTests(ITestOutputHelper output)
{
    /// <summary>The longest bus of the garage: the hardest to steer through junctions and into bays.</summary>
    public static int LargestBus => BusCatalogue.All.MaxBy(b => b.Length)!.Number;

    public static TheoryData<int, int> LevelsAndBuses()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= 5; level++)
        {
            data.Add(level, 1);
            data.Add(level, LargestBus);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void Autopilot_CompletesTheLevel_ServingEveryStop_InTime(int levelNumber, int bus)
    {
        using var level = new RealLevel(levelNumber, bus);
        var pilot = level.Bus.GameObject.AddComponent<BusAutopilot>();
        var hud = level.Parts.Hud;
        int levelTime = (int)MathF.Round(level.Layout.TimeSeconds);
        bool resumeOffered = false;
        bool timeUp = false;

        for (int frame = 0; frame < (levelTime + 10) * 60 && !hud.Levelcompletobj.ActiveSelf; frame++)
        {
            level.Host.Step();
            resumeOffered |= hud.Resumepage.ActiveSelf;
            timeUp |= level.Controller.Timervalue <= 0;
            if (resumeOffered || level.Controller.IsLevelfail)
                break;
        }

        var controller = level.Controller;
        int taken = controller.Totaltimetaken;
        int hits = 10 - controller.Damagecount;
        int redLights = (levelTime - taken - controller.Timervalue) / 20;
        output.WriteLine($"Level {levelNumber}, bus {bus}: {taken} s of {levelTime} s ({levelTime - taken} s to spare), " +
            $"{controller.Noofstopsreached} of {level.Layout.Stops.Count} stops, {hits} hits, {redLights} red lights; autopilot {pilot.Phase} on leg {pilot.LegIndex}.");

        Assert.False(resumeOffered, "the resume offer opened");
        Assert.False(timeUp, "the time ran out");
        Assert.True(hud.Levelcompletobj.ActiveSelf, "the complete page did not open");
        Assert.Equal(level.Layout.Stops.Count, controller.Noofstopsreached);
        Assert.True(hits < 3, $"{hits} hits");
        Assert.Equal(0, redLights);
    }
}
