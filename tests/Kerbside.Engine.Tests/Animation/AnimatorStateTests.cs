/*
 * Checks how an Animator chooses its state, counts state time and writes clip curves to the
 * objects below it. A test that runs frames creates its HeadlessHost first, has Figure build a
 * small hierarchy around a controller, then sets triggers, bools or speed, steps frames and reads
 * back the state name, time or pose. Frame counts stand for game time at 60 frames a second, so 30
 * frames are half a second. Clips from Hold keep one fixed position, so the leaf's position shows
 * which state is posing it.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Animation;

public sealed class AnimatorStateTests
{
    /// <summary>
    /// A single key at time 0 gives the same value at any clip time, so a test can compare the pose
    /// exactly without working out how far the clip has played.
    /// </summary>
    private static AnimationClip Hold(string name, string path, Vector3 value) =>
        new(name, 1f, true, new AnimationCurveBinding(path, AnimatedProperty.LocalPosition, new Keyframe(0f, value)));

    /// <summary>
    /// Curve paths start below the animator's own object: "Body/Leaf" names the grandchild built
    /// here, and an empty path the root itself. Renaming either child breaks the clips that name
    /// it.
    /// </summary>
    private static (GameObject Root, Animator Animator, Transform Leaf) Figure(AnimatorController controller)
    {
        var root = new GameObject("Figure");
        var body = new GameObject("Body", root.Transform);
        var leaf = new GameObject("Leaf", body.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (root, animator, leaf.Transform);
    }

    /// <summary>The passenger controller: any state goes to Idle, Walk or Sit by their triggers.</summary>
    private static AnimatorController Passenger() => new AnimatorController()
        .AddTriggeredState("Idle", Hold("idle", "Body/Leaf", Vector3.Zero), fade: 0f)
        .AddTriggeredState("Walk", Hold("walk", "Body/Leaf", Vector3.UnitX), fade: 0f)
        .AddTriggeredState("Sit", Hold("sit", "Body/Leaf", -Vector3.UnitY), fade: 0f);

    [Fact]
    public void Trigger_FiresItsTransitionOnce_AndIsConsumed()
    {
        using var host = new HeadlessHost();
        var (_, animator, leaf) = Figure(Passenger());
        // No trigger is set yet, so this frame enters the first state added, Idle.
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Walk");
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Empty(animator.PendingTriggers);
        // With a fade of 0 the new pose is complete in the same frame that takes the trigger.
        Assert.Equal(Vector3.UnitX, leaf.LocalPosition);

        animator.SetTrigger("Sit");
        // Ten frames rather than one: a "Walk" left pending could pull the figure out of Sit
        // again, since these transitions start from any state.
        host.RunFrames(10);
        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(-Vector3.UnitY, leaf.LocalPosition);
    }

    [Fact]
    public void Trigger_IntoThePlayingState_IsConsumedWithoutRestartingIt()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Figure(Passenger());
        animator.SetTrigger("Walk");
        // Half a second leaves the state time well above zero, so a restart would show as a
        // smaller value below. One more frame is still inside the one-second clip.
        host.RunFrames(30);
        float before = animator.StateTime;

        animator.SetTrigger("Walk");
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.StateTime > before);
        Assert.Empty(animator.PendingTriggers);

        // A stale "Walk" must not pull a seated figure back up.
        animator.SetTrigger("Sit");
        host.RunFrames(5);
        Assert.Equal("Sit", animator.CurrentStateName);
    }

    /// <summary>
    /// Both rows first drive the figure into Open. Setting true again must leave it there, because
    /// the way out of Open asks for false; setting false must bring it back to Closed.
    /// </summary>
    [Theory]
    [InlineData(true, "Open")]
    [InlineData(false, "Closed")]
    public void Bool_SelectsTheStateItsValueLeadsTo(bool open, string expected)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState(new AnimatorState("Closed"))
            .AddState(new AnimatorState("Open"))
            .AddTransition(new AnimatorTransition { From = "Closed", To = "Open", Bool = "open", BoolValue = true })
            .AddTransition(new AnimatorTransition { From = "Open", To = "Closed", Bool = "open", BoolValue = false });
        var (_, animator, _) = Figure(controller);
        animator.SetBool("open", true);
        host.RunFrames(3);
        animator.SetBool("open", open);
        host.RunFrames(3);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void TransitionWithoutCondition_LeavesAfterTheClipPlayedOnce()
    {
        using var host = new HeadlessHost();
        // Half a second without looping is 30 frames.
        var once = new AnimationClip("wave", 0.5f, false, new AnimationCurveBinding("", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One)));
        var controller = new AnimatorController()
            .AddState(new AnimatorState("Wave", once))
            .AddState(new AnimatorState("Rest"))
            .AddTransition(new AnimatorTransition { From = "Wave", To = "Rest", Duration = 0f });
        var (_, animator, _) = Figure(controller);
        // 29 frames are 0.483 s, just short of the clip's end. Two more make 0.517 s, which steps
        // over the end without depending on rounding at frame 30 exactly.
        host.RunFrames(29);
        Assert.Equal("Wave", animator.CurrentStateName);
        host.RunFrames(2);
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void CrossFade_IsHalfwayBetweenBothPoses_HalfwayThroughItsDuration()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState(new AnimatorState("A", Hold("a", "Body/Leaf", Vector3.Zero)))
            .AddState(new AnimatorState("B", Hold("b", "Body/Leaf", new Vector3(2f, 0f, 0f))))
            .AddTransition(new AnimatorTransition { From = "A", To = "B", Trigger = "go", Duration = 0.2f });
        var (_, animator, leaf) = Figure(controller);
        host.Step();
        animator.SetTrigger("go");
        // The frame that takes the trigger already reports B as the current state, but the fade
        // starts at zero weight, so the leaf is still in A's pose.
        host.Step();
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(0f, leaf.LocalPosition.X, 3);
        // The 0.2 s fade lasts 12 frames. Six give half weight, so X is halfway from 0 to 2; seven
        // more pass the end, and X must stay at 2.
        host.RunFrames(6);
        Assert.Equal(1f, leaf.LocalPosition.X, 2);
        host.RunFrames(7);
        Assert.Equal(2f, leaf.LocalPosition.X, 4);
    }

    [Fact]
    public void Clip_TurnsTheChildAtItsPath_SmoothlyAndHoldsTheEnd()
    {
        using var host = new HeadlessHost();
        var open = new AnimationClip("open", 1f, false,
            new AnimationCurveBinding("Body/Leaf", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 90f, 0f))));
        // A transition without From can be taken from any state, so both triggers work whichever
        // state is playing.
        var controller = new AnimatorController()
            .AddState(new AnimatorState("Closed"))
            .AddState(new AnimatorState("Open", open))
            .AddTransition(new AnimatorTransition { To = "Open", Trigger = "Open", Duration = 0f })
            .AddTransition(new AnimatorTransition { To = "Closed", Trigger = "Close", Duration = 0.25f });
        var (_, animator, leaf) = Figure(controller);
        host.Step();
        animator.SetTrigger("Open");
        // This frame enters Open at time 0. The 30 after it reach 0.5 s, the middle of the turn,
        // hence 45 degrees.
        host.Step();
        host.RunFrames(30);
        Assert.Equal(45f, leaf.LocalEulerAngles.Y, 1);
        // 90 frames in total are 1.5 s, past the one-second clip, so the last key must hold.
        host.RunFrames(60);
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 2);

        // Back in a state that does not animate the leaf, it returns to where it started.
        animator.SetTrigger("Close");
        // Twice the 15 frames that the 0.25 s fade needs.
        host.RunFrames(30);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, leaf.LocalRotation), 2);
    }

    [Fact]
    public void LoopingClip_Wraps_AndJoinsItsEndsWithoutAJump()
    {
        using var host = new HeadlessHost();
        var bob = new AnimationClip("bob", 1f, true, new AnimationCurveBinding("Body", AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.UnitY), new Keyframe(1f, Vector3.Zero)));
        var (root, _, _) = Figure(new AnimatorController().AddState(new AnimatorState("Bob", bob)));
        var body = root.Transform.Find("Body")!;
        host.RunFrames(15);
        float quarter = body.LocalPosition.Y;
        // 60 frames are one whole loop, so the height must match the one taken at 0.25 s.
        host.RunFrames(60);
        Assert.Equal(quarter, body.LocalPosition.Y, 3);
        // Rules out a body that does not move, which would pass the comparison above.
        Assert.InRange(quarter, 0.4f, 0.6f);
        float previous = body.LocalPosition.Y;
        // Two more loops, so the join between end and start is crossed twice. The body covers one
        // unit in 30 frames, about 0.033 a frame on average; the limit of 0.06 leaves room for
        // easing but not for a jump.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Assert.True(MathF.Abs(body.LocalPosition.Y - previous) < 0.06f, "the loop jumps");
            previous = body.LocalPosition.Y;
        }
    }

    [Fact]
    public void ColourCurves_FadeAndTintTheChildsGraphic_AndAChildWithoutOneIsSkipped()
    {
        using var host = new HeadlessHost();
        // Alpha curves carry their value in X, so Zero to UnitX fades from 0 to 1. The last curve
        // aims at Body, which has no graphic to colour.
        var blink = new AnimationClip("blink", 1f, false,
            new AnimationCurveBinding("Notice", AnimatedProperty.ColorAlpha, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.UnitX)),
            new AnimationCurveBinding("Notice", AnimatedProperty.ColorRgb, new Keyframe(0f, new Vector3(1f, 0f, 0f))),
            new AnimationCurveBinding("Body", AnimatedProperty.ColorAlpha, new Keyframe(0f, Vector3.Zero)));
        var (root, animator, _) = Figure(new AnimatorController().AddState(new AnimatorState("Blink", blink)));
        // Added after the controller is assigned but before the first frame, and the clip still
        // finds it.
        var notice = new GameObject("Notice", root.Transform).AddComponent<Image>();
        host.RunFrames(30);
        Assert.Equal(0.5f, notice.Color.A, 2);
        // Alpha is taken from the image itself, so this line compares only the tint; the line
        // above checks the fade.
        Assert.Equal(new Color(1f, 0f, 0f, notice.Color.A), notice.Color);
        // The curve without a graphic leaves a warning naming its object, and the state plays on.
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Body'"));
        Assert.Equal("Blink", animator.CurrentStateName);
    }

    /// <summary>
    /// One second of frames times speed times time scale: 2 × 0.5 gives 1 s again, and a time scale
    /// of 0 stops the state time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 0.5f, 1f)]
    public void StateTime_FollowsAnimatorSpeedAndTimeScale(float speed, float timeScale, float expectedSeconds)
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Figure(Passenger());
        animator.Speed = speed;
        Time.TimeScale = timeScale;
        host.RunFrames(60);
        Assert.Equal(expectedSeconds, animator.StateTime, 3);
    }

    [Fact]
    public void Play_JumpsToTheState_AndDisabledAnimatorsStandStill()
    {
        using var host = new HeadlessHost();
        var (_, animator, leaf) = Figure(Passenger());
        animator.Play("Sit");
        host.Step();
        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(-Vector3.UnitY, leaf.LocalPosition);

        animator.Enabled = false;
        // Set while the animator is disabled, the trigger has no effect for ten frames but stays
        // pending, and the first frame after enabling takes it.
        animator.SetTrigger("Walk");
        host.RunFrames(10);
        Assert.Equal("Sit", animator.CurrentStateName);
        animator.Enabled = true;
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void AnyStateTransitionWithoutCondition_IsRejected()
    {
        var controller = new AnimatorController().AddState(new AnimatorState("A"));
        // With no From, trigger or bool, nothing would limit when this transition applies. It is
        // refused as it is added, before any frame runs; state A exists, so a missing target is
        // not the cause.
        Assert.Throws<InvalidOperationException>(() => controller.AddTransition(new AnimatorTransition { To = "A" }));
    }
}
