/*
 * Checks calling methods by name after a delay, once or repeatedly. Tests schedule calls on a
 * Counter, run frames of 1/60 s and compare how often, and in which frames, its methods ran.
 * Delays follow scaled game time, and pending calls survive deactivation but not destruction.
 * Names are checked when the call is scheduled, so a bad one throws there and not later in a
 * frame.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Timing;

public sealed class InvokeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Pings;
        public int Pongs;
        public List<int> PingFrames = new();

        // Private, as the game's own operations often are.
        private void Ping()
        {
            Pings++;
            PingFrames.Add(Time.FrameCount);
        }

        public void Pong() => Pongs++;

        /// <summary>
        /// Has a parameter, so it can't be called by name; a test uses it to provoke that refusal.
        /// </summary>
        public void Needs(int value) => Pings += value;
    }

    private sealed class Upgradepage : Behaviour
    {
        /// <summary>
        /// Static, so it has to be set before the first frame runs Start.
        /// </summary>
        public static Counter? Obj;

        protected override void Start() => Obj!.Invoke("Pong", 0.5f);
    }

    private Counter NewCounter() => new GameObject("counter").AddComponent<Counter>();

    [Fact]
    public void Invoke_RunsOnceWhenItsScaledDelayHasPassed()
    {
        var c = NewCounter();
        c.Invoke("Ping", 0.5f);
        Assert.True(c.IsInvoking("Ping"));
        host.RunFrames(29);
        Assert.Equal(0, c.Pings);
        host.Step();
        Assert.Equal([30], c.PingFrames);
        host.RunFrames(60);
        Assert.Equal(1, c.Pings);
        Assert.False(c.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeRepeating_RunsAtItsRate_UntilCancelledByName()
    {
        var c = NewCounter();
        c.InvokeRepeating("Ping", 0f, 0.25f);
        c.InvokeRepeating("Pong", 0.1f, 1f);
        host.RunFrames(60);
        // A delay of 0 fires on the first frame. Later calls are due at multiples of 0.25 s from
        // the time of scheduling, not from that first call, so they land on frames 15, 30, 45 and
        // 60 rather than 16, 31 and so on.
        Assert.Equal([1, 15, 30, 45, 60], c.PingFrames);
        Assert.Equal(1, c.Pongs);

        c.CancelInvoke("Ping");
        Assert.False(c.IsInvoking("Ping"));
        Assert.True(c.IsInvoking("Pong"));
        host.RunFrames(60);
        Assert.Equal(5, c.Pings);
        // Pong is due at 0.1 s and 1.1 s, frames 6 and 66, so cancelling Ping at frame 60 must
        // leave the second call in place.
        Assert.Equal(2, c.Pongs);

        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        host.RunFrames(120);
        Assert.Equal(2, c.Pongs);
    }

    [Fact]
    public void Invoke_StandsStillAtTimeScaleZero()
    {
        var c = NewCounter();
        c.Invoke("Ping", 0.1f);
        c.InvokeRepeating("Pong", 0f, 0.1f);
        host.Step();
        Time.TimeScale = 0f;
        host.RunFrames(600);
        Assert.Equal(0, c.Pings);
        Assert.Equal(1, c.Pongs);
        Assert.True(c.IsInvoking("Ping"));

        Time.TimeScale = 1f;
        // One scaled frame passed before the pause, so these six bring the total to seven. That is
        // past 0.1 s, where both Ping and the second Pong are due, and short of a third Pong at
        // 0.2 s.
        host.RunFrames(6);
        Assert.Equal(1, c.Pings);
        Assert.Equal(2, c.Pongs);
    }

    [Fact]
    public void Invoke_KeepsRunningOnAnInactiveObjectOrDisabledComponent()
    {
        var c = NewCounter();
        var d = new GameObject("other").AddComponent<Counter>();
        c.Invoke("Ping", 0.2f);
        d.Invoke("Ping", 0.2f);
        c.GameObject.SetActive(false);
        d.Enabled = false;
        // The delay of 0.2 s is 12 frames, so 15 frames leave a small margin.
        host.RunFrames(15);
        Assert.Equal(1, c.Pings);
        Assert.Equal(1, d.Pings);
    }

    [Fact]
    public void Invoke_NeverRunsAfterItsComponentOrObjectIsDestroyed()
    {
        var c = NewCounter();
        var d = new GameObject("other").AddComponent<Counter>();
        c.InvokeRepeating("Ping", 0.1f, 0.1f);
        d.Invoke("Ping", 0.1f);
        EngineObject.Destroy(c.GameObject);
        // Only the component is destroyed here, while the line above destroys a whole object; both
        // must drop their pending calls, leaving the scheduler empty.
        EngineObject.Destroy(d);
        host.RunFrames(60);
        Assert.Equal(0, c.Pings);
        Assert.Equal(0, d.Pings);
        Assert.Equal(0, host.Runtime.Scheduler.Count);
    }

    [Fact]
    public void Invoke_OnAnotherComponent_CallsThatComponentsMethod()
    {
        Upgradepage.Obj = NewCounter();
        new GameObject("page").AddComponent<Upgradepage>();
        // Start runs in the first frame, and the 0.5 s delay then takes 30 more.
        host.RunFrames(31);
        Assert.Equal(1, Upgradepage.Obj.Pongs);
    }

    /// <summary>
    /// The three names fail for different reasons: no such method, a method with a parameter, and a
    /// name that differs only in case.
    /// </summary>
    [Theory]
    [InlineData("Pnig")]
    [InlineData("Needs")]
    [InlineData("ping")]
    public void Invoke_OfAMethodThatCannotBeCalledByName_ThrowsAtTheCall(string name)
    {
        var c = NewCounter();
        var e = Assert.Throws<ArgumentException>(() => c.Invoke(name, 1f));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => c.InvokeRepeating(name, 1f, 1f));
        Assert.Throws<ArgumentException>(() => c.PrepareInvoke(name));
    }

    [Fact]
    public void PrepareInvoke_SchedulesNothing_AndTheFirstInvokeThenAllocatesNothing()
    {
        var c = NewCounter();
        c.PrepareInvoke("Ping");
        Assert.False(c.IsInvoking("Ping"));
        // A first Invoke takes a fresh entry; once it has run, the entry is there for the next one.
        c.Invoke("Pong", 0f);
        host.Step();
        // The counter covers the current thread only, and nothing but the Invoke may stand between
        // the two readings, or its allocations would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        c.Invoke("Ping", 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunFrames(30);
        Assert.Equal(1, c.Pings);
    }
}
