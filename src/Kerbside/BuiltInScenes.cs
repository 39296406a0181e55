using Kerbside.Engine;

namespace Kerbside;

/// <summary>Scenes the app brings itself, so that a build without game content still has something to run.</summary>
internal static class BuiltInScenes
{
    public const string Empty = "Empty";

    /// <summary>Registers "Empty" at build index 0 when the game registered no scenes.</summary>
    public static void RegisterFallback(EngineRuntime runtime)
    {
        if (runtime.Scenes.Count == 0)
            runtime.Scenes.Register(Empty, 0, static () => _ = new GameObject("Main Camera").AddComponent<Camera>());
    }
}
