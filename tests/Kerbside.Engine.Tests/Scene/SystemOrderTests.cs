/*
 * Checks that the runtime orders its systems by their declared order, whatever order the game
 * touches them in, and refuses two that declare the same one. One helper sets an animator and a
 * tween against each other over the same leaf, in either order of creation, and returns the leaf's
 * place and the system names. The tests compare the two runs, then try to add a clashing system.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Scene;

/// <summary>Systems of one phase run in their declared order, not in the order the game first touched them.</summary>
public sealed class SystemOrderTests
{
    private sealed class Stray : IEngineSystem
    {
        public int Order => SystemOrder.Tweens;
    }

    /// <summary>A leaf an animator holds at one place while a tween moves it to another: whichever runs last has its way.</summary>
    private static (Vector3 Leaf, string[] Systems) Frame(bool tweenFirst)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Figure");
        var leaf = new GameObject("Leaf", root.Transform);
        void Animate()
        {
            var clip = new AnimationClip("hold", 1f, true, new AnimationCurveBinding("Leaf", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.UnitX)));
            root.AddComponent<Animator>().Controller = new AnimatorController().AddTriggeredState("Hold", clip, fade: 0f);
        }
        // The tween works along z with x at 0, while the clip holds x at 1, so the final position
        // tells which of the two wrote last.
        void Move() => Tween.MoveLocal(leaf, Vector3.Zero, new Vector3(0f, 0f, 5f), 1f);
        if (tweenFirst)
        {
            Move();
            Animate();
        }
        else
        {
            Animate();
            Move();
        }
        new GameObject("Speaker").AddComponent<AudioSource>();
        // The result is dropped; the call is there to bring one more system into the compared
        // list.
        _ = SettingsStoreSystem.Of(host.Runtime);
        host.RunFrames(20);
        return (leaf.Transform.LocalPosition, host.Runtime.Systems.Select(s => s.GetType().Name).ToArray());
    }

    [Fact]
    public void TouchingTheSystemsInAnotherOrder_GivesTheSameFrame()
    {
        var (tweenFirst, systemsA) = Frame(tweenFirst: true);
        var (animationFirst, systemsB) = Frame(tweenFirst: false);

        Assert.Equal(tweenFirst, animationFirst);
        Assert.Equal(systemsA, systemsB);
        // Equal runs alone would also pass if the tween won both times; this settles that
        // animation has the last word.
        Assert.Equal(Vector3.UnitX, tweenFirst);
    }

    [Fact]
    public void TwoSystemsOfOneOrder_AreRefused()
    {
        using var host = new HeadlessHost();
        // Brings in the tween system first, so its place is taken when the stray arrives with the
        // same order.
        host.Runtime.GetSystem<TweenSystem>();

        var refused = Assert.Throws<InvalidOperationException>(() => host.Runtime.AddSystem(new Stray()));

        Assert.Contains("TweenSystem", refused.Message);
    }
}
