using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// One running game: its objects, frame phases, clock, scheduler, scenes and systems. One
/// runtime is current at a time (the app's, or a test host's).
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    private readonly List<GameObject> objects = new();
    private readonly PhaseList fixedUpdates = new(BehaviourHooks.FixedUpdate);
    private readonly PhaseList updates = new(BehaviourHooks.Update);
    private readonly PhaseList lateUpdates = new(BehaviourHooks.LateUpdate);
    private readonly List<Behaviour> pendingStarts = new();
    private Behaviour[] startSnapshot = new Behaviour[64];
    private readonly List<EngineObject> pendingDestroys = new();
    private readonly List<Behaviour> pendingAwakes = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly List<object> runStates = new();
    private int constructionDepth;
    private SceneRegistry.Entry? pendingScene;
    private string? dataDirectory;
    private bool dataDirectoryResolved;

    public EngineRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = new Clock(Options.FixedDeltaTime, Options.MaximumDeltaTime);
        Scheduler = new InvokeScheduler(Clock);
        Coroutines = new CoroutineRunner(Clock, HandleException);
        Log = new LogBuffer(() => Clock.FrameCount) { Echo = Options.LogEcho };
        Random = new System.Random(Options.Seed);
        current = this;
    }

    /// <summary>The running runtime; throws when none is running.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException(
        "No engine runtime is running: create a HeadlessHost (tests) or start the app's loop first.");

    public static EngineRuntime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public InvokeScheduler Scheduler { get; }

    public CoroutineRunner Coroutines { get; }

    public LogBuffer Log { get; }

    public System.Random Random { get; }

    public InputState Input { get; } = new();

    public SceneRegistry Scenes { get; } = new();

    public TemplateRegistry Templates { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>URL opener, quit request, network state, identifier, platform and display.</summary>
    public ApplicationServices Services { get; } = new();

    /// <summary>The player's data folder, resolved once on first use; null when the user has none.</summary>
    public string? DataDirectory
    {
        get
        {
            if (!dataDirectoryResolved)
            {
                dataDirectory = DataFolder.Resolve(Options.DataDirectory);
                dataDirectoryResolved = true;
            }
            return dataDirectory;
        }
    }

    internal Action<Scene, LoadSceneMode>? SceneLoadedHandlers;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>
    /// The run's state of type <typeparamref name="T"/>: values a game keeps across scene loads
    /// for the whole run. It is made the first time it is asked for and goes with the runtime, so
    /// no run ever sees the values of another.
    /// </summary>
    public T RunState<T>() where T : class, new()
    {
        for (int i = 0; i < runStates.Count; i++)
        {
            if (runStates[i] is T found)
                return found;
        }
        var created = new T();
        runStates.Add(created);
        return created;
    }

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
                return found;
        }
        var created = new T();
        Insert(created);
        return created;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
                return found;
        }
        return null;
    }

    public void AddSystem(IEngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!systems.Contains(system))
            Insert(system);
    }

    /// <summary>Keeps the systems in their declared order, whichever was touched first.</summary>
    private void Insert(IEngineSystem system)
    {
        int at = 0;
        while (at < systems.Count && systems[at].Order <= system.Order)
        {
            if (systems[at].Order == system.Order)
                throw new InvalidOperationException(
                    $"{system.GetType().Name} and {systems[at].GetType().Name} both declare order {system.Order}: give each system a place of its own (SystemOrder).");
            at++;
        }
        systems.Insert(at, system);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds through every phase.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        Clock.BeginFrame(unscaledDeltaTime);
        RunPendingStarts();
        while (Clock.TryTakeFixedStep())
            RunFixedStep();
        Input.TakeSnapshot();
        for (int i = 0; i < systems.Count; i++)
            systems[i].AfterInput();
        RunPhase(updates, BehaviourHooks.Update);
        Scheduler.RunDue(this);
        Coroutines.ResumeAfterUpdate();
        for (int i = 0; i < systems.Count; i++)
            systems[i].AfterUpdate();
        RunPhase(lateUpdates, BehaviourHooks.LateUpdate);
        ProcessDestroys();
        SceneLoadedThisFrame = pendingScene is not null;
        if (pendingScene is not null)
        {
            var scene = pendingScene;
            pendingScene = null;
            LoadNow(scene);
        }
        for (int i = 0; i < systems.Count; i++)
            systems[i].EndFrame();
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            RunPhase(fixedUpdates, BehaviourHooks.FixedUpdate);
            for (int i = 0; i < systems.Count; i++)
                systems[i].FixedStep(Clock.FixedDeltaTime);
        }
        finally
        {
            Clock.InFixedStep = false;
        }
        Coroutines.ResumeAfterFixedStep();
    }

    private void RunPendingStarts()
    {
        int count = pendingStarts.Count;
        if (count == 0)
            return;
        if (startSnapshot.Length < count)
            startSnapshot = new Behaviour[Math.Max(count, startSnapshot.Length * 2)];
        pendingStarts.CopyTo(startSnapshot);
        pendingStarts.Clear();
        int next = 0;
        try
        {
            while (next < count)
            {
                var b = startSnapshot[next];
                startSnapshot[next++] = null!;
                if (b.IsDestroyed || b.State != LifecycleState.Awoken)
                    continue;
                if (!b.IsActiveAndEnabled)
                {
                    // Start waits for the first frame in which the component is active and enabled.
                    continue;
                }
                b.State = LifecycleState.Started;
                if ((b.Hooks & BehaviourHooks.Start) == 0)
                    continue;
                try
                {
                    b.CallStart();
                }
                catch (Exception e) when (HandleException(e))
                {
                }
            }
        }
        finally
        {
            // A Start that threw out of the frame leaves the rest of the batch to start next frame, ahead of newcomers.
            if (next < count)
            {
                pendingStarts.InsertRange(0, new ArraySegment<Behaviour>(startSnapshot, next, count - next));
                Array.Clear(startSnapshot, next, count - next);
            }
        }
    }

    private void RunPhase(PhaseList list, BehaviourHooks phase)
    {
        int count = list.TakeSnapshot(out var items);
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            items[i] = null!;
            if ((b.Phases & phase) == 0 || b.State != LifecycleState.Started)
                continue;
            try
            {
                switch (phase)
                {
                    case BehaviourHooks.FixedUpdate:
                        b.CallFixedUpdate();
                        break;
                    case BehaviourHooks.Update:
                        b.CallUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e) when (HandleException(e))
            {
            }
        }
    }

    /// <summary>Logs a callback's exception; returns false (rethrow) when the options ask exceptions to propagate.</summary>
    internal bool HandleException(Exception e)
    {
        Kerbside.Engine.Log.Exception(e);
        return !Options.RethrowExceptions;
    }

    /// <summary>Runs a callback under the runtime's exception policy.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (HandleException(e))
        {
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < systems.Count; i++)
            systems[i].Shutdown();
        if (current == this)
            current = null;
    }

    internal GameObject InstantiateTemplate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject root;
        constructionDepth++;
        try
        {
            root = template.Build();
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0)
            WakePending();
        return root;
    }

    /// <summary>Builds objects with their Awake held back until the whole batch exists.</summary>
    public void Construct(Action build)
    {
        constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0)
            WakePending();
    }
}
