/*
 * Poses a three-joint chain by rotation only. Solve first calls Reach, which places the elbow with
 * the law of cosines in the plane chosen by BendDirection, and then turns the end bone towards the
 * goal rotation. Nothing is kept between calls, so the result depends on the pose the bones have
 * on entry.
 */
using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Analytic two-bone IK: turns the upper and lower bone so the end lands on a goal, bending towards a hint.</summary>
internal static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    public static void Solve(Transform upper, Transform lower, Transform end, Animator.IKGoalState goal, Vector3 hint, float hintWeight)
    {
        // Position comes first, because turning the upper bones also carries the hand's world
        // rotation along.
        if (goal.PositionWeight > 0f)
            Reach(upper, lower, end, goal.Position, goal.PositionWeight, hint, hintWeight);
        if (goal.RotationWeight > 0f)
            end.Rotation = Quat.Slerp(end.Rotation, goal.Rotation, goal.RotationWeight);
    }

    private static void Reach(Transform upper, Transform lower, Transform end, Vector3 goal, float weight, Vector3 hint, float hintWeight)
    {
        var shoulder = upper.Position;
        var elbow = lower.Position;
        var hand = end.Position;
        float upperLength = Vector3.Distance(shoulder, elbow);
        float lowerLength = Vector3.Distance(elbow, hand);
        // A bone of almost no length has no usable direction and would bring the cosine's divisor
        // near zero.
        if (upperLength < Epsilon || lowerLength < Epsilon)
            return;

        // A partial weight moves the target, not the angles: at 0.5 the hand aims halfway between
        // its present position and the goal.
        var target = Vector3.Lerp(hand, goal, weight);
        var toTarget = target - shoulder;
        float distance = toTarget.Length();
        if (distance < Epsilon)
            return;
        var direction = toTarget / distance;

        // Out of reach the arm lies straight towards the goal; too close it folds as far as it can.
        float reach = Mathf.Clamp(distance, MathF.Abs(upperLength - lowerLength), upperLength + lowerLength);
        // Cosine of the shoulder angle. Bones of 0.3 and 0.4 with reach 0.5 give 0.18 / 0.3 = 0.6
        // and a sine of 0.8, so the elbow sits 0.18 along the line and 0.24 across it.
        float cos = Mathf.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));

        var bend = BendDirection(shoulder, elbow, direction, hint, hintWeight);
        var newElbow = shoulder + direction * (upperLength * cos) + bend * (upperLength * sin);

        upper.Rotation = Quat.FromToRotation(elbow - shoulder, newElbow - shoulder) * upper.Rotation;
        // Read again because turning the upper bone has moved the elbow and hand.
        var movedElbow = lower.Position;
        lower.Rotation = Quat.FromToRotation(end.Position - movedElbow, target - movedElbow) * lower.Rotation;
    }

    /// <summary>Unit direction, across the shoulder-to-goal line, in which the elbow points.</summary>
    private static Vector3 BendDirection(Vector3 shoulder, Vector3 elbow, Vector3 direction, Vector3 hint, float hintWeight)
    {
        var current = Across(elbow - shoulder, direction);
        if (hintWeight > 0f)
        {
            var towardsHint = Across(hint - shoulder, direction);
            if (towardsHint != Vector3.Zero)
            {
                var blended = current == Vector3.Zero ? towardsHint : Vector3.Lerp(current, towardsHint, hintWeight);
                current = Vec3.Normalized(blended);
            }
        }
        // A straight arm without a usable hint has no bend of its own, so try downwards, then Z if
        // the line itself is vertical.
        if (current == Vector3.Zero)
            current = Across(-Vector3.UnitY, direction);
        if (current == Vector3.Zero)
            current = Across(Vector3.UnitZ, direction);
        return current;
    }

    /// <summary>
    /// Removes the part of v along axis, which must have unit length, and normalizes the rest.
    /// </summary>
    private static Vector3 Across(Vector3 v, Vector3 axis) => Vec3.Normalized(v - axis * Vector3.Dot(v, axis));
}
