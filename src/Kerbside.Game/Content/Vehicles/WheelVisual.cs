using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Puts a visible wheel where its suspension wheel is: centre, steer and spin, every frame after
/// the physics has moved. A wheel drawn larger or smaller than its collider's radius is lifted
/// so that it still touches the ground. While the collider is switched off the wheel stays where
/// the body carries it.
/// </summary>
public sealed class WheelVisual : Behaviour
{
    public WheelCollider? Wheel { get; set; }

    /// <summary>Radius of the drawn tyre, metres.</summary>
    public float VisualRadius { get; set; }

    private Vector3 placedAt;
    private Quaternion placedTurn;
    private bool placed;

    protected override void LateUpdate()
    {
        var wheel = Wheel;
        if (wheel is null || !wheel.IsActiveAndEnabled)
            return;
        float lift = VisualRadius - wheel.Radius;
        // A tyre hung straight under the unscaled body it turns with (the traffic's) is placed in
        // the body's frame: the same pose, without turning it into the world's frame and back.
        if (wheel.TryGetPoseIn(Transform.Parent, out var local, out var turn))
        {
            Place(local + Vector3.Transform(Vector3.UnitY, turn) * lift, turn, inParent: true);
            return;
        }
        wheel.GetWorldPose(out var position, out var rotation);
        Place(position + Vector3.Transform(Vector3.UnitY, rotation) * lift, rotation, inParent: false);
    }

    private void Place(Vector3 position, Quaternion rotation, bool inParent)
    {
        // A held or sleeping vehicle's wheels stand still: the pose they were given last still holds.
        if (placed && position == placedAt && rotation == placedTurn)
            return;
        if (inParent)
            Transform.SetLocalPositionAndRotation(position, rotation);
        else
            Transform.SetPositionAndRotation(position, rotation);
        placedAt = position;
        placedTurn = rotation;
        placed = true;
    }
}
