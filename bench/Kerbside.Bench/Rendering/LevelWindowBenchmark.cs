using System.Diagnostics;
using Kerbside.Rendering;

namespace Kerbside.Bench.Rendering;

/// <summary>
/// A level in the window the way the game runs it (engine frame, scene, HUD, present), with the
/// autopilot driving so the view moves through the city: frames per second over a fixed number
/// of frames at the fixed 1/60 s step, and the median of each part of the frame. The level is
/// run twice in the same window, by day and at night (the same route, the same frames), and
/// the ratio of their median frames is the night look's cost.
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Kerbside.Bench -- window [level] [frames]
/// </summary>
internal static class LevelWindowBenchmark
{
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        int level = 1, frames = 600;
        if ((args.Length > 0 && !int.TryParse(args[0], out level)) || (args.Length > 1 && (!int.TryParse(args[1], out frames) || frames < 1)))
        {
            Console.Error.WriteLine("usage: window [level] [frames]: a level number and a positive number of frames.");
            return 2;
        }
        using var window = Window.TryOpen(new WindowOptions { TargetFps = 0, Title = "Kerbside window benchmark" });
        if (window is null)
        {
            Console.Error.WriteLine(Window.NoDisplayProblem());
            return 2;
        }
        var results = new (double Frame, double Processor)[2];
        for (int pass = 0; pass < 2; pass++)
        {
            bool night = pass == 1;
            AutopilotLevel played;
            try
            {
                played = new AutopilotLevel(level, night);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            using (played)
                results[pass] = Measure(played, frames, window, night);
        }
        // On a shared machine the wall-clock frame swings with the neighbours; processor time over all threads (llvmpipe's too) is the steadier figure.
        Console.WriteLine($"Night against day, median whole frame: {results[0].Frame:F2} ms by day, {results[1].Frame:F2} ms at night, ratio {results[1].Frame / results[0].Frame:F2}; "
            + $"processor per frame: {results[0].Processor:F1} ms by day, {results[1].Processor:F1} ms at night, ratio {results[1].Processor / results[0].Processor:F2}.");
        return 0;
    }

    /// <summary>Runs and prints one pass; returns its median whole frame (engine, scene, HUD, present) and its processor time per frame, in ms.</summary>
    private static (double Frame, double Processor) Measure(AutopilotLevel level, int frames, Window window, bool night)
    {
        var runtime = level.Runtime;
        using var renderer = new SceneRenderer(runtime);
        var ui = new UiRenderer(RenderTargets.TryGet);
        ui.Load();
        try
        {
            var engine = new double[frames];
            var draw = new double[frames];
            var hud = new double[frames];
            var present = new double[frames];
            var whole = new double[frames];
            long drawBytes = 0;
            var wall = Stopwatch.StartNew();
            var cpuBefore = TimeSpan.Zero;
            for (int f = -WarmUpFrames; f < frames; f++)
            {
                if (f == 0)
                {
                    wall.Restart();
                    cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                }
                long t0 = Stopwatch.GetTimestamp();
                runtime.Frame(1f / 60f);
                long t1 = Stopwatch.GetTimestamp();
                window.BeginFrame();
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw();
                long t2 = Stopwatch.GetTimestamp();
                if (f >= 0)
                    drawBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                ui.Draw(runtime, window.Width, window.Height);
                long t3 = Stopwatch.GetTimestamp();
                window.EndFrame();
                long t4 = Stopwatch.GetTimestamp();
                if (f < 0)
                    continue;
                engine[f] = Milliseconds(t0, t1);
                draw[f] = Milliseconds(t1, t2);
                hud[f] = Milliseconds(t2, t3);
                present[f] = Milliseconds(t3, t4);
                whole[f] = Milliseconds(t0, t4);
            }
            double seconds = wall.Elapsed.TotalSeconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            var stats = renderer.Stats;
            Console.WriteLine($"{level.Scene} {(night ? "at night" : "by day")} in a {window.Width}x{window.Height} window, bus 1 on the autopilot, {frames} frames after {WarmUpFrames} warm-up frames.");
            Console.WriteLine("| fps | frame (ms) | engine (ms) | scene (ms) | HUD (ms) | present (ms) | processor (ms/frame) | draw bytes | draw calls | dynamic renderers | static tiles |");
            Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
            Console.WriteLine($"| {frames / seconds:F1} | {Median(whole):F2} | {Median(engine):F2} | {Median(draw):F2} | {Median(hud):F2} | {Median(present):F2} | {cpu:F1} | {drawBytes / frames} | {stats.DrawCalls} | {stats.DynamicRenderers} | {stats.StaticTiles} |");
            Console.WriteLine($"fps: {frames / seconds:F1}");
            return (Median(whole), cpu);
        }
        finally
        {
            ui.Unload();
        }
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
