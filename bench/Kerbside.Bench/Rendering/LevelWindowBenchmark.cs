using System.Diagnostics;
using Kerbside.Rendering;

namespace Kerbside.Bench.Rendering;

/// <summary>
/// A level in the window the way the game runs it (engine frame, scene, HUD, present), with the
/// autopilot driving so the view moves through the city: frames per second over a fixed number
/// of frames at the fixed 1/60 s step, and the median of each part of the frame.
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
        AutopilotLevel played;
        try
        {
            played = new AutopilotLevel(level);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using (played)
            Measure(played, frames, window);
        return 0;
    }

    private static void Measure(AutopilotLevel level, int frames, Window window)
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
                renderer.Draw();
                long t2 = Stopwatch.GetTimestamp();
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
            }
            double seconds = wall.Elapsed.TotalSeconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            var stats = renderer.Stats;
            Console.WriteLine($"{level.Scene} in a {window.Width}x{window.Height} window, bus 1 on the autopilot, {frames} frames after {WarmUpFrames} warm-up frames.");
            Console.WriteLine("| fps | engine (ms) | scene (ms) | HUD (ms) | present (ms) | processor (ms/frame) | draw calls | dynamic renderers | static tiles |");
            Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
            Console.WriteLine($"| {frames / seconds:F1} | {Median(engine):F2} | {Median(draw):F2} | {Median(hud):F2} | {Median(present):F2} | {cpu:F1} | {stats.DrawCalls} | {stats.DynamicRenderers} | {stats.StaticTiles} |");
            Console.WriteLine($"fps: {frames / seconds:F1}");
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
