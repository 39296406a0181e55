using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Bench.Speed;

/// <summary>A moving body's pose, velocities, motion type and wakefulness at the end of a frame.</summary>
internal struct BodyState
{
    public JVector Position;
    public JQuaternion Orientation;
    public JVector Velocity;
    public JVector AngularVelocity;
    public MotionType Motion;
    public bool Active;

    public static BodyState Of(RigidBody body) => new()
    {
        Position = body.Position,
        Orientation = body.Orientation,
        Velocity = body.Velocity,
        AngularVelocity = body.AngularVelocity,
        Motion = body.MotionType,
        Active = body.IsActive,
    };
}
