/*
 * Checks the clock: how frame time becomes fixed steps, game time and real time, and which
 * settings it refuses. The Stepper counts FixedUpdate calls while the host runs frames of 1/60 s,
 * or of a length the test sets. Frame time is clamped first, then scaled, and whole steps of 0.02
 * s are taken from what has built up.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Timing;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Stepper : Behaviour
    {
        public int FixedSteps;
        public float FixedDelta;

        protected override void FixedUpdate()
        {
            FixedSteps++;
            // Inside FixedUpdate, DeltaTime is the length of the fixed step, not that of the
            // frame.
            FixedDelta = Time.DeltaTime;
        }
    }

    private Stepper NewStepper() => new GameObject("stepper").AddComponent<Stepper>();

    /// <summary>
    /// Steps are game time divided by 0.02 s, rounded down: one frame is 0.0167 s and gives none,
    /// three are 0.05 s and give two.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    public void FixedSteps_AtSixtyFramesASecond_AreFiftyPerSecond(int frames, int steps)
    {
        var s = NewStepper();
        host.RunFrames(frames);
        Assert.Equal(steps, s.FixedSteps);
        if (steps > 0)
            Assert.Equal(0.02f, s.FixedDelta);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(frames / 60f, Time.TimeSinceStart, 4);
    }

    [Fact]
    public void LongFrame_IsClamped_SoItRunsABoundedNumberOfSteps()
    {
        var s = NewStepper();
        host.FrameTime = 10f;
        host.Step();
        Assert.Equal(0.25f, Time.DeltaTime);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
        // The 10 s frame is cut to 0.25 s, which holds 12 whole steps of 0.02 s with 0.01 s left
        // over.
        Assert.Equal(12, s.FixedSteps);
        Assert.Equal(0.25f, Time.TimeSinceStart, 5);
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsAndGameTime_ButNotFramesOrRealTime()
    {
        var s = NewStepper();
        host.RunFrames(6);
        int before = s.FixedSteps;
        float gameTime = Time.TimeSinceStart;
        Time.TimeScale = 0f;
        host.RunFrames(120);
        Assert.Equal(before, s.FixedSteps);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.Equal(126, Time.FrameCount);
        Assert.Equal(126 / 60f, Time.UnscaledTime, 4);

        Time.TimeScale = 0.5f;
        host.RunFrames(120);
        // At half speed, 120 frames are 2 s of real time but 1 s of game time, which makes 50
        // steps.
        Assert.Equal(before + 50, s.FixedSteps);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScale_RefusesValuesThatWouldBreakTheClock(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Besides values that aren't finite and positive, the last row is refused for its ratio: 0.25
    /// s in steps of 0.0001 s would be 2500 steps in one frame.
    /// </summary>
    public static TheoryData<float, float> BadStepAndClamp => new()
    {
        { float.NaN, 0.25f },
        { 0.02f, float.NaN },
        { float.PositiveInfinity, 0.25f },
        { 0.02f, float.PositiveInfinity },
        { 0f, 0.25f },
        { 0.02f, 0f },
        { -0.02f, 0.25f },
        { 0.02f, -0.25f },
        { 0.0001f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(BadStepAndClamp))]
    public void StepAndClamp_RefuseValuesThatWouldHangOrReverseTheClock(float step, float clamp)
    {
        var fromOptions = Assert.Throws<ArgumentOutOfRangeException>(
            () => new EngineRuntime(new RuntimeOptions { FixedDeltaTime = step, MaximumDeltaTime = clamp }));
        Assert.Contains("DeltaTime", fromOptions.Message, StringComparison.Ordinal);
        // A constructor that throws must not replace the runtime that is already current.
        Assert.Same(host.Runtime, EngineRuntime.Current);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            Time.MaximumDeltaTime = clamp;
            Time.FixedDeltaTime = step;
        });

        // A refused value leaves the former setting in place, and the long frame below shows that
        // the clock still works with it.
        Assert.Equal((0.02f, 0.25f), (Time.FixedDeltaTime, Time.MaximumDeltaTime));
        var s = NewStepper();
        host.FrameTime = 10f;
        host.Step();
        Assert.Equal((12, 0.25f), (s.FixedSteps, Time.TimeSinceStart));
    }

    [Fact]
    public void FineStep_IsAllowed_WhenTheClampKeepsAFrameWithinTheStepLimit()
    {
        // The clamp has to come down first, because the fine step is refused while the clamp is
        // still 0.25 s.
        Time.MaximumDeltaTime = 0.05f;
        Time.FixedDeltaTime = 0.0001f;
        var s = NewStepper();
        host.FrameTime = 1f;
        host.Step();
        // 0.05 s divided by 0.0001 s is 500, but rounding in the floating-point sums may cost one
        // step.
        Assert.InRange(s.FixedSteps, 499, 500);
    }
}
