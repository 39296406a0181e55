using System.Diagnostics;

namespace Kerbside.Bench.Traffic;

/// <summary>
/// A quick figure without BenchmarkDotNet: frames of the traffic level at 30, 100 and 300
/// vehicles, the mean cost of a frame, the bytes allocated per frame, and the cost per vehicle.
/// </summary>
internal static class TrafficFrameRun
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1200;
        foreach (int count in new[] { 30, 100, 300 })
        {
            using var scene = new TrafficLevelScene(count);
            for (int i = 0; i < 120; i++)
                scene.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
                scene.Frame();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double ms = watch.Elapsed.TotalMilliseconds / frames;
            Console.WriteLine($"{count,4} vehicles: {ms,7:0.000} ms/frame, {bytes / (double)frames,9:0.0} B/frame, {ms * 1000.0 / count,6:0.0} µs/vehicle — {scene.Describe()}");
        }
        return 0;
    }
}
