using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>The four directions the district's streets run in.</summary>
public enum CompassDirection
{
    North,
    East,
    South,
    West,
}

/// <summary>
/// Headings in the world's left-handed frame: 0° looks along +Z (north), 90° along +X (east);
/// a positive turn goes from north towards east, so the right-hand side of a heading h is h + 90°.
/// </summary>
public static class Compass
{
    public static Vector3 Direction(float heading)
    {
        float r = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static Vector3 Right(float heading) => Direction(heading + 90f);

    /// <summary>Heading of a horizontal vector, in [0, 360).</summary>
    public static float HeadingOf(Vector3 direction) => Normalize(MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI));

    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        return r >= 359.9995f ? 0f : r;
    }

    /// <summary>Smallest unsigned angle between two headings, 0 to 180.</summary>
    public static float Difference(float a, float b)
    {
        float d = MathF.Abs(Normalize(a) - Normalize(b));
        return d > 180f ? 360f - d : d;
    }

    public static float Heading(CompassDirection direction) => direction switch
    {
        CompassDirection.North => 0f,
        CompassDirection.East => 90f,
        CompassDirection.South => 180f,
        _ => 270f,
    };

    public static CompassDirection Opposite(CompassDirection direction) => (CompassDirection)(((int)direction + 2) % 4);

    /// <summary>The compass direction of an axis-aligned horizontal vector.</summary>
    public static CompassDirection Of(Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Z)
            ? direction.X > 0f ? CompassDirection.East : CompassDirection.West
            : direction.Z > 0f ? CompassDirection.North : CompassDirection.South;

    public static bool IsNorthSouth(CompassDirection direction) => direction is CompassDirection.North or CompassDirection.South;
}
