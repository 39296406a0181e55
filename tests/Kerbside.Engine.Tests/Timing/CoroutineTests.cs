/*
 * Checks when coroutines resume and what ends them. The Runner's sequences record the frame number
 * at each point they reach, so the expected lists show both order and timing. Starting a coroutine
 * runs it at once up to its first yield, in frame 0 if no frame has run yet, and the host then
 * advances 1/60 s per frame.
 */
using System.Collections;
using Xunit;

namespace Kerbside.Engine.Tests.Timing;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<int> Steps = new();

        public IEnumerator Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Steps.Add(Time.FrameCount);
                yield return null;
            }
            // Marks that the loop ran to its end; a list without -1 shows a sequence that was
            // stopped before finishing.
            Steps.Add(-1);
        }

        public IEnumerator Seconds(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Steps.Add(Time.FrameCount);
        }

        public IEnumerator Realtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add(Time.FrameCount);
        }
    }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Starts a sequence from inside frame 2, which a test body can't do because its own calls fall
    /// between frames.
    /// </summary>
    private sealed class StartsInUpdate : Behaviour
    {
        public Runner? Target;
        public float Seconds;

        protected override void Update()
        {
            if (Time.FrameCount != 2)
                return;
            Target!.StartCoroutine(Seconds > 0f ? Target.Seconds(Seconds) : Target.Frames(2));
        }
    }

    /// <summary>
    /// Started in frame 2, Frames(2) records 2 at once, 3 on the next frame and -1 on frame 4. A
    /// wait of 0.05 s lasts three frames of 1/60 s, counted from frame 3, so it ends on frame 5.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 2, 3, -1 })]
    [InlineData(0.05f, new[] { 5 })]
    public void SequenceStartedDuringAFrame_FirstResumesOnALaterFrame(float seconds, int[] expected)
    {
        var r = NewRunner();
        var starter = new GameObject("starter").AddComponent<StartsInUpdate>();
        starter.Target = r;
        starter.Seconds = seconds;
        host.RunFrames(6);
        Assert.Equal(expected, r.Steps);
    }

    [Fact]
    public void YieldNull_WaitsOneFrame_RunningAtOnceUpToTheFirstWait()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Frames(3));
        Assert.Equal([0], r.Steps);
        host.RunFrames(4);
        Assert.Equal([0, 1, 2, -1], r.Steps);
    }

    [Fact]
    public void WaitForSeconds_UsesScaledTime_AndStandsStillAtTimeScaleZero()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Seconds(1f));
        host.RunFrames(30);
        Time.TimeScale = 0f;
        host.RunFrames(300);
        Assert.Empty(r.Steps);
        Time.TimeScale = 1f;
        host.RunFrames(29);
        Assert.Empty(r.Steps);
        host.Step();
        // The wait of 1 s needs 60 scaled frames: 30 before the pause and 30 after it. The 300
        // paused frames count as frames but not as waiting time, which gives 360.
        Assert.Equal([360], r.Steps);
    }

    [Fact]
    public void WaitForSecondsRealtime_RunsOnAtTimeScaleZero()
    {
        var r = NewRunner();
        Time.TimeScale = 0f;
        r.StartCoroutine(r.Realtime(0.5f));
        host.RunFrames(30);
        Assert.Equal([30], r.Steps);
    }

    [Fact]
    public void Deactivating_StopsTheSequences_ForGood()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Frames(10));
        r.StartCoroutine(r.Seconds(0.1f));
        host.Step();
        r.GameObject.SetActive(false);
        // Reactivating must not revive the sequences. The 20 frames that follow are more than
        // either would have needed to record something further.
        r.GameObject.SetActive(true);
        host.RunFrames(20);
        Assert.Equal([0, 1], r.Steps);
        Assert.Equal(0, host.Runtime.Coroutines.Count);
    }

    [Fact]
    public void StopCoroutine_StopsOne_AndStopAllCoroutines_StopsTheRest()
    {
        var r = NewRunner();
        var first = r.StartCoroutine(r.Frames(100));
        r.StartCoroutine(r.Seconds(0.5f));
        r.StartCoroutine(r.Seconds(1f));
        host.Step();
        r.StopCoroutine(first);
        Assert.True(first!.IsFinished);
        host.RunFrames(30);
        // The stopped sequence recorded frames 0 and 1, and the 0.5 s wait ends on frame 30. The 1
        // s wait would end on frame 60, but StopAllCoroutines comes at frame 31.
        Assert.Equal([0, 1, 30], r.Steps);
        r.StopAllCoroutines();
        host.RunFrames(60);
        Assert.Equal([0, 1, 30], r.Steps);
    }

    [Fact]
    public void Destroying_StopsTheSequences_AndStartingOnAnInactiveObjectIsRefused()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Frames(10));
        EngineObject.Destroy(r.GameObject);
        host.RunFrames(5);
        // The sequence still resumes in frame 1, so destruction takes effect only after the
        // coroutines of that frame have run.
        Assert.Equal([0, 1], r.Steps);

        var idle = NewRunner();
        idle.GameObject.SetActive(false);
        // A refused start returns null and doesn't run even the part before the first yield, so no
        // step is recorded.
        Assert.Null(idle.StartCoroutine(idle.Frames(3)));
        Assert.Empty(idle.Steps);
        Assert.True(host.Runtime.Log.Contains("Coroutine couldn't be started because the game object 'runner' is inactive."));
    }
}
