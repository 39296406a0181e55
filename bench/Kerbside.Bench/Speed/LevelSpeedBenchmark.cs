using System.Diagnostics;
using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Bench.Speed;

/// <summary>
/// A whole level headless at the fixed 1/60 s frame, with its traffic and the autopilot driving
/// the bus: how much faster than real time it runs, what it costs against the same level's
/// physics written straight on Jitter2 (<see cref="BareLevelWorld"/>, stepped frame by frame
/// beside the game from the game's own poses), and how many bytes the steady frames allocate.
/// Everything is measured in one process, frame by frame in turn, so the ratios hold even where
/// absolute times wander.
/// </summary>
internal static class LevelSpeedBenchmark
{
    /// <summary>The first seconds (scene settling, traffic spawning and setting off) count for neither speed nor bytes.</summary>
    private const int SettleFrames = 300;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        if (args.Length > 2 || (args.Length > 0 && args[0] != "all" && !int.TryParse(args[0], Invariant, out _))
            || (args.Length > 1 && !int.TryParse(args[1], Invariant, out _)))
        {
            Console.Error.WriteLine("usage: speed [level|all] [bus]   (default: level 1, bus 1)");
            return 2;
        }
        int bus = args.Length > 1 ? int.Parse(args[1], Invariant) : 1;
        // "all" is every level built, however many there are.
        int[] levels = args.Length == 0 ? [1]
            : args[0] == "all" ? DistrictCatalogue.BuiltLevels.Select(l => l.Number).ToArray()
            : [int.Parse(args[0], Invariant)];
        var total = new LevelSpeed(0, 0, 0, 0, 0);
        foreach (int level in levels)
        {
            var measured = Measure(level, bus);
            if (measured is null)
                return 1;
            total += measured.Value;
        }
        // Over several levels the closing line is the whole run's: every level's frames of play together.
        if (levels.Length > 1)
        {
            Console.WriteLine($"All {levels.Length} levels with bus {bus}:");
            Console.WriteLine(total.Line());
        }
        return 0;
    }

    private static LevelSpeed? Measure(int level, int bus)
    {
        using var game = new BenchGame();
        var host = game.Host;
        var stepClock = new PhysicsStepClock(host.Runtime);
        Storepage.Initializedata();
        if (!LevelLaunch.TryChoose(level, bus, out string scene, out string problem))
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        host.LoadScene(scene);
        BusAutopilot.Engage();
        var parts = LevelScene.Last!;
        var hud = parts.Hud;
        int limit = (int)((parts.Layout.GetLevel(level).TimeSeconds + 30f) * 60f);
        var physics = host.Runtime.GetSystem<PhysicsWorld>();

        int frame = 0;
        while (frame < SettleFrames && !Ended(hud))
        {
            host.Step();
            frame++;
        }
        var bare = new BareLevelWorld(physics);
        var follower = new BareFollower(bare);
        float dt = host.Runtime.Clock.FixedDeltaTime;
        string world = Describe(host, physics);

        long physicsAtSettle = stepClock.Ticks;
        long frameTicks = 0;
        double processor = 0;
        var bytes = new FrameBytes();
        // The clock's first reading sets it up (it asks the system once): not a cost of the game's frame.
        ThreadClock.Seconds();
        int steady = 0;
        while (frame < limit && !Ended(hud))
        {
            stepClock.StepsThisFrame = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            double processorBefore = ThreadClock.Seconds();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks += Stopwatch.GetTimestamp() - start;
            processor += ThreadClock.Seconds() - processorBefore;
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before, frame);
            frame++;
            steady++;
            follower.Follow(stepClock.StepsThisFrame, dt);
        }
        // The frame that opened the result page (and saved the progress) is the level's end, not a steady frame of play.
        long ending = bytes.End(leaveOutLast: Ended(hud));
        long physicsTicks = stepClock.Ticks - physicsAtSettle;
        double simulated = steady * (double)host.FrameTime;
        double real = Seconds(frameTicks);
        double bareSeconds = Seconds(follower.Ticks);

        var controller = UIcontrol.Obj!;
        string result = hud.Levelcompletobj.ActiveSelf ? "complete" : hud.Resumepage.ActiveSelf ? "resume offer" : "unfinished";
        var figures = new LevelSpeed(simulated, real, bareSeconds, bytes.Total, bytes.Frames);
        double speed = simulated / real;
        double ratio = real / bareSeconds;
        Console.WriteLine($"Level {level} with bus {bus}, headless at 1/60 s a frame, traffic and the autopilot, seed 1: {result} after {frame} frames, " +
            $"{controller.Noofstopsreached} stops, {10 - controller.Damagecount} hits.");
        Console.WriteLine("  world: " + world);
        Console.WriteLine(F($"  measured: frames {SettleFrames + 1} to {frame} ({simulated:F1} s simulated) in {real:F2} s: {1000.0 * real / steady:F3} ms a frame, {speed:F1}x real time"));
        if (ThreadClock.IsProcessorTime)
            Console.WriteLine(F($"  processor time of the game's frames: {processor:F2} s, {1000.0 * processor / steady:F3} ms a frame, {simulated / processor:F1}x real time (wall time above also counts waiting for a processor)"));
        Console.WriteLine(F($"  per simulated second: game {1000.0 * real / simulated:F2} ms, of it the physics step {1000.0 * Seconds(physicsTicks) / simulated:F2} ms"));
        Console.WriteLine(F($"  bare Jitter2, the same {bare.BodyCount} bodies and {bare.WheelCount} wheels over the same {follower.Steps} steps: {1000.0 * bareSeconds / simulated:F2} ms per simulated second"));
        Console.WriteLine(F($"  against bare Jitter2: the whole game {ratio:F2}x, the physics step alone {Seconds(physicsTicks) / bareSeconds:F2}x"));
        Console.WriteLine(F($"  allocated: {bytes.Total} B over {bytes.Frames} frames of play, {bytes.Allocating} frames allocated, the largest {bytes.Largest} B; the frame that ended the level {ending} B"));
        if (bytes.Allocating > 0)
            Console.WriteLine("  first frames that allocated (to trace): " + bytes.FirstAllocating());
        Console.WriteLine(figures.Line());
        return figures;
    }

    private static bool Ended(LevelHudParts hud) => hud.Levelcompletobj.ActiveSelf || hud.Resumepage.ActiveSelf;

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    private static string F(FormattableString s) => s.ToString(Invariant);

    private static string Describe(HeadlessHost host, PhysicsWorld physics)
    {
        int vehicles = CreateAIplayers.Obj?.Allmovingvehilces.Count ?? 0;
        int triggers = 0;
        foreach (var rb in physics.Bodies)
        {
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger)
                    triggers++;
            }
        }
        var statics = physics.StaticShapes();
        for (int i = 0; i < statics.Tree.Count; i++)
        {
            if (statics.Shape(i) is { IsTrigger: true })
                triggers++;
        }
        return F($"{physics.BodyCount} bodies ({triggers} triggers), {physics.Wheels.Count} wheels, {vehicles} traffic vehicles, {host.Runtime.Objects.Count} objects");
    }
}
