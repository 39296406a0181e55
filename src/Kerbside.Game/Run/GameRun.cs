using Kerbside.Engine;
using Kerbside.Game.Settings;

namespace Kerbside.Game.Run;

/// <summary>
/// Where every run of the game starts: the app's window and headless runs, the tests and the
/// benches. The run's values are those of a fresh start of the app, the scenes and templates are
/// registered, and the settings store is opened in the runtime's data folder with the player's
/// settings read from it.
/// </summary>
public static class GameRun
{
    /// <summary>Starts a run of the whole game on <paramref name="runtime"/>.</summary>
    public static RunState Start(EngineRuntime runtime) => Start(runtime, GameContent.Register);

    /// <summary>Starts a run whose scenes and templates <paramref name="content"/> registers (a part of the game, or a test's fixtures).</summary>
    public static RunState Start(EngineRuntime runtime, Action<EngineRuntime> content)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(content);
        if (EngineRuntime.CurrentOrNull != runtime)
            throw new InvalidOperationException("A run starts on the running runtime: start it right after creating the runtime.");
        var state = runtime.RunState<RunState>();
        state.Reset();
        content(runtime);
        SettingsStoreSystem.Of(runtime);
        // The player's settings (volumes, picture, controls) apply from the first frame.
        GameSettings.Of(runtime);
        return state;
    }
}
