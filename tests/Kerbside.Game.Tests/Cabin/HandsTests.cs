/*
 * Checks how the driver's hands component turns the steering wheel and walks the two hand goals
 * from grip to grip as it turns. Each test builds its own HandsBus. The pose tests call
 * TakeOverSteering first, because the wheel follows the front-left wheel only while the steering
 * input is non-zero, and then PoseWheel puts the wheel on a chosen angle in one long frame. The
 * resulting goals, hand angles and animator flags are compared with poses worked out from the
 * captured rest poses. Other tests steer through ExternalInput and let the wheel ease over many
 * frames. Positive angles are right turns, and a left turn swaps the roles of the hands.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Characters;
using Xunit;

namespace Kerbside.Game.Tests.Cabin;

public sealed class HandsTests
{
    /// <summary>
    /// A tenth of a millimetre absorbs float rounding through chained transforms, yet stays far
    /// below the smallest grip shift expected here, 32 mm.
    /// </summary>
    private const float Metres = 1e-4f;
    private const float Degrees = 0.05f;

    /// <summary>
    /// Compares in world space, so a hand goal can be checked against a grip whatever parent either
    /// of them hangs under.
    /// </summary>
    private static void AssertWorldPose(Transform actual, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(actual.Position, position) < Metres, $"{actual.GameObject.Name} at {actual.Position}, expected {position}");
        Assert.True(Quat.Angle(actual.Rotation, rotation) < Degrees, $"{actual.GameObject.Name} turned {Quat.Angle(actual.Rotation, rotation)}° off");
    }

    /// <summary>
    /// Compares relative to the goal's own parent, the frame in which the hands keep their rest
    /// poses, so the place of the bus does not enter the expected values.
    /// </summary>
    private static void AssertLocalPose(Transform actual, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(actual.LocalPosition, position) < Metres, $"{actual.GameObject.Name} at {actual.LocalPosition}, expected {position}");
        Assert.True(Quat.Angle(actual.LocalRotation, rotation) < Degrees, $"{actual.GameObject.Name} turned {Quat.Angle(actual.LocalRotation, rotation)}° off");
    }

    [Fact]
    public void EveryBus_WiresItsDriversHands_ToItsOwnWheelGripsAndController()
    {
        // Bus numbers start at 1, so the loop includes Count. The rig is disposed at the end of
        // each pass, before the next bus gets its host.
        for (int number = 1; number <= Kerbside.Game.Content.Vehicles.BusCatalogue.Count; number++)
        {
            using var rig = new HandsBus(number);
            var h = rig.Hands;
            Assert.Same(h.GameObject.GetComponent<Animator>(), h.anim);
            Assert.Same(rig.Controller, h.carController);
            Assert.True(h.Steeringobj.Transform.IsChildOf(rig.Bus.Transform));
            Transform[] goals = [h.leftIkTarget, h.leftIkTarget2, h.leftIkTarget3, h.leftIkTarget4, h.leftIkTarget5,
                h.rightIkTarget, h.rightIkTarget2, h.rightIkTarget3, h.rightIkTarget4, h.rightIkTarget5, h.hintLeft, h.hintRight];
            // Two fields wired to one transform would still pass the child-of-bus check below, so
            // the twelve goals and hints are first shown to be distinct.
            Assert.Equal(goals.Length, goals.Distinct().Count());
            Assert.All(goals, g => Assert.True(g.IsChildOf(rig.Bus.Transform), $"bus {number}: {g.GameObject.Name} is not on the bus"));
            Assert.Equal(1f, h.ikWeightLeft1);
            Assert.Equal(1f, h.ikWeightRight1);
        }
    }

    [Fact]
    public void Wheel_FollowsEightTimesTheFrontLeftSteerAngle_WhileSteering_AndCentresWhenLetGo()
    {
        using var rig = new HandsBus();
        var h = rig.Hands;
        var wheel = h.Steeringobj.Transform;
        rig.Controller.ExternalInput = new CarInput(0f, 0f, 0.5f);
        // The wheel closes 2/60 of its remaining gap per frame of 1/60 s. After 4 s about 0.03% of
        // a gap is left, which fits the half-degree tolerance below.
        rig.Host.RunSeconds(4f);

        float target = hands.WheelRatio * rig.FrontLeft.SteerAngle;
        Assert.True(target > 100f, $"half lock only gave {target}°");
        Assert.Equal(target, h.steerangle, 0.5f);
        // The wheel's pose is its captured rest rotation followed by a turn about its own Y axis.
        // Multiplying in the other order would turn it about its parent's axis instead.
        Assert.True(Quat.Angle(wheel.LocalRotation, h.rot * Quat.Euler(0f, h.steerangle, 0f)) < Degrees);
        // A right turn turns the rim clockwise as the driver sees it: its 12 o'clock moves right.
        Assert.True(wheel.TransformDirection(Vector3.UnitZ).X > 0.5f);

        rig.Controller.ExternalInput = new CarInput(0f, 0f, 0f);
        // The wheel heads for centre only once the input is exactly zero, so the ramp-down of the
        // controller is waited out before the five seconds of easing are counted.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.SteerInput == 0f, 120));
        rig.Host.RunSeconds(5f);
        Assert.Equal(0f, h.steerangle, 0.05f);
        Assert.True(Quat.Angle(wheel.LocalRotation, h.rot) < 0.1f);
    }

    [Fact]
    public void Wheel_EasesBackToCentre_WhenTheInputIsZero_EvenWithTheFrontWheelsTurned()
    {
        using var rig = new HandsBus();
        var h = rig.Hands;
        // Unlike TakeOverSteering, this stops the controller before it has had any input, so
        // SteerInput stays at zero. The linkage must stop too, or it would overwrite the 30° set
        // on the front wheel.
        rig.Controller.Enabled = false;
        rig.StopLinkage();
        Assert.Equal(0f, rig.Controller.SteerInput);
        rig.FrontLeft.SteerAngle = 30f;
        h.steerangle = 200f;

        rig.Host.Step();

        // One frame eases by 2 × 1/60 of the way to zero: 200° becomes about 193.33°. Had the
        // wheel followed the front wheel, it would have risen toward 8 × 30 = 240°.
        Assert.Equal(200f * (1f - 2f / 60f), h.steerangle, 0.01f);
        rig.Host.RunSeconds(5f);
        Assert.Equal(0f, h.steerangle, 0.05f);
    }

    /// <summary>
    /// The wheel moves by the fraction 2 × frame time, held to at most 1, toward eight times the
    /// wheel angle. For 30° the target is 240°: a 0.25 s frame shows 120°, while 0.5 s and 0.75 s
    /// both show 240°. For 50° the transform shows the full 400°, and only the stored steerangle is
    /// then cut to MaxSteerangle.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 30f, 120f)]
    [InlineData(0.5f, 30f, 240f)]
    [InlineData(0.75f, 30f, 240f)]
    [InlineData(0.5f, 50f, 400f)]
    [InlineData(0.5f, -45f, -360f)]
    public void Wheel_EasesByTwiceTheFrameTime_AndIsBoundedOnlyAfterItIsPosed(float frameTime, float wheelAngle, float shown)
    {
        using var rig = new HandsBus();
        var h = rig.Hands;
        rig.TakeOverSteering();
        // The ten frames inside TakeOverSteering may already have turned the wheel. Starting from
        // zero makes the eased angle exactly the fraction times the target.
        h.steerangle = 0f;
        rig.FrontLeft.SteerAngle = wheelAngle;
        // Set only after TakeOverSteering, so that its frames run at the host's usual length and
        // just the measured frame is long.
        rig.Host.FrameTime = frameTime;

        rig.Host.Step();

        Assert.True(Quat.Angle(h.Steeringobj.Transform.LocalRotation, h.rot * Quat.Euler(0f, shown, 0f)) < Degrees);
        Assert.Equal(Mathf.Clamp(shown, -hands.MaxSteerangle, hands.MaxSteerangle), h.steerangle, 0.01f);
    }

    /// <summary>
    /// Between 50° and 100° the hand that stays on the rim turns by the wheel angle less 40: 50
    /// gives 10, 75 gives 35 and 100 gives 60, and it is still 60 at 120. Rows for s and -s swap
    /// the hands and keep the angle, except at 250, where the right hand has -10 and at -250 the
    /// left has +10.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, 0f, 0f)]
    [InlineData(50f, false, false, 0f, 10f)]
    [InlineData(75f, true, false, 0f, 35f)]
    [InlineData(100f, true, false, 0f, 60f)]
    [InlineData(120f, false, true, 0f, 60f)]
    [InlineData(195f, false, false, 0f, 0f)]
    [InlineData(250f, false, false, -10f, 0f)]
    [InlineData(300f, false, false, 0f, 20f)]
    [InlineData(-50f, false, false, 10f, 0f)]
    [InlineData(-75f, false, true, 35f, 0f)]
    [InlineData(-100f, false, true, 60f, 0f)]
    [InlineData(-120f, true, false, 60f, 0f)]
    [InlineData(-195f, false, false, 0f, 0f)]
    [InlineData(-250f, false, false, 0f, 10f)]
    [InlineData(-300f, false, false, 20f, 0f)]
    public void HandsOpenOnlyBetweenGrips_AndTurnByTheirGripAngle(float s, bool rightOpen, bool leftOpen, float rightAngle, float leftAngle)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();

        rig.PoseWheel(s);

        var h = rig.Hands;
        Assert.Equal(s, h.steerangle, 0.01f);
        Assert.Equal(rightOpen, h.anim.GetBool(hands.RightOpen));
        Assert.Equal(leftOpen, h.anim.GetBool(hands.LeftOpen));
        Assert.Equal(rightAngle, h.rightHandAngle, 0.01f);
        Assert.Equal(leftAngle, h.leftHandAngle, 0.01f);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(75f, true, false)]
    [InlineData(150f, false, true)]
    [InlineData(-75f, false, true)]
    [InlineData(-150f, true, false)]
    [InlineData(300f, false, false)]
    public void DriversFigure_OpensTheHandThatTravelsBetweenGrips(float s, bool rightOpen, bool leftOpen)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var arms = rig.Hands.anim.Arms!;

        // The wheel is held for a second frame, so the mesh sizes are read one frame after the
        // wheel has reached its angle.
        rig.PoseWheel(s, 2);

        // The figure shows an open hand by the scale of its mesh, so the sizes reveal whether the
        // animator flags reached the visible model.
        Vector3 Expected(bool open) => open ? FigureBones.OpenHandSize : FigureBones.HandSize;
        Assert.True(Vector3.Distance(Expected(rightOpen), arms.RightHand.Find("HandMesh")!.LocalScale) < 1e-3f);
        Assert.True(Vector3.Distance(Expected(leftOpen), arms.LeftHand.Find("HandMesh")!.LocalScale) < 1e-3f);
    }

    [Fact]
    public void CentredWheel_KeepsBothGoalsOnTheirRestPoses()
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;
        var restRight = (h.rightIkTarget.LocalPosition, h.rightIkTarget.LocalRotation);
        var restLeft = (h.leftIkTarget.LocalPosition, h.leftIkTarget.LocalRotation);
        // Moves both goals away from rest first. Without this the test would pass even if centring
        // the wheel never put them back.
        rig.PoseWheel(150f);

        rig.PoseWheel(0f);

        AssertLocalPose(h.rightIkTarget, restRight.Item1, restRight.Item2);
        AssertLocalPose(h.leftIkTarget, restLeft.Item1, restLeft.Item2);
        AssertLocalPose(h.rightIkTarget, h.rightHandDefaultPos, h.rightHandDefaulRot);
        AssertLocalPose(h.leftIkTarget, h.leftHandDefaultPos, h.leftHandDefaulRot);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AtQuarterTurn_TheLeadingHandIsHalfwayToItsSecondGrip_AndTheOtherTurnsBy35(float side)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;

        // 75° falls where the leading hand is between grips, the right hand in a right turn and
        // the left hand in a left one.
        rig.PoseWheel(75f * side);

        bool right = side > 0f;
        var moving = right ? h.rightIkTarget : h.leftIkTarget;
        var grip2 = right ? h.rightIkTarget2 : h.leftIkTarget2;
        var rest = right ? rig.World(moving, h.rightHandDefaultPos, h.rightHandDefaulRot) : rig.World(moving, h.leftHandDefaultPos, h.leftHandDefaulRot);
        // The rest pose is local to the goal's parent, so World converts it before it is blended
        // with the world pose of the second grip.
        AssertWorldPose(moving, Vector3.Lerp(rest.Position, grip2.Position, 0.5f), Quat.Lerp(rest.Rotation, grip2.Rotation, 0.5f));

        if (right)
            AssertLocalPose(h.leftIkTarget, h.leftHandDefaultPos + new Vector3(0.0013f * 35f, 0f, 0f), h.leftHandDefaulRot * Quat.Euler(-35f, 0f, -17.5f));
        else
            AssertLocalPose(h.rightIkTarget, h.rightHandDefaultPos - new Vector3(0.0013f * 35f, 0f, 0f), h.rightHandDefaulRot * Quat.Euler(-35f, 0f, 17.5f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void At120_TheLeadingHandHoldsItsThirdGrip_AndTheOtherIsFortyPercentTowardItsFourth(float side)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;

        rig.PoseWheel(120f * side);

        if (side > 0f)
        {
            var r3 = h.rightIkTarget3;
            // The hand angle is 60° here, so the shift is 0.0013 × 60 = 0.078 m and the roll 30°.
            // On the third grip the shift runs along Z, not along X as at rest.
            AssertLocalPose(h.rightIkTarget, r3.LocalPosition + new Vector3(0f, 0f, 0.078f), r3.LocalRotation * Quat.Euler(-60f, 0f, 30f));
            // The order matters: the hand is first turned by its full 60° about the rest pose, and
            // that turned pose is then blended 40% of the way to the fourth grip.
            var turned = rig.World(h.leftIkTarget, h.leftHandDefaultPos + new Vector3(0.078f, 0f, 0f), h.leftHandDefaulRot * Quat.Euler(-60f, 0f, -30f));
            AssertWorldPose(h.leftIkTarget, Vector3.Lerp(turned.Position, h.leftIkTarget4.Position, 0.4f), Quat.Lerp(turned.Rotation, h.leftIkTarget4.Rotation, 0.4f));
        }
        else
        {
            var l3 = h.leftIkTarget3;
            AssertLocalPose(h.leftIkTarget, l3.LocalPosition + new Vector3(0f, 0f, 0.078f), l3.LocalRotation * Quat.Euler(-60f, 0f, -30f));
            var turned = rig.World(h.rightIkTarget, h.rightHandDefaultPos - new Vector3(0.078f, 0f, 0f), h.rightHandDefaulRot * Quat.Euler(-60f, 0f, 30f));
            AssertWorldPose(h.rightIkTarget, Vector3.Lerp(turned.Position, h.rightIkTarget4.Position, 0.4f), Quat.Lerp(turned.Rotation, h.rightIkTarget4.Rotation, 0.4f));
        }
    }

    [Fact]
    public void FarLeftTurn_PutsTheRightHandOnItsFifthGrip_TurnedWithIt_AndTheLeftOnItsThirdRestPose()
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;

        // The fifth grip is reached with its pose of the frame before, so hold the wheel two frames.
        rig.PoseWheel(-300f, 2);

        // The 20° is the right hand's angle at -300. It turns the grip itself, with half of it as
        // roll, and the hand goal then takes the grip's pose.
        AssertLocalPose(h.rightIkTarget5, h.rightHandDefaultPos5 - new Vector3(0f, 0f, 0.032f), h.rightHandDefaulRot5 * Quat.Euler(-20f, 0f, 10f));
        AssertWorldPose(h.rightIkTarget, h.rightIkTarget5.Position, h.rightIkTarget5.Rotation);
        AssertLocalPose(h.leftIkTarget, h.leftHandDefaultPos3, h.leftHandDefaulRot3);
    }

    [Fact]
    public void FarRightTurn_PutsTheLeftHandOnItsFifthGrip_TurnedWithIt_AndTheRightOnItsThirdRestPose()
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;

        // Two frames are needed here as well, since the left hand also takes its fifth grip's pose
        // from the frame before.
        rig.PoseWheel(300f, 2);

        AssertLocalPose(h.leftIkTarget5, h.leftHandDefaultPos5 - new Vector3(0f, 0f, 0.032f), h.leftHandDefaulRot5 * Quat.Euler(-20f, 0f, -10f));
        AssertWorldPose(h.leftIkTarget, h.leftIkTarget5.Position, h.leftIkTarget5.Rotation);
        AssertLocalPose(h.rightIkTarget, h.rightHandDefaultPos3, h.rightHandDefaulRot3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void HandDoesNotJump_WhereTheFarTurnPoseTakesOver(float side)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;
        var goal = side > 0f ? h.rightIkTarget : h.leftIkTarget;

        // The two angles lie just either side of 200°, where the far-turn pose takes over. Only
        // 0.2° of wheel travel separates them, so a larger move of the goal would be a visible
        // jump.
        rig.PoseWheel(199.9f * side);
        var (before, beforeRotation) = (goal.LocalPosition, goal.LocalRotation);
        rig.PoseWheel(200.1f * side);

        Assert.True(Vector3.Distance(before, goal.LocalPosition) < 0.001f);
        Assert.True(Quat.Angle(beforeRotation, goal.LocalRotation) < 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(75f)]
    [InlineData(-75f)]
    [InlineData(150f)]
    [InlineData(-150f)]
    public void ArmIK_BringsTheDriversHandsOntoTheirGoals(float s)
    {
        using var rig = new HandsBus();
        rig.TakeOverSteering();
        var h = rig.Hands;
        var arms = h.anim.Arms!;

        rig.PoseWheel(s);

        // Measured on the bones of the figure, not on the goals, so it fails if the arms cannot
        // reach a goal even when that goal is right.
        Assert.True(Vector3.Distance(arms.LeftHand.Position, h.leftIkTarget.Position) < 0.01f, $"left hand {Vector3.Distance(arms.LeftHand.Position, h.leftIkTarget.Position)} m off its goal");
        Assert.True(Vector3.Distance(arms.RightHand.Position, h.rightIkTarget.Position) < 0.01f, $"right hand {Vector3.Distance(arms.RightHand.Position, h.rightIkTarget.Position)} m off its goal");
        Assert.True(Quat.Angle(arms.RightHand.Rotation, h.rightIkTarget.Rotation) < 1f);
    }

    [Fact]
    public void SteeringFullRightAndBack_WalksTheHandsOverTheGripsAndHomeAgain()
    {
        using var rig = new HandsBus();
        var h = rig.Hands;
        var restRight = h.rightIkTarget.LocalPosition;
        var restLeft = h.leftIkTarget.LocalPosition;
        // The controller and linkage stay on here, so the wheel passes through every stage at its
        // own pace instead of being set on an angle.
        rig.Controller.ExternalInput = new CarInput(0f, 0f, 1f);
        bool rightWasOpen = false;
        bool leftWasOpen = false;
        for (int frame = 0; frame < 300; frame++)
        {
            rig.Host.Step();
            // Each hand is open for only part of the turn, so the flags are gathered over the
            // frames. A single look at the end would miss them.
            rightWasOpen |= h.anim.GetBool(hands.RightOpen);
            leftWasOpen |= h.anim.GetBool(hands.LeftOpen);
            Assert.InRange(h.steerangle, -hands.MaxSteerangle, hands.MaxSteerangle);
        }
        Assert.True(rightWasOpen && leftWasOpen);
        Assert.True(h.steerangle > 260f, $"full lock shows only {h.steerangle}°");
        Assert.True(Vector3.Distance(h.leftIkTarget.Position, h.leftIkTarget5.Position) < 0.01f);

        rig.Controller.ExternalInput = new CarInput(0f, 0f, 0f);
        rig.Host.RunSeconds(6f);
        Assert.True(Vector3.Distance(h.rightIkTarget.LocalPosition, restRight) < 0.001f);
        Assert.True(Vector3.Distance(h.leftIkTarget.LocalPosition, restLeft) < 0.001f);
        Assert.False(h.anim.GetBool(hands.RightOpen));
        Assert.False(h.anim.GetBool(hands.LeftOpen));
    }
}
