/*
 * Plays one level with one bus and condenses the state at the end into a BusRowResult. Play
 * chooses the level, loads its scene, engages the autopilot and then steps until the level
 * completes, a resume offer shows, the level fails or the frame limit is reached.
 */
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;

namespace Kerbside.Bench.Buses;

/// <summary>One level played to its end by one bus under the autopilot, in a fresh headless run of the game (seed 1).</summary>
internal static class BusRow
{
    /// <summary>Seconds past the level's time the run is given before it counts as unfinished.</summary>
    private const int Overrun = 10;

    public static BusRowResult Play(int level, int bus)
    {
        using var game = new BenchGame();
        var host = game.Host;
        Storepage.Initializedata();
        if (!LevelLaunch.TryChoose(level, bus, out string scene, out string problem))
            throw new ArgumentException(problem);
        host.LoadScene(scene);
        var pilot = BusAutopilot.Engage() ?? throw new InvalidOperationException("The level has no bus for the autopilot.");
        var parts = LevelScene.Last!;
        var hud = parts.Hud;
        var layout = parts.Layout.GetLevel(level);
        int levelTime = (int)MathF.Round(layout.TimeSeconds);
        string? cause = null;
        for (int frame = 0; frame < (levelTime + Overrun) * 60 && !hud.Levelcompletobj.ActiveSelf; frame++)
        {
            host.Step();
            if (hud.Resumepage.ActiveSelf)
            {
                // The resume page alone does not tell why the run stopped; a clock at zero marks
                // it as out of time.
                cause = UIcontrol.Obj!.Timervalue <= 0 ? "time up" : "resume offer";
                break;
            }
            if (UIcontrol.Obj!.IsLevelfail)
            {
                cause = "failed";
                break;
            }
        }
        var controller = UIcontrol.Obj!;
        // Completion is tested first, so it wins over a cause set in the same frame.
        string result = hud.Levelcompletobj.ActiveSelf ? BusRowResult.Complete : cause ?? "unfinished";
        int taken = controller.Totaltimetaken;
        // Time neither used nor left on the clock is counted as fines: 300 s given, 200 taken and
        // 60 left leave 40, so 2 red lights. Damagecount falls from 10, so 7 means 3 hits.
        return new BusRowResult(level, bus, result, taken, levelTime, controller.Noofstopsreached, layout.Stops.Count,
            10 - controller.Damagecount, (levelTime - taken - controller.Timervalue) / BusRowResult.RedLightFine, $"{pilot.Phase} on leg {pilot.LegIndex}");
    }
}
