using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kerbside.Engine;

namespace Kerbside.Bench;

/// <summary>
/// One frame of a scene of 1000 objects, each turning in Update and following in LateUpdate:
/// the engine's per-frame cost, and what it allocates in steady state (the goal is nothing).
/// With timers, every tenth object also keeps a repeating delayed call and a frame-by-frame
/// timed sequence going.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 1000;

    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Timers { get; set; }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        public void Tick() => Ticks++;

        public System.Collections.IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(0f, 90f * Time.DeltaTime, 0f);
    }

    private sealed class Follower : Behaviour
    {
        public Vector3 Last;

        protected override void LateUpdate() => Last = Transform.Position + Transform.Forward;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions());
        bool timers = Timers;
        host.Runtime.Scenes.Register("Crowd", 0, () =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var go = new GameObject("crowd" + i);
                go.Transform.Position = new Vector3(i % 40, 0f, i / 40);
                go.AddComponent<Spinner>();
                go.AddComponent<Follower>();
                if (timers && i % 10 == 0)
                {
                    var ticker = go.AddComponent<Ticker>();
                    ticker.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.05f);
                    ticker.StartCoroutine(ticker.EveryFrame());
                }
            }
        });
        host.LoadScene("Crowd");
        // Past the first frame's Starts and the lists' first growth: steady state only.
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
