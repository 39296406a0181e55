namespace Kerbside.Engine;

public sealed partial class EngineRuntime
{
    internal bool RequestSceneLoad(string name)
    {
        var entry = Scenes.Find(name);
        if (entry is null)
        {
            Kerbside.Engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return false;
        }
        pendingScene = entry;
        return true;
    }

    internal bool RequestSceneLoad(int buildIndex)
    {
        var entry = Scenes.Find(buildIndex);
        if (entry is null)
        {
            Kerbside.Engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
            return false;
        }
        pendingScene = entry;
        return true;
    }

    /// <summary>Replaces the current scene at once (hosts and tests; the game asks through SceneManager).</summary>
    public void LoadSceneNow(string name)
    {
        var entry = Scenes.Find(name) ?? throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        LoadNow(entry);
    }

    public void LoadSceneNow(int buildIndex)
    {
        var entry = Scenes.Find(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
        LoadNow(entry);
    }

    public bool HasPendingSceneLoad => pendingScene is not null;

    /// <summary>
    /// The last <see cref="Frame"/> ended by loading a scene, so none of that scene's components
    /// has started, updated or placed its camera yet. A host that draws runs one more frame before
    /// drawing, as it does after <see cref="LoadSceneNow(string)"/>: a scene looks the same on its
    /// first drawn frame however it was reached.
    /// </summary>
    public bool SceneLoadedThisFrame { get; private set; }

    private void LoadNow(SceneRegistry.Entry entry)
    {
        for (int i = 0; i < systems.Count; i++)
            systems[i].SceneUnloading();
        UnloadCurrentScene();
        ActiveScene = entry.Scene;
        Construct(entry.Build);
        for (int i = 0; i < systems.Count; i++)
            systems[i].SceneLoaded(entry.Scene);
        var handlers = SceneLoadedHandlers;
        if (handlers is not null)
        {
            try
            {
                handlers(entry.Scene, LoadSceneMode.Single);
            }
            catch (Exception e) when (HandleException(e))
            {
            }
        }
    }

    private void UnloadCurrentScene()
    {
        ProcessDestroys();
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent is null && !o.PersistsAcrossLoads)
                roots.Add(o);
        }
        foreach (var root in roots)
            DestroyObjectNow(root);
        // Starts of destroyed components must not linger into the new scene.
        pendingStarts.RemoveAll(static b => b.IsDestroyed || b.State == LifecycleState.Destroyed);
    }
}
