/*
 * Builds the clips and state machines that pose passengers and the driver, from keyframes computed
 * here. The two public methods each assemble a controller: clip builders make the motions,
 * AddTriggers links the shared states, and the driver also gets seated variants with one hand at
 * its open size. The clip builders rest on small helpers that produce held, two-pose or swinging
 * curves. Angles are in degrees and times in seconds, and moving curves end on the value they
 * began with, so that a loop closes without a jump.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using static Kerbside.Game.Content.Characters.FigureBones;

namespace Kerbside.Game.Content.Characters;

/// <summary>
/// The figures' animation controllers. Passengers answer the triggers "Idle", "Walk" and "Sit"
/// from any state (each leads to the state of the same name); the driver starts seated and opens
/// a hand while the booleans "rightOpen" or "leftOpen" hold (the hands never open both at once).
/// Negative pitch swings a limb forward.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>
    /// These three names double as trigger names, and Charactermove sets them as literal strings,
    /// so a change here has to be made there too.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Sit = "Sit";
    /// <summary>
    /// Only the driver's controller has the two open-hand states; they are entered through a
    /// boolean, with no trigger leading to them.
    /// </summary>
    public const string SitRightOpen = "SitRightOpen";
    public const string SitLeftOpen = "SitLeftOpen";

    private const float WalkCycle = 0.9f;
    private const float IdleCycle = 3.2f;

    /// <summary>Idle first: a passenger stands and breathes until told otherwise.</summary>
    public static AnimatorController CreatePassengerController()
    {
        var controller = new AnimatorController()
            .AddState(new AnimatorState(Idle, IdleClip()))
            .AddState(new AnimatorState(Walk, WalkClip()))
            .AddState(new AnimatorState(Sit, SitClip(false)));
        AddTriggers(controller);
        return controller;
    }

    /// <summary>Seated first, arms reaching forward for the wheel (hand IK finishes the reach).</summary>
    public static AnimatorController CreateDriverController()
    {
        // The clip takes the left hand first, so (closed, open) opens the right one.
        var closed = FigureBones.HandSize;
        var open = FigureBones.OpenHandSize;
        var controller = new AnimatorController()
            .AddState(new AnimatorState(Sit, DriverSitClip(Sit, closed, closed)))
            .AddState(new AnimatorState(SitRightOpen, DriverSitClip(SitRightOpen, closed, open)))
            .AddState(new AnimatorState(SitLeftOpen, DriverSitClip(SitLeftOpen, open, closed)))
            .AddState(new AnimatorState(Idle, IdleClip()))
            .AddState(new AnimatorState(Walk, WalkClip()));
        AddTriggers(controller);
        AddHandOpening(controller, hands.RightOpen, SitRightOpen);
        AddHandOpening(controller, hands.LeftOpen, SitLeftOpen);
        return controller;
    }

    private static void AddTriggers(AnimatorController controller)
    {
        foreach (var name in new[] { Idle, Walk, Sit })
            controller.AddTransition(new AnimatorTransition { To = name, Trigger = name, Duration = 0.2f });
    }

    /// <summary>
    /// Both transitions have Sit at one end, so going from one open hand to the other passes
    /// through the closed pose.
    /// </summary>
    private static void AddHandOpening(AnimatorController controller, string parameter, string state)
    {
        controller.AddTransition(new AnimatorTransition { From = Sit, To = state, Bool = parameter, Duration = 0.1f });
        controller.AddTransition(new AnimatorTransition { From = state, To = Sit, Bool = parameter, BoolValue = false, Duration = 0.1f });
    }

    private static AnimationClip DriverSitClip(string name, Vector3 leftHand, Vector3 rightHand)
    {
        var sit = SitClip(true);
        // The seated pose has 10 curves, giving 12 slots here: the copies fill 0 to 9 and the hand
        // scales take 10 and 11. Sizing from the count keeps this right when SitClip gains a
        // curve.
        var bindings = new AnimationCurveBinding[sit.Curves.Count + 2];
        for (int i = 0; i < sit.Curves.Count; i++)
            bindings[i] = sit.Curves[i];
        bindings[^2] = Hold(LeftHandMesh, leftHand, AnimatedProperty.LocalScale);
        bindings[^1] = Hold(RightHandMesh, rightHand, AnimatedProperty.LocalScale);
        return new AnimationClip(name, sit.Length, true, bindings);
    }

    private static AnimationClip IdleClip()
    {
        // Breathing lifts the pelvis by 0.008 and lowers it again within 3.2 s, with the peak at
        // 1.6 s. The joints that stay still are held explicitly, because the walk and sit clips
        // bend the same ones.
        float t = IdleCycle;
        return new AnimationClip(Idle, t, true,
            Curve(Pelvis, AnimatedProperty.LocalPosition, t, new Vector3(0f, StandingPelvisHeight, 0f), new Vector3(0f, StandingPelvisHeight + 0.008f, 0f)),
            Curve(Head, AnimatedProperty.LocalEulerAngles, t, new Vector3(2f, -6f, 0f), new Vector3(-1f, 7f, 0f)),
            Curve(LeftUpperArm, AnimatedProperty.LocalEulerAngles, t, new Vector3(-2f, 0f, -4f), new Vector3(2f, 0f, -6f)),
            Curve(RightUpperArm, AnimatedProperty.LocalEulerAngles, t, new Vector3(2f, 0f, 4f), new Vector3(-2f, 0f, 6f)),
            Hold(LeftUpperLeg, Vector3.Zero), Hold(LeftLowerLeg, Vector3.Zero),
            Hold(RightUpperLeg, Vector3.Zero), Hold(RightLowerLeg, Vector3.Zero),
            Hold(LeftLowerArm, new Vector3(-8f, 0f, 0f)), Hold(RightLowerArm, new Vector3(-8f, 0f, 0f)));
    }

    private static AnimationClip WalkClip()
    {
        float t = WalkCycle;
        // The pelvis is lowest at 0, 0.45 and 0.9 s, when the legs are spread widest, and highest
        // at 0.225 and 0.675 s, when they pass each other. Each arm starts opposite to the leg on
        // its own side.
        float h = StandingPelvisHeight;
        return new AnimationClip(Walk, t, true,
            new AnimationCurveBinding(Pelvis, AnimatedProperty.LocalPosition,
                Key(0f, 0f, h - 0.02f, 0f), Key(t * 0.25f, 0f, h + 0.015f, 0f), Key(t * 0.5f, 0f, h - 0.02f, 0f), Key(t * 0.75f, 0f, h + 0.015f, 0f), Key(t, 0f, h - 0.02f, 0f)),
            Swing(LeftUpperLeg, t, 28f, true), Swing(RightUpperLeg, t, 28f, false),
            Knee(LeftLowerLeg, t, true), Knee(RightLowerLeg, t, false),
            Swing(LeftUpperArm, t, 24f, false), Swing(RightUpperArm, t, 24f, true),
            Hold(LeftLowerArm, new Vector3(-20f, 0f, 0f)), Hold(RightLowerArm, new Vector3(-20f, 0f, 0f)),
            Curve(Head, AnimatedProperty.LocalEulerAngles, t * 0.5f, new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 0f)));
    }

    private static AnimationClip SitClip(bool driving)
    {
        // The forearm hangs from the upper arm, so their pitches add up: -90 for the driver, which
        // levels the forearms toward the wheel, and -80 for a passenger. The legs work alike: -88
        // + 85 = -3 leaves the shins almost upright.
        var upperArm = driving ? new Vector3(-55f, 0f, 0f) : new Vector3(-25f, 0f, 0f);
        var lowerArm = driving ? new Vector3(-35f, 0f, 0f) : new Vector3(-55f, 0f, 0f);
        return new AnimationClip(Sit, 1f, true,
            Hold(Pelvis, new Vector3(0f, SeatedPelvisHeight, -0.05f), AnimatedProperty.LocalPosition),
            Hold(LeftUpperLeg, new Vector3(-88f, 0f, 0f)), Hold(RightUpperLeg, new Vector3(-88f, 0f, 0f)),
            Hold(LeftLowerLeg, new Vector3(85f, 0f, 0f)), Hold(RightLowerLeg, new Vector3(85f, 0f, 0f)),
            Hold(LeftUpperArm, upperArm with { Z = -6f }), Hold(RightUpperArm, upperArm with { Z = 6f }),
            Hold(LeftLowerArm, lowerArm), Hold(RightLowerArm, lowerArm),
            Hold(Head, new Vector3(4f, 0f, 0f)));
    }

    // A limb swinging fore and aft about its pivot; the two sides of the body swing in opposition.
    private static AnimationCurveBinding Swing(string path, float cycle, float amplitude, bool startsForward)
    {
        // For an amplitude of 28 starting forward the keys are -28, 28 and -28; the other side
        // gets the same with signs reversed.
        float a = startsForward ? -amplitude : amplitude;
        return new AnimationCurveBinding(path, AnimatedProperty.LocalEulerAngles,
            Key(0f, a, 0f, 0f), Key(cycle * 0.5f, -a, 0f, 0f), Key(cycle, a, 0f, 0f));
    }

    // The knee bends most while its leg swings through under the body (back to front).
    private static AnimationCurveBinding Knee(string path, float cycle, bool startsForward)
    {
        // Both rows hold one sequence, shifted by half a cycle. A leg that starts forward is
        // nearly straight at a quarter, while it moves back under the body, and bends 45 degrees
        // at three quarters, as it comes forward again.
        float[] bend = startsForward ? [8f, 5f, 12f, 45f] : [12f, 45f, 8f, 5f];
        return new AnimationCurveBinding(path, AnimatedProperty.LocalEulerAngles,
            Key(0f, bend[0], 0f, 0f), Key(cycle * 0.25f, bend[1], 0f, 0f), Key(cycle * 0.5f, bend[2], 0f, 0f),
            Key(cycle * 0.75f, bend[3], 0f, 0f), Key(cycle, bend[0], 0f, 0f));
    }

    private static AnimationCurveBinding Curve(string path, AnimatedProperty property, float cycle, Vector3 a, Vector3 b) =>
        new(path, property, new Keyframe(0f, a), new Keyframe(cycle * 0.5f, b), new Keyframe(cycle, a));

    private static AnimationCurveBinding Hold(string path, Vector3 value, AnimatedProperty property = AnimatedProperty.LocalEulerAngles) =>
        new(path, property, new Keyframe(0f, value));

    private static Keyframe Key(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));
}
