using System.Diagnostics;
using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Run;
using Kerbside.Game.Settings;
using Kerbside.Rendering;
using Kerbside.Scripting;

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

    /// <summary>Exit code when a step of the input script could not be carried out.</summary>
    public const int ScriptFailed = 4;

    /// <summary>Exit code of an option the run cannot use (the same as a bad option on the command line).</summary>
    private const int BadOption = HeadlessRun.UnknownScene;

    /// <summary>Exit code of a run that went through but could not save a screenshot it was asked for.</summary>
    private const int ScreenshotNotSaved = 1;

    private const float FixedFrameTime = InputScript.FrameTime;

    // A scene whose first frame loads another (a redirect) must not keep the window from drawing.
    private const int MaxLoadsBeforeDraw = 4;

    private readonly WindowRunOptions options;

    public WindowRun(WindowRunOptions options) => this.options = options;

    public int Run()
    {
        // Before anything else, so that a bad path does not cost the player the whole run.
        if (options.ScreenshotPath is { } shot && ScreenshotFile.Problem(shot) is { } badShot)
        {
            Console.Error.WriteLine("error: --screenshot: " + badShot);
            return BadOption;
        }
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
        GameRun.Start(runtime).NightPreview = options.Night;
        BuiltInScenes.RegisterFallback(runtime);
        StoredProgress.Prepare();
        var settings = GameSettings.Of(runtime);
        runtime.AddSystem(new RaylibAudio(options.Mute));
        string? scene = options.Scene ?? FirstScene(runtime);
        if (options.Level is int level)
        {
            if (!LevelLaunch.TryChoose(level, options.Bus, out string levelScene, out string problem))
            {
                Console.Error.WriteLine("error: " + problem);
                return BadOption;
            }
            scene = levelScene;
        }
        if (scene is null || !runtime.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"error: unknown scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Scenes.Select(s => s.Name))}.");
            return BadOption;
        }

        bool scripted = options.Frames > 0 || options.Script is not null;
        // A scripted run plays the same on every machine: the ads' network checks read the network as up.
        if (scripted)
            runtime.Services.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        bool? remembered = DisplaySync.RememberedChoice();
        using var window = Window.TryOpen(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen || remembered == true,
            TargetFps = scripted ? 0 : settings.FrameCap,
            Msaa = settings.Antialiasing,
        })!;
        using var renderer = new SceneRenderer(runtime, new RenderSettings { Shadows = options.Shadows });
        var ui = new UiRenderer(RenderTargets.TryGet);
        ui.Load();
        try
        {
            var player = options.Script is null ? null : new InputScriptPlayer(options.Script);
            runtime.Input.Source = player is null ? new RaylibInput() : player;
            Kerbside.Game.Content.Scenes.FirstScene.PrepareStart(runtime, scene);
            runtime.LoadSceneNow(scene);
            if (options.Autopilot && !AutopilotLaunch.EngageOnEveryLevel() && options.Scene is not null)
                Log.Warning("--autopilot: this scene has no bus to drive.");
            return Loop(runtime, window, renderer, ui, dataDirectory, player, options.Fullscreen || remembered is not null);
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return ScriptFailed;
        }
        finally
        {
            ui.Unload();
        }
    }

    /// <summary>Runs frames until the window closes, the game quits, or the frames or the script are done; returns the exit code.</summary>
    private int Loop(EngineRuntime runtime, Window window, SceneRenderer renderer, UiRenderer ui, string? dataDirectory, InputScriptPlayer? player,
        bool fullScreenChosen)
    {
        bool scripted = options.Frames > 0 || player is not null;
        var display = new DisplaySync(window, runtime.Services.Display, fullScreenChosen, paced: !scripted, forceShadows: options.Shadows);
        var store = SettingsStoreSystem.Of(runtime);

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        for (int frame = 0; !window.CloseRequested && !runtime.Services.IsQuitRequested; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = scripted ? FixedFrameTime : (float)(now - last);
            last = now;
            window.HandleWindowKeys();
            display.Apply(window, runtime.Services.Display);
            display.ApplyGraphics(window, renderer.Settings, runtime.Services.Graphics);
            int frames = player?.FramesPerDraw ?? 1;
            for (int i = 0; i < frames && player?.PendingScreenshot is null; i++)
            {
                player?.BeforeFrame(runtime);
                if (player is { Finished: true })
                    return 0;
                RunFrame(runtime, dt);
            }

            window.BeginFrame();
            renderer.Draw();
            ui.Draw(runtime, window.Width, window.Height);
            if (store.Notice is { } notice)
                ui.DrawNotice(notice, window.Width, window.Height);
            bool lastFrame = options.Frames > 0 && frame == options.Frames - 1;
            bool saved = true;
            if (player?.PendingScreenshot is { } shot)
            {
                saved = SaveRequestedScreenshot(shot);
                player.ScreenshotSaved();
            }
            if (lastFrame && options.ScreenshotPath is not null)
                saved &= SaveRequestedScreenshot(options.ScreenshotPath);
            else if (Window.ScreenshotKeyPressed)
                SaveScreenshotToDataFolder(dataDirectory);
            window.EndFrame();
            if (!saved)
                return ScreenshotNotSaved;
            if (lastFrame)
                return 0;
        }
        return 0;
    }

    // --screenshot is checked at start-up, but the disk can still fill up or the folder go away during the run.
    private static bool SaveRequestedScreenshot(string path)
    {
        try
        {
            Window.SaveScreenshot(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: the screenshot was not saved: " + e.Message);
            return false;
        }
    }

    /// <summary>One game frame, and when it loaded a scene, that scene's first frame too, so it is never drawn unstarted.</summary>
    private static void RunFrame(EngineRuntime runtime, float dt)
    {
        runtime.Frame(dt);
        for (int i = 0; i < MaxLoadsBeforeDraw && runtime.SceneLoadedThisFrame; i++)
            runtime.Frame(dt);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot not saved: {e.Message}");
        }
    }
}
