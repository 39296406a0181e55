/*
 * Prints Markdown tables of frame times for the scene renderer, all taken in the one window that
 * Run opens before anything else. With the box option on, CompareWithBareLoop gives the same
 * random layouts to BareLoop and RendererLoop and prints the ratios, and a level comparison
 * follows. SceneLoop then loads each named game scene and times the engine frame and the draw call
 * inside the whole frame. Measure is the shared clock: it wraps a callback between BeginDrawing
 * and EndDrawing, drops the warm-up frames and returns the median. Callbacks must therefore draw
 * without opening or presenting a frame themselves.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Kerbside.Engine.Color;

namespace Kerbside.Bench;

/// <summary>
/// Frame cost of the scene renderer for N boxes against a bare raylib loop that draws the same
/// boxes in one instanced call with the same lit shader, in the same window and run.
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Kerbside.Bench -- render
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmUpFrames = 20;
    private const int MeasuredFrames = 200;
    /// <summary>
    /// Repeats of each box comparison; the smallest median of the rounds is the one reported, so a
    /// round slowed by other load drops out.
    /// </summary>
    private const int Rounds = 5;
    private static readonly int[] Counts = [500, 2000, 5000];
    private static readonly EngineColor[] Palette =
    [
        new(0.87f, 0.76f, 0.58f), new(0.93f, 0.89f, 0.79f), new(0.55f, 0.62f, 0.70f),
        new(0.71f, 0.83f, 0.77f), new(0.91f, 0.74f, 0.70f), new(0.80f, 0.66f, 0.52f),
    ];

    /// <param name="args">Scene names to time after the boxes (default: the demo quarter).</param>
    /// <param name="boxes">Also run the N-boxes comparison.</param>
    public static int Run(string[] args, bool boxes)
    {
        // The window must exist before any mesh, texture or shader is loaded, since raylib needs
        // its graphics context for them, and it is disposed after the loops have released theirs.
        using var window = Window.TryOpen(new WindowOptions { TargetFps = 0, Title = "Kerbside renderer benchmark" });
        if (window is null)
        {
            Console.Error.WriteLine(Window.NoDisplayProblem());
            return 2;
        }
        Console.WriteLine($"Median frame time over {MeasuredFrames} frames after {WarmUpFrames} warm-up frames, 1280x720.");
        if (boxes)
        {
            CompareWithBareLoop();
            Console.WriteLine();
            Console.WriteLine($"A real scene against bare raylib: the street view of level 1 (no sky, no mini-map), best of {Rounds} interleaved rounds.");
            Console.WriteLine("| scene | mesh renderers | bare raylib, one instanced call per mesh kind, no culling (ms) | renderer (ms) | ratio | renderer draw calls |");
            Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: |");
            Rendering.LevelBareComparison.Run(Rounds);
        }
        Console.WriteLine();
        Console.WriteLine("Game scenes: whole frame (engine frame, scene renderer, present), median ms; processor ms per frame");
        Console.WriteLine("summed over all threads; the engine frame alone and the renderer's Draw call alone (submission), median ms;");
        Console.WriteLine("managed bytes the renderer allocates per frame.");
        Console.WriteLine("| scene | frame (ms) | processor (ms) | engine (ms) | draw (ms) | draw bytes | draw calls | dynamic renderers | static tiles |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var scene in args.Length > 0 ? args : ["RenderDemo"])
            SceneLoop(scene);
        return 0;
    }

    /// <summary>
    /// One layout per box count is built up front and shared by the rounds and by all three
    /// variants, so the ratios compare identical geometry.
    /// </summary>
    private static void CompareWithBareLoop()
    {
        Console.WriteLine($"Each figure is the best of {Rounds} interleaved rounds; bytes are managed allocations per renderer frame. No sky or fog on either side.");
        Console.WriteLine("| boxes | bare raylib, instanced (ms) | renderer, dynamic (ms) | ratio | renderer, static (ms) | ratio | bytes/frame |");
        Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (int n in Counts)
        {
            var layout = Layout(n);
            double bare = double.MaxValue, dynamic = double.MaxValue, merged = double.MaxValue;
            long bytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                // The three variants take turns within a round, so a slow spell of the machine
                // tends to touch them all instead of spoiling one column.
                bare = Math.Min(bare, BareLoop(layout));
                // The byte count is overwritten each round, so the table shows the last round's
                // dynamic run; the static run's count is discarded.
                dynamic = Math.Min(dynamic, RendererLoop(layout, isStatic: false, out bytes));
                merged = Math.Min(merged, RendererLoop(layout, isStatic: true, out _));
            }
            // Ratios divide the best times: a renderer at 2.50 ms against 2.00 ms bare prints
            // 1.25.
            Console.WriteLine($"| {n} | {bare:F2} | {dynamic:F2} | {dynamic / bare:F2} | {merged:F2} | {merged / bare:F2} | {bytes} |");
        }
    }

    private static void SceneLoop(string scene)
    {
        using var game = new BenchGame();
        var runtime = game.Runtime;
        // An unknown name still fills a nine-cell row, which keeps the table well formed, and the
        // remaining scenes go on.
        if (!runtime.Scenes.Contains(scene))
        {
            Console.WriteLine($"| {scene} | not registered | | | | | | | |");
            return;
        }
        runtime.LoadSceneNow(scene);
        using var renderer = new SceneRenderer(runtime);
        var engine = new double[MeasuredFrames];
        var draw = new double[MeasuredFrames];
        long drawBytes = 0;
        // Counts callback calls in step with the loop inside Measure, which does not pass its own
        // index. It must rise exactly once per call, or the array indices below drift or overrun.
        int frame = 0;
        // Taken before the warm-up, so the total is later divided by all 220 frames: 4400 ms of
        // processor time gives 20 ms per frame. With several threads busy this can exceed the
        // frame time.
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        double median = Measure(() =>
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(1f / 60f);
            if (frame >= WarmUpFrames)
                engine[frame - WarmUpFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long drawStart = Stopwatch.GetTimestamp();
            // This counter covers the current thread's managed allocations, so memory allocated on
            // other threads or in native code does not show.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw();
            if (frame >= WarmUpFrames)
            {
                draw[frame - WarmUpFrames] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
            frame++;
        });
        // Processor time over all threads (llvmpipe's too) is steadier than wall time on a busy machine.
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / (WarmUpFrames + MeasuredFrames);
        // Sorting in place breaks the link between index and frame, so anything that pairs engine
        // and draw times must come before this.
        Array.Sort(engine);
        Array.Sort(draw);
        var stats = renderer.Stats;
        Console.WriteLine($"| {scene} | {median:F2} | {cpu:F1} | {engine[MeasuredFrames / 2]:F2} | {draw[MeasuredFrames / 2]:F2} | {drawBytes / MeasuredFrames} | {stats.DrawCalls} | {stats.DynamicRenderers} | {stats.StaticTiles} |");
    }

    private readonly record struct BoxSpec(Vector3 Position, Vector3 Size, float Yaw, EngineColor Colour);

    /// <summary>Boxes of random size and yaw on a 200 m square, seen almost whole by the camera.</summary>
    private static BoxSpec[] Layout(int n)
    {
        // Seeding with the count repeats the same layout from run to run. Adding or reordering the
        // random draws below changes the boxes and so the figures.
        var random = new Random(n);
        var boxes = new BoxSpec[n];
        for (int i = 0; i < n; i++)
        {
            var size = new Vector3(1f + 4f * (float)random.NextDouble(), 1f + 8f * (float)random.NextDouble(), 1f + 4f * (float)random.NextDouble());
            // Half the height as Y rests the box on the ground: a 5 m tall box is centred at 2.5
            // and spans 0 to 5.
            var position = new Vector3(((float)random.NextDouble() - 0.5f) * 200f, size.Y / 2f, ((float)random.NextDouble() - 0.5f) * 200f);
            boxes[i] = new BoxSpec(position, size, 360f * (float)random.NextDouble(), Palette[i % Palette.Length]);
        }
        return boxes;
    }

    /// <summary>
    /// Eye and Focus are in engine coordinates; the bare loop passes both through Mirror to get the
    /// same view.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 110f, -170f);
    private static readonly Vector3 Focus = new(0f, 0f, 5f);

    /// <summary>
    /// Builds a fresh runtime and scene on each call and never runs an engine frame, so the median
    /// holds drawing and presenting without game work.
    /// </summary>
    private static double RendererLoop(BoxSpec[] boxes, bool isStatic, out long bytesPerFrame)
    {
        using var runtime = new EngineRuntime();
        runtime.Scenes.Register("Boxes", 0, () =>
        {
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Quat.Euler(new Vector3(50f, -30f, 0f));
            sun.AddComponent<Light>().Type = LightType.Directional;
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = Eye;
            cam.Transform.LookAt(Focus);
            var camera = cam.AddComponent<Kerbside.Engine.Camera>();
            camera.FarClipPlane = 1000f;
            // Geometry only: the bare loop draws no sky, so neither does the renderer (and without a sky, no fog).
            camera.DrawSky = false;
            camera.BackgroundColor = EngineColor.FromBytes(190, 210, 230);
            foreach (var b in boxes)
            {
                var go = new GameObject("Box");
                go.Transform.Position = b.Position;
                go.Transform.Rotation = Quat.Euler(new Vector3(0f, b.Yaw, 0f));
                go.Transform.LocalScale = b.Size;
                var r = go.AddComponent<MeshRenderer>();
                r.Material = new Kerbside.Engine.Material(b.Colour);
                r.IsStatic = isStatic;
            }
        });
        runtime.LoadSceneNow("Boxes");
        using var renderer = new SceneRenderer(runtime);
        double median = Measure(() => renderer.Draw());
        // Allocations are counted over ten extra frames after the timed ones, which keeps warm-up
        // allocations out of the figure. The integer division rounds down, so 25 bytes over ten
        // frames reports 2.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            BeginDrawing();
            renderer.Draw();
            EndDrawing();
        }
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        return median;
    }

    /// <summary>
    /// The baseline: matrices are rebuilt for all boxes in each frame, then sent in a single
    /// instanced call. It is unsafe because raylib's material maps are reached through a pointer.
    /// </summary>
    private static unsafe double BareLoop(BoxSpec[] boxes)
    {
        using var shader = new LitShader(ShaderSources.InstancedVertex, ShaderSources.InstancedFragment, instanced: true, lightSlots: 0);
        var cube = GenMeshCube(1f, 1f, 1f);
        var white = GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = LoadTextureFromImage(white);
        UnloadImage(white);
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var transforms = new Matrix4x4[boxes.Length];
        var camera = new Camera3D(Mirror(Eye), Mirror(Focus), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var lighting = new FrameLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.35f)),
            SunColor = new Vector3(1f, 0.93f, 0.8f),
            SkyAmbient = new Vector3(0.5f, 0.56f, 0.66f),
            GroundAmbient = new Vector3(0.34f, 0.31f, 0.28f),
            ViewPosition = Mirror(Eye),
            FogColor = new Vector3(0.75f, 0.83f, 0.9f),
            FogDensity = 0f,
        };
        double median = Measure(() =>
        {
            ClearBackground(new Raylib_cs.Color(190, 210, 230, 255));
            shader.SetFrame(lighting);
            for (int i = 0; i < boxes.Length; i++)
            {
                var b = boxes[i];
                // System.Numerics multiplies row vectors, so this reads scale, rotate, translate;
                // the transpose then moves the translation to M14, M24 and M34, where raylib
                // expects it. Yaw is negated because mirroring Z reverses the sense of rotation. A
                // box at (10, 2, 30) ends up with 10, 2 and -30 there.
                var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(b.Size) * Matrix4x4.CreateRotationY(-b.Yaw * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(Mirror(b.Position)));
                // After the transpose the bottom row of an affine matrix is 0, 0, 0, 1, so its
                // first three cells are free to carry per-instance data, here the packed colour.
                // This must follow the transpose, or it would overwrite the translation.
                m.M41 = ColorConvert.PackRgb(b.Colour);
                m.M42 = 0f;
                m.M43 = 1f;
                transforms[i] = m;
            }
            BeginMode3D(camera);
            DrawMeshInstanced(cube, shader.Material, transforms, transforms.Length);
            EndMode3D();
        });
        UnloadTexture(texture);
        UnloadMesh(cube);
        return median;
    }

    /// <summary>
    /// Converts between engine and raylib coordinates by flipping Z; applying it twice gives the
    /// vector back.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Median whole frame (BeginDrawing, the draw, EndDrawing) over the measured frames.</summary>
    public static double Measure(Action drawFrame)
    {
        var times = new double[MeasuredFrames];
        for (int f = 0; f < WarmUpFrames + MeasuredFrames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            drawFrame();
            EndDrawing();
            // Frame 20 lands in slot 0 and frame 219 in slot 199, which fills the array exactly.
            if (f >= WarmUpFrames)
                times[f - WarmUpFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 200 samples there are two middle values and this takes the upper one, at index 100.
        return times[MeasuredFrames / 2];
    }
}
