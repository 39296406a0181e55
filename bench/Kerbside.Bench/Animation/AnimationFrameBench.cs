/*
 * Steps a headless scene of animated figures and measures the cost of each step. Setup builds the
 * figures under one host, keeps their animators in a list and runs ten frames before anything is
 * measured. Frame then steps that same host again and again, and on every sixtieth call first
 * sends all the animators a trigger. The host, the list and the frame count therefore carry state
 * from one measured call to the next, until Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kerbside.Engine;

namespace Kerbside.Bench.Animation;

/// <summary>
/// One frame of a stop's worth of animated figures: walking clips with cross-fades, two-bone IK
/// on both arms, tweens and spatial audio sources. Reports time and bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBench
{
    private HeadlessHost host = null!;
    private readonly List<Animator> animators = new();
    private int frame;

    [Params(20, 100)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // The first and last keys hold the same angle, -25 degrees at 0 s and 0.9 s, so the loop
        // closes without a jump. "Leg" has to match the name of the child made for each figure
        // below.
        var walk = new AnimationClip("Walk", 0.9f, true,
            new AnimationCurveBinding("Leg", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, new Vector3(-25f, 0f, 0f)), new Keyframe(0.45f, new Vector3(25f, 0f, 0f)), new Keyframe(0.9f, new Vector3(-25f, 0f, 0f))),
            new AnimationCurveBinding("", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One)));
        var controller = new AnimatorController()
            .AddTriggeredState("Idle")
            .AddTriggeredState("Walk", walk);
        new GameObject("Camera").AddComponent<AudioListener>();
        for (int i = 0; i < Figures; i++)
        {
            var figure = new GameObject("Figure" + i);
            figure.Transform.Position = new Vector3(i, 0f, 0f);
            new GameObject("Leg", figure.Transform);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Arms = new HumanoidArms
            {
                LeftUpperArm = Arm(figure, "L", -1f, out var ll, out var lh), LeftLowerArm = ll, LeftHand = lh,
                RightUpperArm = Arm(figure, "R", 1f, out var rl, out var rh), RightLowerArm = rl, RightHand = rh,
            };
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            // The target is a world position, so the figure's own is added. It lies about 0.37
            // from the upper arm, well within the 0.6 the two segments reach, so the elbow has to
            // bend.
            animator.SetIKPosition(AvatarIKGoal.LeftHand, figure.Transform.Position + new Vector3(-0.3f, 1.2f, 0.3f));
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.RightHand, figure.Transform.Position + new Vector3(0.3f, 1.2f, 0.3f));
            animators.Add(animator);
            var source = figure.AddComponent<AudioSource>();
            source.Clip = SoundBank.Click;
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.Play();
            Tween.MoveLocal(new GameObject("Panel" + i), Vector3.Zero, Vector3.One, 1e6f, 0f, Ease.Spring);
        }
        host.RunFrames(10);
    }

    /// <summary>
    /// Builds a chain in which each joint is the child of the one before, so turning the upper arm
    /// carries the rest. A sign of -1 mirrors the arm; stretched out, the hand is 0.2 + 0.3 + 0.3 =
    /// 0.8 to the side.
    /// </summary>
    private static Transform Arm(GameObject figure, string side, float sign, out Transform lower, out Transform hand)
    {
        var upper = new GameObject(side + "UpperArm", figure.Transform).Transform;
        upper.LocalPosition = new Vector3(0.2f * sign, 1.4f, 0f);
        lower = new GameObject(side + "LowerArm", upper).Transform;
        lower.LocalPosition = new Vector3(0.3f * sign, 0f, 0f);
        hand = new GameObject(side + "Hand", lower).Transform;
        hand.LocalPosition = new Vector3(0.3f * sign, 0f, 0f);
        return upper;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Every second the figures switch state, so each frame mixes playing and cross-fading.
        if (++frame % 60 == 0)
        {
            // Call 60 sends "Idle", 120 "Walk", 180 "Idle" and so on.
            string next = frame % 120 == 0 ? "Walk" : "Idle";
            for (int i = 0; i < animators.Count; i++)
                animators[i].SetTrigger(next);
        }
        host.Step();
    }
}
