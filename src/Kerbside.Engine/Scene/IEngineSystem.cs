namespace Kerbside.Engine;

/// <summary>
/// An engine subsystem driven by the frame loop (physics, animation, audio, settings). Each
/// method runs at a fixed point of the frame; within a point, systems run by their declared
/// <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Place within each phase, lower first (<see cref="SystemOrder"/>); unique among a runtime's systems.</summary>
    int Order { get; }

    /// <summary>Phase 2: once per physics step, after every FixedUpdate; physics steps its world and dispatches its events here.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>Phase 3: right after the input snapshot, before Updates; the UI routes the pointer to its buttons here.</summary>
    void AfterInput() { }

    /// <summary>Phase 6: after Updates, delayed calls and timed sequences; animation and IK run here.</summary>
    void AfterUpdate() { }

    /// <summary>After phase 8 (destroys and scene loads): flushing, bookkeeping.</summary>
    void EndFrame() { }

    /// <summary>The current scene's objects are about to be destroyed for a scene load.</summary>
    void SceneUnloading() { }

    /// <summary>A new scene's objects were built and woken.</summary>
    void SceneLoaded(Scene scene) { }

    /// <summary>The runtime is shutting down (quit, or a test host disposed).</summary>
    void Shutdown() { }
}
