/*
 * Tests two-bone arm posing through the engine's frame loop instead of calling a solver directly.
 * Each test opens a HeadlessHost, builds a figure with Figure, sets goals and weights on its
 * Reacher and runs frames. In each frame the Reacher's OnAnimatorIK hands those fields to the
 * Animator, and the test then reads the resulting shoulder, elbow and hand transforms through the
 * Rig. Goals are given to the left arm only.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Animation;

public sealed class ArmIKTests
{
    private static readonly Vector3 LeftShoulder = new(-0.2f, 1.4f, 0f);
    /// <summary>
    /// Length in metres of the upper and of the lower arm, so the hand can get at most 0.6 m from
    /// the shoulder.
    /// </summary>
    private const float Bone = 0.3f;

    /// <summary>Hands its goals to the solver the way the driver's hands do.</summary>
    private sealed class Reacher : Behaviour
    {
        /// <summary>
        /// Static, so it outlives one figure and gathers the calls of every Reacher; a test that
        /// compares it has to clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public Vector3 Goal;
        public Quaternion GoalRotation = Quaternion.Identity;
        public float PositionWeight = 1f;
        public float RotationWeight;
        public Vector3 Hint;
        public float HintWeight;
        private Animator anim = null!;

        /// <summary>
        /// Needs the Animator on the same object, which is why Figure adds that component before
        /// the Reacher.
        /// </summary>
        protected override void Start() => anim = GetComponent<Animator>()!;

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        /// <summary>
        /// Sends all values again on each call, so a field changed between frames counts from the
        /// next frame on. By default only the hand's position is driven: PositionWeight is 1,
        /// RotationWeight and HintWeight are 0.
        /// </summary>
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Calls.Add("IK" + layerIndex);
            anim.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, HintWeight);
            anim.SetIKHintPosition(AvatarIKHint.LeftElbow, Hint);
            anim.SetIKPositionWeight(AvatarIKGoal.LeftHand, PositionWeight);
            anim.SetIKPosition(AvatarIKGoal.LeftHand, Goal);
            anim.SetIKRotationWeight(AvatarIKGoal.LeftHand, RotationWeight);
            anim.SetIKRotation(AvatarIKGoal.LeftHand, GoalRotation);
        }
    }

    private sealed record Rig(Reacher Reacher, Transform Shoulder, Transform Elbow, Transform Hand);

    /// <summary>A figure with both arms held straight out sideways, two bones of 0.3 m each.</summary>
    private static Rig Figure()
    {
        var root = new GameObject("Driver");
        // Hides the constant of the same name inside Figure, hence the ArmIKTests.Bone qualifier
        // below. Offsets are relative to the parent, so the left hand rests at x = -0.2 - 0.3 -
        // 0.3 = -0.8.
        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var t = new GameObject(name, parent).Transform;
            t.LocalPosition = local;
            return t;
        }
        var lu = Bone("LeftUpperArm", root.Transform, LeftShoulder);
        var ll = Bone("LeftLowerArm", lu, new Vector3(-ArmIKTests.Bone, 0f, 0f));
        var lh = Bone("LeftHand", ll, new Vector3(-ArmIKTests.Bone, 0f, 0f));
        var ru = Bone("RightUpperArm", root.Transform, new Vector3(0.2f, 1.4f, 0f));
        var rl = Bone("RightLowerArm", ru, new Vector3(ArmIKTests.Bone, 0f, 0f));
        var rh = Bone("RightHand", rl, new Vector3(ArmIKTests.Bone, 0f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Arms = new HumanoidArms
        {
            LeftUpperArm = lu, LeftLowerArm = ll, LeftHand = lh,
            RightUpperArm = ru, RightLowerArm = rl, RightHand = rh,
        };
        var reacher = root.AddComponent<Reacher>();
        return new Rig(reacher, lu, ll, lh);
    }

    /// <summary>How far the elbow sticks out from the shoulder-hand line, towards <paramref name="side"/>.</summary>
    private static float ElbowOffsetTowards(Rig rig, Vector3 side)
    {
        var s = rig.Shoulder.Position;
        var axis = Vector3.Normalize(rig.Hand.Position - s);
        var e = rig.Elbow.Position - s;
        // Drops the part of the elbow vector that runs along the arm. The side loses its part in
        // the same way before the two are compared, so it must not be parallel to the arm: nothing
        // would be left to normalize.
        var across = e - axis * Vector3.Dot(e, axis);
        return Vector3.Dot(across, Vector3.Normalize(side - axis * Vector3.Dot(side, axis)));
    }

    /// <summary>
    /// The goals lie about 0.35, 0.5 and 0.33 m from the shoulder, all inside the 0.6 m reach.
    /// </summary>
    [Theory]
    [InlineData(-0.35f, 1.2f, 0.25f)]
    [InlineData(-0.2f, 1.1f, 0.4f)]
    [InlineData(-0.5f, 1.5f, 0.1f)]
    public void Hand_ReachesAReachableGoal_WithinACentimetre(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var rig = Figure();
        rig.Reacher.Goal = new Vector3(x, y, z);
        host.RunFrames(3);
        Assert.True(Vector3.Distance(rig.Hand.Position, rig.Reacher.Goal) < 0.01f, $"hand at {rig.Hand.Position}");
        // The hand has to arrive by turning the joints, so neither bone may stretch or shrink.
        Assert.Equal(Bone, Vector3.Distance(rig.Shoulder.Position, rig.Elbow.Position), 4);
        Assert.Equal(Bone, Vector3.Distance(rig.Elbow.Position, rig.Hand.Position), 4);
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void Elbow_BendsTowardsTheHint(float hx, float hy, float hz)
    {
        using var host = new HeadlessHost();
        var rig = Figure();
        // This goal is 0.354 m away, so the elbow of two 0.3 m bones stands sqrt(0.09 - 0.031),
        // about 0.24 m, off the shoulder-hand line. A bend to the opposite side would give a
        // negative offset and fail the 0.1 limit.
        rig.Reacher.Goal = LeftShoulder + new Vector3(-0.25f, 0f, 0.25f);
        var side = new Vector3(hx, hy, hz);
        rig.Reacher.Hint = LeftShoulder + side;
        rig.Reacher.HintWeight = 1f;
        host.RunFrames(3);
        Assert.True(Vector3.Distance(rig.Hand.Position, rig.Reacher.Goal) < 0.01f);
        Assert.True(ElbowOffsetTowards(rig, side) > 0.1f, $"elbow at {rig.Elbow.Position}");
    }

    [Fact]
    public void UnreachableGoal_StretchesTheArmStraightTowardsIt()
    {
        using var host = new HeadlessHost();
        var rig = Figure();
        // About 2.45 m from the shoulder, far past the 0.6 m reach, so the elbow is expected 0.3 m
        // and the hand 0.6 m along the line to the goal.
        rig.Reacher.Goal = LeftShoulder + new Vector3(-1f, -1f, 2f);
        host.RunFrames(2);
        var direction = Vector3.Normalize(rig.Reacher.Goal - LeftShoulder);
        Assert.True(Vector3.Distance(rig.Elbow.Position, LeftShoulder + direction * Bone) < 0.005f);
        Assert.True(Vector3.Distance(rig.Hand.Position, LeftShoulder + direction * 2f * Bone) < 0.005f);
    }

    [Fact]
    public void Weights_BlendFromTheRestPose_WithoutCreepingOverFrames()
    {
        using var host = new HeadlessHost();
        var rig = Figure();
        var rest = LeftShoulder + new Vector3(-2f * Bone, 0f, 0f);
        rig.Reacher.Goal = LeftShoulder + new Vector3(-0.2f, -0.2f, 0.2f);
        rig.Reacher.PositionWeight = 0.5f;
        rig.Reacher.GoalRotation = Quat.Euler(0f, 90f, 0f);
        rig.Reacher.RotationWeight = 1f;
        // Many frames at half weight show that each blend starts from the rest pose. Blending from
        // the previous frame's result would bring the hand closer to the goal every time, away
        // from the midpoint (-0.6, 1.3, 0.1).
        host.RunFrames(30);
        Assert.True(Vector3.Distance(rig.Hand.Position, Vector3.Lerp(rest, rig.Reacher.Goal, 0.5f)) < 0.01f, $"hand at {rig.Hand.Position}");
        Assert.True(Quat.Angle(rig.Hand.Rotation, rig.Reacher.GoalRotation) < 0.5f);

        // With both weights at zero, a single frame must bring the hand back to rest.
        rig.Reacher.PositionWeight = 0f;
        rig.Reacher.RotationWeight = 0f;
        host.Step();
        Assert.True(Vector3.Distance(rig.Hand.Position, rest) < 0.001f);
    }

    [Fact]
    public void OnAnimatorIK_RunsOncePerFrame_BetweenUpdateAndLateUpdate()
    {
        using var host = new HeadlessHost();
        Figure();
        // Removes what earlier tests left in the static list, so that just these two frames are
        // compared.
        Reacher.Calls.Clear();
        host.RunFrames(2);
        Assert.Equal(new[] { "Update", "IK0", "LateUpdate", "Update", "IK0", "LateUpdate" }, Reacher.Calls);
    }
}
