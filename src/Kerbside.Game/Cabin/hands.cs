using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Cabin;

/// <summary>
/// The seated driver's hands: turns the steering-wheel model after the front wheels, walks one
/// goal per hand along the bus's fixed grip poses as the wheel turns further, and hands the goals
/// to the arm IK. "rightOpen" and "leftOpen" are true while a hand travels between grips.
/// Sits on the driver figure, next to its animator. Every reference is scene data and must be set.
/// </summary>
// The game names this component in lower case; the compiler's reservation warning does not apply.
#pragma warning disable CS8981
public sealed partial class hands : Behaviour
#pragma warning restore CS8981
{
    public const string RightOpen = "rightOpen";
    public const string LeftOpen = "leftOpen";

    /// <summary>The wheel model turns this many times the road wheel's angle.</summary>
    public const float WheelRatio = 8f;

    /// <summary>Bound of the displayed wheel angle, a little under one turn each way.</summary>
    public const float MaxSteerangle = 340f;

    public Animator anim = null!;
    public float ikWeightLeft1 = 1f;
    public float ikWeightRight1 = 1f;
    public Transform leftIkTarget = null!;
    public Transform leftIkTarget2 = null!;
    public Transform leftIkTarget3 = null!;
    public Transform leftIkTarget4 = null!;
    public Transform leftIkTarget5 = null!;
    public Transform rightIkTarget = null!;
    public Transform rightIkTarget2 = null!;
    public Transform rightIkTarget3 = null!;
    public Transform rightIkTarget4 = null!;
    public Transform rightIkTarget5 = null!;
    public Transform hintLeft = null!;
    public Transform hintRight = null!;
    public float steerangle;
    public float rightHandAngle;
    public float leftHandAngle;
    public Quaternion rightHandDefaulRot;
    public Vector3 rightHandDefaultPos;
    public Quaternion leftHandDefaulRot;
    public Vector3 leftHandDefaultPos;
    public Quaternion rightHandDefaulRot3;
    public Vector3 rightHandDefaultPos3;
    public Quaternion leftHandDefaulRot3;
    public Vector3 leftHandDefaultPos3;
    public Quaternion rightHandDefaulRot5;
    public Vector3 rightHandDefaultPos5;
    public Quaternion leftHandDefaulRot5;
    public Vector3 leftHandDefaultPos5;
    public GameObject Steeringobj = null!;
    public CarController carController = null!;
    public Quaternion rot;

    /// <summary>First frame the figure is active: captures the rest poses and the wheel's rest rotation once.</summary>
    protected override void Start()
    {
        anim = GetComponent<Animator>()!;
        rightHandDefaulRot = rightIkTarget.LocalRotation;
        rightHandDefaultPos = rightIkTarget.LocalPosition;
        leftHandDefaulRot = leftIkTarget.LocalRotation;
        leftHandDefaultPos = leftIkTarget.LocalPosition;
        rightHandDefaulRot3 = rightIkTarget3.LocalRotation;
        rightHandDefaultPos3 = rightIkTarget3.LocalPosition;
        leftHandDefaulRot3 = leftIkTarget3.LocalRotation;
        leftHandDefaultPos3 = leftIkTarget3.LocalPosition;
        rightHandDefaulRot5 = rightIkTarget5.LocalRotation;
        rightHandDefaultPos5 = rightIkTarget5.LocalPosition;
        leftHandDefaulRot5 = leftIkTarget5.LocalRotation;
        leftHandDefaultPos5 = leftIkTarget5.LocalPosition;
        rot = Steeringobj.Transform.LocalRotation;
    }

    /// <summary>Every frame, before the animation system's IK pass: wheel first, then the right and the left hand goal.</summary>
    protected override void Update()
    {
        TurnWheel();
        float s = steerangle;
        MoveRightHand(s);
        MoveLeftHand(s);
    }

    private void TurnWheel()
    {
        // The wheel centres as soon as the driver lets go, even while the road wheels are still turned.
        float target = carController.SteerInput == 0f ? 0f : WheelRatio * carController.FrontLeft!.SteerAngle;
        steerangle = Mathf.Lerp(steerangle, target, 2f * Time.DeltaTime);
        Steeringobj.Transform.LocalRotation = rot * Quat.Euler(0f, steerangle, 0f);
        // Bounded only after the wheel is posed: the hands and the next frame's easing start from the bound.
        steerangle = Mathf.Clamp(steerangle, -MaxSteerangle, MaxSteerangle);
    }

    // A right turn carries the right hand down through grips 2 and 3; a left turn lifts it over through 4 and 5.
    private void MoveRightHand(float s)
    {
        var r1 = rightIkTarget;
        float a = Mathf.Clamp(-s + (s < -190f ? -280f : -40f), 0f, 60f);
        rightHandAngle = a;
        r1.SetLocalPositionAndRotation(rightHandDefaultPos - new Vector3(0.0013f * a, 0f, 0f), rightHandDefaulRot * Quat.Euler(-a, 0f, 0.5f * a));

        if (s > 60f)
        {
            LerpToward(r1, rightIkTarget2, s / 30f - 2f);
            anim.SetBool(RightOpen, true);
        }
        else
        {
            anim.SetBool(RightOpen, false);
        }
        if (s > 90f)
            LerpBetween(r1, rightIkTarget2, rightIkTarget3, s / 30f - 3f);
        if (s > 110f)
        {
            anim.SetBool(RightOpen, false);
            r1.SetLocalPositionAndRotation(rightIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f), rightIkTarget3.LocalRotation * Quat.Euler(-60f, 0f, 30f));
        }
        if (s < -110f)
        {
            anim.SetBool(RightOpen, true);
            LerpToward(r1, rightIkTarget4, -s / 50f - 2f);
        }
        // Grip 5 is reached with its pose of the previous frame; it is posed again just below.
        if (s < -150f)
            LerpToward(r1, rightIkTarget5, -s / 50f - 3f);
        if (s < -190f)
        {
            anim.SetBool(RightOpen, false);
            rightIkTarget5.SetLocalPositionAndRotation(rightHandDefaultPos5 - new Vector3(0f, 0f, 0.0016f * a), rightHandDefaulRot5 * Quat.Euler(-a, 0f, 0.5f * a));
        }
        if (s > 200f)
        {
            float far = Mathf.Clamp(s - 260f, -60f, 0f);
            rightHandAngle = far;
            r1.SetLocalPositionAndRotation(rightHandDefaultPos3 - new Vector3(0f, 0f, 0.0013f * far), rightHandDefaulRot3 * Quat.Euler(far, 0f, -0.5f * far));
        }
    }

    // Mirror of the right hand: a left turn carries it down through grips 2 and 3, a right turn over through 4 and 5.
    private void MoveLeftHand(float s)
    {
        var l1 = leftIkTarget;
        float b = Mathf.Clamp(s + (s > 190f ? -280f : -40f), 0f, 60f);
        leftHandAngle = b;
        l1.SetLocalPositionAndRotation(leftHandDefaultPos + new Vector3(0.0013f * b, 0f, 0f), leftHandDefaulRot * Quat.Euler(-b, 0f, -0.5f * b));

        if (s < -60f)
        {
            LerpToward(l1, leftIkTarget2, -s / 30f - 2f);
            anim.SetBool(LeftOpen, true);
        }
        else
        {
            anim.SetBool(LeftOpen, false);
        }
        if (s < -90f)
            LerpBetween(l1, leftIkTarget2, leftIkTarget3, -s / 30f - 3f);
        if (s < -110f)
        {
            anim.SetBool(LeftOpen, false);
            l1.SetLocalPositionAndRotation(leftIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f), leftIkTarget3.LocalRotation * Quat.Euler(-60f, 0f, -30f));
        }
        if (s > 110f)
        {
            anim.SetBool(LeftOpen, true);
            LerpToward(l1, leftIkTarget4, s / 50f - 2f);
        }
        if (s > 150f)
            LerpToward(l1, leftIkTarget5, s / 50f - 3f);
        if (s > 190f)
        {
            anim.SetBool(LeftOpen, false);
            leftIkTarget5.SetLocalPositionAndRotation(leftHandDefaultPos5 - new Vector3(0f, 0f, 0.0016f * b), leftHandDefaulRot5 * Quat.Euler(-b, 0f, -0.5f * b));
        }
        if (s < -200f)
        {
            float far = Mathf.Clamp(s + 260f, 0f, 60f);
            leftHandAngle = far;
            l1.SetLocalPositionAndRotation(leftHandDefaultPos3 + new Vector3(0f, 0f, 0.0013f * far), leftHandDefaulRot3 * Quat.Euler(-far, 0f, -0.5f * far));
        }
    }

    /// <summary>The animation system's IK pass, after this frame's Update: elbow hints, then hand positions, then hand rotations.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        anim.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, ikWeightLeft1);
        anim.SetIKHintPositionWeight(AvatarIKHint.RightElbow, ikWeightRight1);
        anim.SetIKHintPosition(AvatarIKHint.LeftElbow, hintLeft.Position);
        anim.SetIKHintPosition(AvatarIKHint.RightElbow, hintRight.Position);
        anim.SetIKPositionWeight(AvatarIKGoal.LeftHand, ikWeightLeft1);
        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, ikWeightRight1);
        anim.SetIKPosition(AvatarIKGoal.LeftHand, leftIkTarget.Position);
        anim.SetIKPosition(AvatarIKGoal.RightHand, rightIkTarget.Position);
        anim.SetIKRotationWeight(AvatarIKGoal.LeftHand, ikWeightLeft1);
        anim.SetIKRotationWeight(AvatarIKGoal.RightHand, ikWeightRight1);
        anim.SetIKRotation(AvatarIKGoal.LeftHand, leftIkTarget.Rotation);
        anim.SetIKRotation(AvatarIKGoal.RightHand, rightIkTarget.Rotation);
    }

    // World pose of the goal eased from where it stands toward a grip.
    private static void LerpToward(Transform goal, Transform grip, float t) =>
        goal.SetPositionAndRotation(Vec3.Lerp(goal.Position, grip.Position, t), Quat.Lerp(goal.Rotation, grip.Rotation, t));

    // World pose of the goal set between two grips.
    private static void LerpBetween(Transform goal, Transform from, Transform to, float t) =>
        goal.SetPositionAndRotation(Vec3.Lerp(from.Position, to.Position, t), Quat.Lerp(from.Rotation, to.Rotation, t));
}
