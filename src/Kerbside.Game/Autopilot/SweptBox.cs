using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>A rectangle on the ground (x, z), turned to a heading: a bus's outline or a detector volume's footprint.</summary>
internal readonly record struct SweptBox(Vector2 Centre, Vector2 Forward, float HalfLength, float HalfWidth)
{
    public static SweptBox Of(Vector3 centre, Vector3 forward, float halfLength, float halfWidth)
    {
        var f = new Vector2(forward.X, forward.Z);
        return new SweptBox(new Vector2(centre.X, centre.Z), Vector2.Normalize(f), halfLength, halfWidth);
    }

    /// <summary>The outline of <paramref name="bus"/> with its rear axle at <paramref name="rearAxle"/>, facing <paramref name="forward"/>, grown by the margins.</summary>
    public static SweptBox OfBus(BusGeometry bus, Vector3 rearAxle, Vector3 forward, float endMargin, float sideMargin) =>
        Of(rearAxle + forward * bus.MiddleFromRearAxle, forward, 0.5f * bus.Length + endMargin, bus.HalfWidth + sideMargin);

    private Vector2 Side => new(Forward.Y, -Forward.X);

    /// <summary>Separating-axis test of two turned rectangles.</summary>
    public bool Overlaps(SweptBox other) =>
        !Separates(Forward, other) && !Separates(Side, other) && !other.Separates(other.Forward, this) && !other.Separates(other.Side, this);

    private bool Separates(Vector2 axis, SweptBox other)
    {
        float distance = MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));
        return distance > Extent(axis) + other.Extent(axis);
    }

    private float Extent(Vector2 axis) =>
        HalfLength * MathF.Abs(Vector2.Dot(Forward, axis)) + HalfWidth * MathF.Abs(Vector2.Dot(Side, axis));
}
