/*
 * Checks that a throwing Start or trigger callback costs just its own call, and that the work
 * queued behind it is carried out in a later frame. Each test builds objects in a headless
 * runtime, lets the first callback throw out of the host's stepping call, then steps the same host
 * again and reads counters. The counters sit on the behaviours, so they show which callbacks ran
 * after the failure.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

/// <summary>With exceptions passed on to the host (the tests' policy), a callback that throws leaves the runtime fit to go on.</summary>
public sealed class ExceptionRecoveryTests : IDisposable
{
    private readonly HeadlessHost host = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => host.Dispose();

    private sealed class ThrowsInStart : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("start broke");
    }

    private sealed class Counts : Behaviour
    {
        public int Starts;
        public int Updates;

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void StartThatThrows_LeavesTheRestOfItsBatch_ToStartNextFrame()
    {
        new GameObject("faulty").AddComponent<ThrowsInStart>();
        var later = new GameObject("later").AddComponent<Counts>();

        Assert.Throws<InvalidOperationException>(() => host.Step());
        host.RunFrames(2);

        // One Start and two Updates match the two frames run after the failure, so the throwing
        // step gave this object neither.
        Assert.Equal(1, later.Starts);
        Assert.Equal(2, later.Updates);
    }

    /// <summary>The first trigger callback any of these receives throws; later ones are counted.</summary>
    private sealed class FirstEnterThrows : Behaviour
    {
        /// <summary>
        /// Static because both volumes share the count: whichever is called first throws, and the
        /// other is heard.
        /// </summary>
        public static int Calls;
        public static int Heard;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Calls++ == 0)
                throw new InvalidOperationException("enter broke");
            Heard++;
        }
    }

    [Fact]
    public void TriggerCallbackThatThrows_LeavesTheEventsAfterIt_ForTheNextStep()
    {
        FirstEnterThrows.Calls = FirstEnterThrows.Heard = 0;
        for (int i = 0; i < 2; i++)
        {
            var volume = new GameObject("Volume" + i);
            volume.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            volume.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            volume.AddComponent<FirstEnterThrows>();
        }
        var body = new GameObject("Body");
        // The body sits midway between the volumes at x = 0 and x = 2, and without gravity it
        // stays there.
        body.Transform.Position = new Vector3(1f, 0f, 0f);
        body.AddComponent<Rigidbody>().UseGravity = false;
        body.AddComponent<BoxCollider>();

        var thrown = Record.Exception(() => host.RunFrames(5));
        host.RunFrames(5);

        Assert.IsType<InvalidOperationException>(thrown);
        // Exactly 1: a lost second event would give 0, and a repeat of the failed one would give
        // 2.
        Assert.Equal(1, FirstEnterThrows.Heard);
    }
}
