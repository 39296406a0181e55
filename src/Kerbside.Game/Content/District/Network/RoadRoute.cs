using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>A drivable path over the lane graph: the lanes and turns in order and the polyline through them.</summary>
public sealed class RoadRoute
{
    private readonly float[] cumulative;

    internal RoadRoute(IReadOnlyList<Lane> lanes, IReadOnlyList<LaneConnector> turns, IReadOnlyList<Vector3> points)
    {
        Lanes = lanes;
        Turns = turns;
        Points = points;
        cumulative = new float[points.Count];
        for (int i = 1; i < points.Count; i++)
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = cumulative[^1];
    }

    /// <summary>The lanes driven, the first and last possibly in part.</summary>
    public IReadOnlyList<Lane> Lanes { get; }

    /// <summary>The junction movements between consecutive lanes.</summary>
    public IReadOnlyList<LaneConnector> Turns { get; }

    public IReadOnlyList<Vector3> Points { get; }

    public float Length { get; }

    /// <summary>The point <paramref name="distance"/> metres along the route and the heading of the route there.</summary>
    public Pose PoseAt(float distance)
    {
        if (Points.Count == 1)
            return new Pose(Points[0], Lanes[0].Heading);
        distance = Math.Clamp(distance, 0f, Length);
        int i = Array.BinarySearch(cumulative, distance);
        if (i < 0)
            i = ~i;
        i = Math.Clamp(i, 1, Points.Count - 1);
        while (i < Points.Count - 1 && cumulative[i] - cumulative[i - 1] < 1e-4f)
            i++;
        var a = Points[i - 1];
        var b = Points[i];
        float seg = cumulative[i] - cumulative[i - 1];
        float t = seg > 1e-4f ? (distance - cumulative[i - 1]) / seg : 0f;
        return new Pose(Vector3.Lerp(a, b, t), seg > 1e-4f ? Compass.HeadingOf(b - a) : Lanes[^1].Heading);
    }

    /// <summary>Horizontal distance from <paramref name="point"/> to the nearest point of the route.</summary>
    public float DistanceTo(Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        float best = float.MaxValue;
        for (int i = 1; i < Points.Count; i++)
        {
            var a = new Vector2(Points[i - 1].X, Points[i - 1].Z);
            var b = new Vector2(Points[i].X, Points[i].Z);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return Points.Count == 1 ? Vector2.Distance(p, new Vector2(Points[0].X, Points[0].Z)) : best;
    }
}
