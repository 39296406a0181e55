/*
 * Pins down the order in which the runtime calls lifecycle methods when objects are loaded,
 * instantiated, switched on or off and destroyed, and what lookups find meanwhile. Objects carry a
 * recorder that writes "name.Method" lines to a journal shared through static members; a test
 * steps the host and compares the lines with an exact list. Tests clear the journal midway where
 * they want to see just the effect of the next action. Small private behaviours act from inside
 * Awake or Update, where the timing matters.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test instance, so lines left by an earlier test would
    /// break the exact comparisons.
    /// </summary>
    public LifecycleOrderTests() => LifecycleJournal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An object made without this helper, such as "spawner" or "panel", writes no lines of its own
    /// and so leaves the expected lists unchanged.
    /// </summary>
    private static GameObject Recorded(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<LifecycleRecorder>();
        return go;
    }

    [Fact]
    public void SceneLoad_AwakesEveryObjectBeforeAnyStart_AndStartsOnceBeforeTheFirstUpdate()
    {
        host.Runtime.Scenes.Register("Town", 0, () =>
        {
            var a = Recorded("a");
            Recorded("b", a.Transform);
            Recorded("c");
        });
        // Writes its marker into the same journal, which places the loaded event after the last
        // OnEnable and before the first Start.
        host.Runtime.SceneLoadedHandlers += (_, _) => LifecycleJournal.Write("scene.Loaded");
        host.LoadScene("Town");
        host.RunFrames(2);

        Assert.Equal(
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "scene.Loaded",
                "a.Start", "b.Start", "c.Start",
                "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
                "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
            ],
            LifecycleJournal.Lines);
    }

    private sealed class FindsChildInAwake : Behaviour
    {
        public bool SawChild;
        /// <summary>
        /// The result is true just when the child and its recorder both exist by the time the
        /// parent wakes, which is what separates waking after the build from waking during it.
        /// </summary>
        protected override void Awake() => SawChild = Transform.Find("wheel")?.GetComponent<LifecycleRecorder>() is not null;
    }

    private sealed class Spawner : Behaviour
    {
        public Template? Template;
        public GameObject? Spawned;

        protected override void Update()
        {
            // Update runs every frame, so without this check the second step of the test would
            // spawn another bus and add its lines.
            if (Spawned is not null)
                return;
            // The two markers bracket the call: wake lines between them prove that Awake and
            // OnEnable ran before Instantiate returned.
            LifecycleJournal.Write("spawner.BeforeInstantiate");
            Spawned = Instantiate(Template!, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
            LifecycleJournal.Write("spawner.AfterInstantiate");
        }
    }

    [Fact]
    public void Instantiate_WakesTheWholeTreeInsideTheCall_AndStartsItNextFrame()
    {
        var template = new Template("Buses/Bus1", () =>
        {
            var bus = Recorded("bus");
            bus.AddComponent<FindsChildInAwake>();
            Recorded("wheel", bus.Transform);
            return bus;
        });
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Template = template;
        host.Step();

        Assert.Equal(
            ["spawner.BeforeInstantiate", "bus.Awake", "bus.OnEnable", "wheel.Awake", "wheel.OnEnable", "spawner.AfterInstantiate"],
            LifecycleJournal.Lines);
        var bus = spawner.Spawned!;
        Assert.True(bus.GetComponent<FindsChildInAwake>()!.SawChild, "Awake runs after the whole tree exists");
        Assert.Equal(new Vector3(1, 2, 3), bus.Transform.Position);

        // Drops the wake lines, so that the next list shows Start arriving one frame after the
        // spawn, ahead of the first Update.
        LifecycleJournal.Clear();
        host.Step();
        Assert.Equal(["bus.Start", "wheel.Start", "bus.Update", "wheel.Update", "bus.LateUpdate", "wheel.LateUpdate"], LifecycleJournal.Lines);
    }

    [Fact]
    public void SetActive_CallsOnDisableAndOnEnableOnTheSubtree_WithoutASecondAwakeOrStart()
    {
        var root = Recorded("root");
        Recorded("child", root.Transform);
        var hidden = Recorded("hidden", root.Transform);
        // Switches off the child's own flag, so switching the root off and on later must pass it
        // by.
        hidden.SetActive(false);
        host.Step();
        LifecycleJournal.Clear();

        root.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable"], LifecycleJournal.Lines);
        host.Step();
        // Still the two OnDisable lines after a whole frame, so an inactive subtree gets no Update
        // or LateUpdate.
        Assert.Equal(2, LifecycleJournal.Lines.Count);

        LifecycleJournal.Clear();
        root.SetActive(true);
        host.Step();
        Assert.Equal(["root.OnEnable", "child.OnEnable", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], LifecycleJournal.Lines);
        Assert.Empty(LifecycleJournal.Of("hidden"));
    }

    [Fact]
    public void ObjectCreatedInactive_GetsAwakeWhenFirstActivated_ThenStartOnTheNextFrame()
    {
        host.Runtime.Scenes.Register("Menu", 0, () =>
        {
            var page = Recorded("page");
            // The recorder was added while the page was active, yet no Awake is journalled: waking
            // waits for the scene builder to finish, and by then the page is inactive.
            page.SetActive(false);
            var parent = new GameObject("panel");
            parent.SetActive(false);
            // The button's own flag stays on; it is held back by its inactive parent, and
            // activating the panel is enough to wake it.
            Recorded("button", parent.Transform);
        });
        host.LoadScene("Menu");
        host.RunFrames(3);
        Assert.Empty(LifecycleJournal.Lines);

        var page = FindIncludingInactive("page");
        page.SetActive(true);
        Assert.Equal(["page.Awake", "page.OnEnable"], LifecycleJournal.Lines);
        host.Step();
        // The journal was not cleared after activation, so this list repeats the two wake lines
        // and adds one frame's worth.
        Assert.Equal(["page.Awake", "page.OnEnable", "page.Start", "page.Update", "page.LateUpdate"], LifecycleJournal.Lines);

        LifecycleJournal.Clear();
        FindIncludingInactive("panel").SetActive(true);
        Assert.Equal(["button.Awake", "button.OnEnable"], LifecycleJournal.Lines);
    }

    private GameObject FindIncludingInactive(string name)
    {
        // Walks the runtime's full object list because GameObject.Find passes over inactive
        // objects. The first match wins, and a missing name throws rather than returning null.
        foreach (var o in host.Runtime.Objects)
        {
            if (o.Name == name)
                return o;
        }
        throw new InvalidOperationException(name);
    }

    [Fact]
    public void DisabledComponent_IsAwokenButNotStarted_UntilEnabled()
    {
        var go = new GameObject("go");
        // Deactivating first holds Awake back, so the component can be disabled before it wakes.
        // Awake follows the object's activation, while OnEnable and Start also wait for the
        // component's own switch.
        go.SetActive(false);
        var recorder = go.AddComponent<LifecycleRecorder>();
        recorder.Enabled = false;
        go.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(["go.Awake"], LifecycleJournal.Lines);

        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["go.Awake", "go.OnEnable", "go.Start", "go.Update", "go.LateUpdate"], LifecycleJournal.Lines);
    }

    private sealed class DestroysOther : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Starts as true so that the test fails if Update never gets as far as the lookup.
        /// </summary>
        public bool FoundAfterDestroy = true;

        protected override void Update()
        {
            if (Target is null)
                return;
            Destroy(Target);
            // The destroyed object can still be read until the frame ends, so its name serves for
            // a lookup that must already come back empty.
            FoundAfterDestroy = GameObject.Find(Target.Name) is not null;
            Target = null;
        }
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_DisableThenDestroy_AndFindNoLongerFindsIt()
    {
        var victim = Recorded("victim");
        Recorded("part", victim.Transform);
        host.Step();
        // Created after the victim, so the victim's Update comes first in the frame; its
        // LateUpdate follows the Destroy call and shows that the object lives to the end of the
        // frame.
        var killer = new GameObject("killer").AddComponent<DestroysOther>();
        killer.Target = victim;
        LifecycleJournal.Clear();
        host.Step();

        Assert.False(killer.FoundAfterDestroy);
        // Teardown goes object by object, parent first: the victim is both disabled and destroyed
        // before its part is disabled.
        Assert.Equal(["victim.Update", "part.Update", "victim.LateUpdate", "part.LateUpdate", "victim.OnDisable", "victim.OnDestroy", "part.OnDisable", "part.OnDestroy"], LifecycleJournal.Lines);
        Assert.True(victim.IsDestroyed);
        Assert.False(EngineObject.Exists(victim));
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("victim/part"));
        Assert.DoesNotContain(victim, host.Runtime.Objects);

        LifecycleJournal.Clear();
        host.Step();
        Assert.Empty(LifecycleJournal.Lines);
    }

    [Fact]
    public void Find_ReachesActiveObjectsByNameAndPath_AndComponentsInChildren()
    {
        var bus = new GameObject("Bus");
        var body = new GameObject("Body", bus.Transform);
        var door = Recorded("Door", body.Transform);
        var spare = Recorded("Spare", body.Transform);
        spare.SetActive(false);

        Assert.Same(door, GameObject.Find("Door"));
        Assert.Same(door, GameObject.Find("Bus/Body/Door"));
        Assert.Null(GameObject.Find("Spare"));
        // A path has to begin at a root object, and Body is a child of Bus. A bare name such as
        // "Door" is found at any depth.
        Assert.Null(GameObject.Find("Body/Door"));
        Assert.Same(door.GetComponent<LifecycleRecorder>(), bus.GetComponentInChildren<LifecycleRecorder>());
        // Door counts and the inactive Spare does not; asking for inactive ones as well gives 2.
        Assert.Single(bus.GetComponentsInChildren<LifecycleRecorder>());
        Assert.Equal(2, bus.GetComponentsInChildren<LifecycleRecorder>(includeInactive: true).Length);
    }
}
