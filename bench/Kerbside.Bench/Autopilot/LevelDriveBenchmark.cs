using System.Diagnostics;
using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;

namespace Kerbside.Bench.Autopilot;

/// <summary>
/// A whole level driven by the autopilot headless, with its traffic, lights and passengers, at
/// the fixed 1/60 s frame: how many simulated seconds run per real second, and how many bytes
/// the steady frames allocate (the first seconds, while the scene settles and the traffic
/// spawns, are left out of the byte count). A level runs start to finish in one go, so it is
/// timed by its own loop rather than BenchmarkDotNet.
/// </summary>
internal static class LevelDriveBenchmark
{
    private const int SettleFrames = 300;

    public static int Run(string[] args)
    {
        int bus = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        int[] levels = args.Length > 0 && args[0] != "all" ? [int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture)] : [1, 2, 3, 4, 5];
        Console.WriteLine($"Each level driven by the autopilot with bus {bus}, headless at 1/60 s per frame, traffic on.");
        Console.WriteLine("| level | result | hits | simulated (s) | real (s) | simulated s per real s | mean frame (ms) | bytes/frame (steady) |");
        Console.WriteLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (int level in levels)
            Console.WriteLine(Drive(level, bus));
        return 0;
    }

    private static string Drive(int level, int bus)
    {
        using var game = new BenchGame();
        var host = game.Host;
        Storepage.Initializedata();
        if (!LevelLaunch.TryChoose(level, bus, out string scene, out string problem))
            throw new ArgumentException(problem);
        host.LoadScene(scene);
        BusAutopilot.Engage();
        var hud = LevelScene.Last!.Hud;
        int limit = (int)((LevelScene.Last.Layout.GetLevel(level).TimeSeconds + 30f) * 60f);

        var clock = Stopwatch.StartNew();
        long bytesAtSettle = 0;
        int frames = 0;
        while (frames < limit && !hud.Levelcompletobj.ActiveSelf && !hud.Resumepage.ActiveSelf)
        {
            host.Step();
            if (++frames == SettleFrames)
                bytesAtSettle = GC.GetAllocatedBytesForCurrentThread();
        }
        double real = clock.Elapsed.TotalSeconds;
        long steadyBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtSettle;
        float simulated = frames * host.FrameTime;
        string result = hud.Levelcompletobj.ActiveSelf ? "complete" : hud.Resumepage.ActiveSelf ? "resume offer: " + hud.Resumepage.GetComponent<Resumepage>()?.Causetext?.Content : "unfinished";
        int hits = 10 - UIcontrol.Obj!.Damagecount;
        return $"| {level} | {result} | {hits} | {simulated:F0} | {real:F1} | {simulated / real:F0} | {1000.0 * real / frames:F2} | {steadyBytes / Math.Max(1, frames - SettleFrames)} |";
    }
}
