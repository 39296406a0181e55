/*
 * Tests that the render registry's lists and observer calls follow components as they are enabled,
 * disabled, activated and destroyed. The host and the Recorder are fields, and xUnit creates a new
 * instance of the class for each test, so every test starts with an empty registry and recording.
 * Tests change objects, then read the registry's lists or the Recorder's calls. Destroyed objects
 * leave only when a frame is stepped, while enabling and activating show up without one.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Graphics;

/// <summary>The render registry follows the lifecycle, so drawing never has to walk the scene.</summary>
public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Recorder recorder = new();

    public void Dispose() => host.Dispose();

    private RenderRegistry Registry => host.Runtime.GetSystem<RenderRegistry>();

    /// <summary>
    /// Writes each notification as a sign and the renderer's name, + for added, - for removed and ~
    /// for changed, so that one list comparison checks kind, target and order together.
    /// </summary>
    private sealed class Recorder : IMeshRendererObserver
    {
        public List<string> Calls { get; } = new();

        public void Added(MeshRenderer renderer) => Calls.Add("+" + renderer.Name);

        public void Removed(MeshRenderer renderer) => Calls.Add("-" + renderer.Name);

        public void Changed(MeshRenderer renderer) => Calls.Add("~" + renderer.Name);
    }

    /// <summary>An object with one of each drawn kind, under a parent, so every way of leaving can be tried.</summary>
    private static (GameObject Parent, GameObject Child) Lamp()
    {
        var parent = new GameObject("post");
        var child = new GameObject("lamp", parent.Transform);
        child.AddComponent<MeshRenderer>();
        child.AddComponent<Light>();
        child.AddComponent<Camera>();
        child.AddComponent<ParticleSystem>();
        return (parent, child);
    }

    /// <summary>
    /// Checks exact counts, so a component listed twice fails just as a missing one does.
    /// </summary>
    private void AssertRegistered(bool expected)
    {
        int n = expected ? 1 : 0;
        Assert.Equal(n, Registry.Renderers.Count);
        Assert.Equal(n, Registry.Lights.Count);
        Assert.Equal(n, Registry.Cameras.Count);
        Assert.Equal(n, Registry.ParticleSystems.Count);
    }

    /// <summary>
    /// These strings must match the case labels in the test's switch: one without a case would
    /// change nothing, and the final check would fail.
    /// </summary>
    public static TheoryData<string> WaysToStopDrawing() => new() { "disable components", "deactivate object", "deactivate parent", "destroy components", "destroy object", "destroy parent" };

    [Theory]
    [MemberData(nameof(WaysToStopDrawing))]
    public void EveryKind_IsListedWhileEnabledOnAnActiveObject_AndLeavesHoweverItStops(string way)
    {
        var (parent, child) = Lamp();
        AssertRegistered(true);

        switch (way)
        {
            case "disable components":
                foreach (var c in child.Components)
                {
                    if (c is Behaviour b)
                        b.Enabled = false;
                }
                break;
            case "deactivate object":
                child.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "destroy components":
                foreach (var c in child.Components)
                {
                    if (c is Behaviour)
                        EngineObject.Destroy(c);
                }
                break;
            case "destroy object":
                EngineObject.Destroy(child);
                break;
            case "destroy parent":
                EngineObject.Destroy(parent);
                break;
        }
        // Destroys take effect at the end of the frame; until then the object is still drawn.
        if (way.StartsWith("destroy", StringComparison.Ordinal))
            AssertRegistered(true);
        host.Step();
        AssertRegistered(false);
    }

    /// <summary>
    /// A renderer added to an inactive object is not listed until activation, and switching it off
    /// and on must not list it twice. No frame is stepped, so the lists have to be right
    /// immediately.
    /// </summary>
    [Fact]
    public void AnObjectMadeInactive_JoinsWhenActivated_AndAReenabledRendererComesBack()
    {
        var go = new GameObject("bench");
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        Assert.Empty(Registry.Renderers);

        go.SetActive(true);
        Assert.Same(renderer, Assert.Single(Registry.Renderers));

        renderer.Enabled = false;
        renderer.Enabled = true;
        Assert.Same(renderer, Assert.Single(Registry.Renderers));
    }

    [Fact]
    public void Renderers_StayExactlyTheEnabledOnes_WhenRemovedFromAnywhereInTheList()
    {
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
            all.Add(new GameObject("r" + i).AddComponent<MeshRenderer>());

        // Takes renderers from the middle, the start and the end of the list, then puts the first
        // one back.
        foreach (int i in new[] { 2, 0, 5 })
            all[i].Enabled = false;
        all[0].Enabled = true;

        // Names are sorted before comparing because the registry's order is not part of what is
        // tested.
        Assert.Equal(new[] { "r0", "r1", "r3", "r4" }, Registry.Renderers.Select(r => r.Name).Order());
        // Two of these are disabled already, so disabling them again must do no harm to the list.
        foreach (var r in all)
            r.Enabled = false;
        Assert.Empty(Registry.Renderers);
    }

    [Fact]
    public void AnObserver_HearsTheRenderersThereAlready_ThenEveryArrivalAndDeparture()
    {
        var early = new GameObject("early").AddComponent<MeshRenderer>();
        // Registering reports the renderers already listed, which is where +early comes from.
        Registry.AddObserver(recorder);
        var late = new GameObject("late").AddComponent<MeshRenderer>();
        early.GameObject.SetActive(false);
        // Only takes effect in the step below, so -late follows -early.
        EngineObject.Destroy(late.GameObject);
        host.Step();
        Registry.RemoveObserver(recorder);
        // The observer has been removed by now, so this activation must not be recorded.
        early.GameObject.SetActive(true);

        Assert.Equal(["+early", "+late", "-early", "-late"], recorder.Calls);
    }

    [Fact]
    public void AnObserver_HearsEachChangeOfHowARendererIsDrawn_ButNotRepeatsOrChangesWhileItIsOff()
    {
        var renderer = new GameObject("kerb").AddComponent<MeshRenderer>();
        Registry.AddObserver(recorder);
        // Discards the +kerb that registering has just reported.
        recorder.Calls.Clear();

        // The four ~ entries stand for mesh, static flag, material and layer. Setting the same
        // mesh or layer again adds none, and after the renderer is disabled its changes go
        // unreported.
        renderer.Mesh = PrimitiveMesh.Cylinder;
        renderer.Mesh = PrimitiveMesh.Cylinder;
        renderer.IsStatic = true;
        renderer.Material = new Material(Color.Red);
        renderer.GameObject.Layer = 4;
        renderer.GameObject.Layer = 4;
        renderer.Enabled = false;
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.GameObject.Layer = 5;

        Assert.Equal(["~kerb", "~kerb", "~kerb", "~kerb", "-kerb"], recorder.Calls);
    }

    [Fact]
    public void MaterialVersion_CountsRealChangesOfEveryProperty()
    {
        var m = new Material(Color.White);
        int v = m.Version;

        // White was given to the constructor and black is the emission a new material has, so
        // neither assignment is a change and the version stays.
        m.Color = Color.White;
        m.Emission = Color.Black;
        Assert.Equal(v, m.Version);

        // Four properties each get a new value, and each must raise the version by exactly one.
        m.Color = Color.Red;
        m.Pattern = SurfacePattern.Brick;
        m.Emission = Color.Yellow;
        m.PatternScale = 2f;
        Assert.Equal(v + 4, m.Version);
    }
}
