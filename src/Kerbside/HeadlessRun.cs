/*
 * Plays the game without a window for scripted checks: Run builds a host, starts the game on its
 * runtime, settles which scene to load, steps frame by frame and prints one line with the counts
 * and a state digest. The set-up order matters, because the fallback scene depends on what has
 * been registered before it and the scene has to be picked before it is loaded. The exit code is 0
 * for a run with no logged errors, 1 when errors were logged, and 2 when no scene could be
 * started.
 */
using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Run;

namespace Kerbside;

/// <summary>Runs a registered scene without a window for a number of frames and prints one summary line.</summary>
internal static class HeadlessRun
{
    /// <summary>
    /// Exit code for a scene name that isn't registered, and also for a level or bus that
    /// LevelLaunch turns down.
    /// </summary>
    public const int UnknownScene = 2;

    public static int Run(AppOptions options, int seed, TextWriter output, TextWriter error)
    {
        // Log echo goes to the error writer, which keeps the output writer for the summary line
        // alone.
        var runtimeOptions = new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = DataFolder.Resolve(options.DataDir),
            LogEcho = error,
        };
        using var host = new HeadlessHost(runtimeOptions);
        var runtime = host.Runtime;
        // As in the window: the game's info chatter stays in the log, the terminal gets what needs attention.
        runtime.Log.EchoLevel = LogLevel.Warning;
        // The game starts before the fallback is registered, since RegisterFallback adds its empty
        // scene only while the scene count is 0.
        GameRun.Start(runtime).NightPreview = options.Night;
        BuiltInScenes.RegisterFallback(runtime);
        StoredProgress.Prepare();

        string? requested = options.Scene;
        // A level takes precedence over --scene: the scene chosen for it replaces the requested
        // name.
        if (options.Level is int level)
        {
            if (!LevelLaunch.TryChoose(level, options.Bus, out string levelScene, out string problem))
            {
                error.WriteLine("error: " + problem);
                return UnknownScene;
            }
            requested = levelScene;
        }
        if (!TryPickScene(runtime, requested, out string scene))
        {
            error.WriteLine($"error: unknown scene '{options.Scene}'. Registered scenes: {string.Join(", ", SceneNames(runtime))}.");
            return UnknownScene;
        }
        FirstScene.PrepareStart(runtime, scene);
        host.LoadScene(scene);
        // The order of the conditions matters: the call in the middle also subscribes the
        // autopilot to later scene loads, so it must run whether or not a warning follows. The
        // warning is kept for a scene named with --scene; other starts may reach a bus later.
        if (options.Autopilot && !AutopilotLaunch.EngageOnEveryLevel() && options.Scene is not null)
            error.WriteLine("warning: --autopilot: this scene has no bus to drive.");
        // The command line insists on --frames with --headless, so the 1 only serves options made
        // without that rule.
        int frames = options.Frames ?? 1;
        int ran = 0;
        // A quit request ends the run early, and the summary reports the frames really run: with
        // --frames 600 and a quit during the 120th step, it says 120.
        while (ran < frames && !runtime.Services.IsQuitRequested)
        {
            host.Step();
            ran++;
        }
        // Takes the log's error total after the loop; a single logged error is enough to turn the
        // exit code into 1.
        int errors = runtime.Log.Total(LogLevel.Error);
        output.WriteLine(
            $"Ran scene '{runtime.ActiveScene.Name}' for {ran} frames ({runtime.Clock.Time:0.00} s of game time), seed {seed}: " +
            $"objects {runtime.Objects.Count}, errors {errors}, state {StateDigest.Of(runtime):x16}.");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// A requested name must match a registered scene. With no request, the first scene the
    /// registry enumerates is taken, and the result is false only when there is none.
    /// </summary>
    private static bool TryPickScene(EngineRuntime runtime, string? requested, out string scene)
    {
        if (requested is not null)
        {
            scene = requested;
            return runtime.Scenes.Contains(requested);
        }
        foreach (var s in runtime.Scenes.Scenes)
        {
            scene = s.Name;
            return true;
        }
        scene = "";
        return false;
    }

    private static IEnumerable<string> SceneNames(EngineRuntime runtime)
    {
        foreach (var s in runtime.Scenes.Scenes)
            yield return s.Name;
    }
}
