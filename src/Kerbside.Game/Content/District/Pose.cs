using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>A place on the ground and the compass heading (degrees, 0 = +Z, 90 = +X) that faces along it.</summary>
public readonly record struct Pose(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Quat.Euler(0f, Heading, 0f);

    public Vector3 Forward => Compass.Direction(Heading);

    public Vector3 Right => Compass.Right(Heading);

    /// <summary>This pose moved along its own forward and right axes (and up).</summary>
    public Pose Offset(float forward, float right, float up = 0f) =>
        new(Position + Forward * forward + Right * right + new Vector3(0f, up, 0f), Heading);

    public Pose Turned(float degrees) => new(Position, Compass.Normalize(Heading + degrees));
}
