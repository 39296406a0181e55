using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>How a level driven by the autopilot ended: the figures its end-to-end row asserts on.</summary>
internal sealed record LevelDriveResult(
    bool Complete, bool ResumeOffered, bool TimeUp, int Stops, int StopCount, int Hits,
    int Taken, int LevelTime, int RedLights, string Phase, int Leg, int Traffic)
{
    public string Summary(int level, int bus) =>
        $"Level {level}, bus {bus}: {Taken} s of {LevelTime} s ({LevelTime - Taken} s to spare), {Stops} of {StopCount} stops, " +
        $"{Hits} hits, {RedLights} red lights; autopilot {Phase} on leg {Leg}.";
}

/// <summary>
/// The real level scene, built from the app's content with its traffic, driven by the autopilot
/// through every stop to the finish as a careful player would, the bus and the traffic checked
/// for sanity every second on the way.
/// </summary>
internal static class LevelDrive
{
    public static LevelDriveResult Complete(int levelNumber, int bus)
    {
        // The app's own content, traffic templates included: without them the level spawns no traffic.
        using var test = new GameTestHost(content: GameContent.Register);
        var host = test.Host;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        if (!LevelLaunch.TryChoose(levelNumber, bus, out string scene, out string problem))
            throw new ArgumentException(problem);
        host.LoadScene(scene);
        var pilot = BusAutopilot.Engage() ?? throw new InvalidOperationException("The level has no bus for the autopilot.");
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
        int taken = controller.Totaltimetaken;
        return new LevelDriveResult(
            hud.Levelcompletobj.ActiveSelf, resumeOffered, timeUp, controller.Noofstopsreached, layout.Stops.Count,
            10 - controller.Damagecount, taken, levelTime, (levelTime - taken - controller.Timervalue) / 20,
            pilot.Phase.ToString(), pilot.LegIndex, CreateAIplayers.Obj?.Allmovingvehilces.Count ?? 0);
    }
}
