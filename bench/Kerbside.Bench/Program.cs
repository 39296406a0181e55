using BenchmarkDotNet.Running;

namespace Kerbside.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The renderer needs a window, so it is timed by its own loop rather than BenchmarkDotNet.
        if (args.Length > 0 && args[0] is "render" or "render-scenes")
            return RenderBenchmark.Run(args[1..], boxes: args[0] == "render");
        // A level in the window as the game draws it, HUD included.
        if (args.Length > 0 && args[0] == "window")
            return Rendering.LevelWindowBenchmark.Run(args[1..]);
        // A quick traffic figure; the BenchmarkDotNet class TrafficFrameBenchmark gives the careful one.
        if (args.Length > 0 && args[0] == "traffic")
            return Traffic.TrafficFrameRun.Run(args[1..]);
        // A whole level is one long run: timed by its own loop too.
        if (args.Length > 0 && args[0] == "speed")
            return Speed.LevelSpeedBenchmark.Run(args[1..]);
        // Every bus through every built level: one process per row, a few side by side.
        if (args.Length > 0 && args[0] == Buses.AllBusesBenchmark.Command)
            return Buses.AllBusesBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == Buses.AllBusesBenchmark.RowArgument)
            return Buses.AllBusesBenchmark.ServeRow(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
