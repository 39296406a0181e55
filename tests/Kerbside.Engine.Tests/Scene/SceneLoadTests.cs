/*
 * Tests how scenes replace one another: when a requested load takes effect, what survives it, and
 * how an unknown scene is refused. The constructor registers two scenes, each with one recorded
 * object, and collects the loaded events. Tests load "First" through the host, ask for "Menupage"
 * from inside or between frames, then step the host and compare journal, active scene and lookups.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(Engine.Scene Scene, LoadSceneMode Mode)> loaded = new();

    public SceneLoadTests()
    {
        LifecycleJournal.Clear();
        host.Runtime.Scenes.Register("First", 0, () => new GameObject("first").AddComponent<LifecycleRecorder>());
        host.Runtime.Scenes.Register("Menupage", 1, () => new GameObject("menu").AddComponent<LifecycleRecorder>());
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add((scene, mode));
    }

    public void Dispose() => host.Dispose();

    private sealed class LoadsOnSecondFrame : Behaviour
    {
        public string? ByName;
        public int ByIndex = -1;
        /// <summary>
        /// Empty until the second frame's LateUpdate fills it, so a loader that never got there
        /// fails the comparison with "First".
        /// </summary>
        public string SceneDuringLateUpdate = "";

        protected override void Update()
        {
            // Asks for the load in one known frame, which leaves a full ordinary frame before it.
            // A name takes precedence; the index is used when the name is null.
            if (Time.FrameCount != 2)
                return;
            if (ByName is not null)
                SceneManager.LoadScene(ByName);
            else
                SceneManager.LoadScene(ByIndex);
        }

        protected override void LateUpdate()
        {
            if (Time.FrameCount == 2)
                SceneDuringLateUpdate = SceneManager.GetActiveScene().Name;
        }
    }

    [Theory]
    [InlineData("Menupage", -1)]
    [InlineData(null, 1)]
    public void LoadScene_ByNameOrIndex_ReplacesTheSceneAtTheEndOfTheFrame(string? name, int index)
    {
        host.LoadScene("First");
        // Must follow the load of "First", so that the loader belongs to that scene and goes away
        // with it.
        var loader = new GameObject("loader").AddComponent<LoadsOnSecondFrame>();
        loader.ByName = name;
        loader.ByIndex = index;
        host.RunFrames(2);

        Assert.Equal("First", loader.SceneDuringLateUpdate);
        Assert.Equal(new Engine.Scene("Menupage", 1), SceneManager.GetActiveScene());
        // Two full frames come before OnDisable and OnDestroy: the scene that is being replaced
        // still finishes the frame in which the load was requested.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], LifecycleJournal.Of("first"));
        // The new scene wakes within that same frame but has had no Start yet.
        Assert.Equal(["Awake", "OnEnable"], LifecycleJournal.Of("menu"));
        Assert.Null(GameObject.Find("first"));
        Assert.Null(GameObject.Find("loader"));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.Equal([(new Engine.Scene("First", 0), LoadSceneMode.Single), (new Engine.Scene("Menupage", 1), LoadSceneMode.Single)], loaded);
    }

    [Fact]
    public void AFrameThatLoadsAScene_SaysSo_SoThatAHostRunsTheScenesFirstFrameBeforeDrawingIt()
    {
        host.LoadScene("First");
        new GameObject("loader").AddComponent<LoadsOnSecondFrame>().ByName = "Menupage";
        host.Step();
        // The host loaded "First" before this step, outside any frame, so the flag stays false. It
        // goes true for the second step, whose Update asks for a load, and false again after the
        // third.
        Assert.False(host.Runtime.SceneLoadedThisFrame);
        host.Step();
        Assert.True(host.Runtime.SceneLoadedThisFrame);
        Assert.Equal(["Awake", "OnEnable"], LifecycleJournal.Of("menu"));

        host.Step();

        Assert.False(host.Runtime.SceneLoadedThisFrame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], LifecycleJournal.Of("menu"));
    }

    [Fact]
    public void PersistentObject_SurvivesALoad_WithItsChildren_AndIsNotWokenAgain()
    {
        host.LoadScene("First");
        var toolbox = new GameObject("Toolbox");
        toolbox.AddComponent<LifecycleRecorder>();
        new GameObject("ads", toolbox.Transform).AddComponent<LifecycleRecorder>();
        // Given the root alone; the child "ads" is kept along with it.
        EngineObject.DontDestroyOnLoad(toolbox);
        host.Step();

        // Returns true once the request is accepted. The load itself waits for the end of the next
        // frame.
        Assert.True(SceneManager.LoadScene("Menupage"));
        host.RunFrames(2);

        Assert.Same(toolbox, GameObject.Find("Toolbox"));
        Assert.NotNull(GameObject.Find("Toolbox/ads"));
        // Three Update and LateUpdate pairs, one from the step before the request and two after
        // it, with a single Awake and Start.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"], LifecycleJournal.Of("Toolbox"));
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void UnknownScene_IsRefusedWithALogLine_AndTheCurrentSceneStays()
    {
        host.LoadScene("First");
        Assert.False(SceneManager.LoadScene("Level99"));
        Assert.False(SceneManager.LoadScene(42));
        // Gives a wrongly queued load the frame end it would need to take effect.
        host.Step();
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.True(host.Runtime.Log.Contains("Scene 'Level99' couldn't be loaded because it is not registered."));
        // The count is that of the registered scenes, 0 and 1; the refused requests add nothing.
        Assert.Equal(2, SceneManager.SceneCountInBuildSettings);
    }
}
