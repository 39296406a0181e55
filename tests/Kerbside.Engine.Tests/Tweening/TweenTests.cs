/*
 * Runs tweens for a counted number of frames and reads back the transform or colour they drive. A
 * test opens a HeadlessHost, starts tweens on fresh objects, advances the host and compares
 * values. The frame counts rest on 60 frames to a second, so a half-second tween takes 30. The
 * last two theories need no host, because they sample the easing curves directly.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private static readonly Vector3 Far = new(0f, 1000f, 0f);

    [Fact]
    public void MoveLocal_ReachesItsEndExactlyAtTheDuration_AndCompletesOnce()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel");
        int completed = 0;
        Tween.MoveLocal(panel, Far, Vector3.Zero, 0.5f).OnComplete(() => completed++);
        // The start value is written by the MoveLocal call itself, before any frame has run.
        Assert.Equal(Far, panel.Transform.LocalPosition);

        // Half of the 30 frames gives half of 1000, so the default ease must pass through 0.5 at
        // its midpoint.
        host.RunFrames(15);
        Assert.Equal(500f, panel.Transform.LocalPosition.Y, 1);
        host.RunFrames(14);
        Assert.NotEqual(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(0, completed);
        // This is frame 15 + 14 + 1 = 30, where the end value must be exact and the callback
        // fires.
        host.Step();
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(1, completed);
        host.RunFrames(10);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(panel));
    }

    [Fact]
    public void Delay_HoldsTheStartValue_ThenRunsTheFullDuration()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("Button");
        var tween = Tween.ScaleLocal(button, new Vector3(0f, 0f, 1f), Vector3.One, 0.5f, delay: 1f, Ease.Spring);
        host.RunFrames(60);
        Assert.Equal(new Vector3(0f, 0f, 1f), button.Transform.LocalScale);
        // Frame 75 is 60 of delay plus 15 of movement; the tween ends at frame 90, so the delay is
        // added to the duration.
        host.RunFrames(15);
        Assert.True(button.Transform.LocalScale.X > 0f);
        Assert.True(tween.IsActive);
        host.RunFrames(15);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StopAll_FreezesEveryTweenOfThatObjectOnly_WithoutCallbacks()
    {
        using var host = new HeadlessHost();
        var stopped = new GameObject("Stopped");
        var other = new GameObject("Other");
        bool called = false;
        Tween.MoveLocal(stopped, Vector3.Zero, Vector3.UnitX, 1f).OnComplete(() => called = true);
        Tween.ScaleLocal(stopped, Vector3.Zero, Vector3.One, 1f);
        Tween.MoveLocal(other, Vector3.Zero, Vector3.UnitX, 1f);
        host.RunFrames(30);
        Tween.StopAll(stopped);
        // Read after the stop, so any later movement would show as a difference.
        var heldAt = stopped.Transform.LocalPosition;
        host.RunFrames(60);
        Assert.Equal(heldAt, stopped.Transform.LocalPosition);
        // The scale tween had run 30 of its 60 frames, and stopping leaves it there instead of
        // jumping to either end.
        Assert.Equal(0.5f, stopped.Transform.LocalScale.X, 3);
        Assert.False(called);
        Assert.Equal(Vector3.UnitX, other.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void AtTimeScaleZero_OnlyUnscaledTweensMove(bool unscaled, float expectedAlpha)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("Ad").AddComponent<Image>();
        Tween.FadeImage(image, 0f, 1f, 1f).SetUnscaledTime(unscaled);
        Time.TimeScale = 0f;
        // One frame more than the 60 that fill the one-second fade.
        host.RunFrames(61);
        Assert.Equal(expectedAlpha, image.Color.A, 4);
        Assert.Equal(1f, image.Color.R);
    }

    [Fact]
    public void TweenOfADestroyedObject_IsDroppedQuietly()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Gone");
        bool called = false;
        Tween.MoveLocal(target, Vector3.Zero, Vector3.One, 0.2f).OnComplete(() => called = true);
        // The tween is already running when its target is destroyed; the 30 frames that follow
        // outlast its 12.
        host.Step();
        EngineObject.Destroy(target);
        host.RunFrames(30);
        Assert.False(called);
        Assert.Equal(0, host.Runtime.GetSystem<TweenSystem>().Count);
    }

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void EveryEase_StartsAtZeroAndEndsAtOne_AndStaysFinite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        for (int i = 0; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // The bounds leave room for curves that overshoot, but not for runaway values or NaN.
            Assert.True(float.IsFinite(v) && v > -0.5f && v < 1.5f, $"{ease} at {i}%: {v}");
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Spring)]
    [InlineData(Ease.OutElastic)]
    public void SpringyEases_Overshoot(Ease ease)
    {
        float peak = 0f;
        for (int i = 0; i <= 100; i++)
            peak = MathF.Max(peak, Easing.Evaluate(ease, i / 100f));
        // The margin above 1 keeps a rounding error from counting as an overshoot.
        Assert.True(peak > 1.02f, $"{ease} peaks at {peak}");
    }
}
