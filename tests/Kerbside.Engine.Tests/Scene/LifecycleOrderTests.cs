using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

public sealed class LifecycleOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Label = "";
        protected override void Awake() => Calls.Add(Label + ".Awake");
        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start() => Calls.Add(Label + ".Start");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void SceneLoad_WakesEveryObjectBeforeAnyStart_ThenRunsFramePhasesInOrder()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        host.Runtime.Scenes.Register("S", 0, () =>
        {
            new GameObject("a").AddComponent<Recorder>().Label = "a";
            new GameObject("b").AddComponent<Recorder>().Label = "b";
        });
        host.LoadScene("S");
        host.Step();
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Awake", ".OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" },
            Recorder.Calls.Select(c => c.StartsWith("a.Awake") || c.StartsWith("b.Awake") ? ".Awake" : c.EndsWith(".OnEnable") ? ".OnEnable" : c));
    }
}
