using System.Diagnostics;
using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Run;
using Kerbside.Rendering;

namespace Kerbside;

/// <summary>
/// The game in a window: poll input, run one engine frame, draw the scene, draw the UI, present.
/// With a frame count the run is deterministic (fixed 1/60 s steps) and ends by itself, writing
/// a screenshot when asked: that is how the smoke tests look at the game.
/// </summary>
internal sealed class WindowRun
{
    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int NoDisplay = 3;

    private const float FixedFrameTime = 1f / 60f;

    private readonly WindowRunOptions options;

    public WindowRun(WindowRunOptions options) => this.options = options;

    public int Run()
    {
        if (Window.NoDisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return NoDisplay;
        }
        string? dataDirectory = DataFolder.Resolve(options.DataDirectory);
        using var runtime = new EngineRuntime(new RuntimeOptions { LogEcho = Console.Error, DataDirectory = dataDirectory, Seed = options.Seed });
        // The game's own info lines (traffic chatter and the like) stay in the log; the terminal gets what needs attention.
        runtime.Log.EchoLevel = LogLevel.Warning;
        DesktopServices.Install(runtime.Services);
        GameRun.Start(runtime);
        BuiltInScenes.RegisterFallback(runtime);
        runtime.AddSystem(new RaylibAudio(options.Mute));
        string? scene = options.Scene ?? FirstScene(runtime);
        if (options.Level is int level)
        {
            if (!LevelLaunch.TryChoose(level, options.Bus, out string levelScene, out string problem))
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            scene = levelScene;
        }
        if (scene is null || !runtime.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"error: unknown scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Scenes.Select(s => s.Name))}.");
            return HeadlessRun.UnknownScene;
        }

        bool scripted = options.Frames > 0;
        using var window = Window.TryOpen(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            TargetFps = scripted ? 0 : 60,
        })!;
        using var renderer = new SceneRenderer(runtime, new RenderSettings { Shadows = options.Shadows });
        var ui = new UiRenderer(RenderTargets.Get);
        ui.Load();
        try
        {
            runtime.Input.Source = new RaylibInput();
            runtime.LoadSceneNow(scene);
        if (options.Autopilot && BusAutopilot.Engage() is null)
            Log.Warning("--autopilot: this scene has no bus to drive.");
            Loop(runtime, window, renderer, ui, dataDirectory);
        }
        finally
        {
            ui.Unload();
        }
        return 0;
    }

    private void Loop(EngineRuntime runtime, Window window, SceneRenderer renderer, UiRenderer ui, string? dataDirectory)
    {
        bool scripted = options.Frames > 0;
        var display = new DisplaySync(window, runtime.Services.Display);

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        for (int frame = 0; !window.CloseRequested && !runtime.Services.IsQuitRequested; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = scripted ? FixedFrameTime : (float)(now - last);
            last = now;
            window.HandleWindowKeys();
            display.Apply(window, runtime.Services.Display);
            runtime.Frame(dt);

            window.BeginFrame();
            renderer.Draw();
            ui.Draw(runtime, window.Width, window.Height);
            bool lastFrame = scripted && frame == options.Frames - 1;
            if (lastFrame && options.ScreenshotPath is not null)
                Window.SaveScreenshot(options.ScreenshotPath);
            else if (Window.ScreenshotKeyPressed)
                SaveScreenshotToDataFolder(dataDirectory);
            window.EndFrame();
            if (lastFrame)
                break;
        }
    }

    private static string? FirstScene(EngineRuntime runtime)
    {
        foreach (var s in runtime.Scenes.Scenes)
            return s.Name;
        return null;
    }

    private static void SaveScreenshotToDataFolder(string? dataDirectory)
    {
        if (dataDirectory is null)
        {
            Log.Warning("Screenshot not saved: no data folder.");
            return;
        }
        var path = Path.Combine(dataDirectory, "Screenshots", $"kerbside-{DateTime.Now:yyyyMMdd-HHmmss}.png");
        try
        {
            Window.SaveScreenshot(path);
            Log.Info($"Screenshot saved to {path}");
        }
        catch (IOException e)
        {
            Log.Warning($"Screenshot not saved: {e.Message}");
        }
    }
}
