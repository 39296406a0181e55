using System.Numerics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>Conversions between the game's maths types and the physics engine's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Velocity of a body's material point at a world position.</summary>
    public static JVector PointVelocity(in Jitter2.Dynamics.RigidBodyData d, in JVector point) =>
        d.Velocity + (d.AngularVelocity % (point - d.Position));
}
