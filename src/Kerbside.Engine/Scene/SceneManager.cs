namespace Kerbside.Engine;

/// <summary>Loads scenes at the end of the frame and tells who listens when one has loaded.</summary>
public static class SceneManager
{
    /// <summary>Fires after a scene's objects were built and woken, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => EngineRuntime.Current.SceneLoadedHandlers += value;
        remove => EngineRuntime.Current.SceneLoadedHandlers -= value;
    }

    public static Scene GetActiveScene() => EngineRuntime.Current.ActiveScene;

    public static int SceneCountInBuildSettings => EngineRuntime.Current.Scenes.Count;

    /// <summary>Whether a scene of this name is in the build.</summary>
    public static bool HasScene(string name) => EngineRuntime.Current.Scenes.Contains(name);

    /// <summary>Replaces the current scene at the end of this frame. Returns false (and logs) for an unknown scene.</summary>
    public static bool LoadScene(string name) => EngineRuntime.Current.RequestSceneLoad(name);

    public static bool LoadScene(int buildIndex) => EngineRuntime.Current.RequestSceneLoad(buildIndex);
}
