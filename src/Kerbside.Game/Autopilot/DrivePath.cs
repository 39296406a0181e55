using System.Numerics;
using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A planned line for the bus's rear axle: points about a metre apart with their heading, the
/// distance along the line and the highest speed its curvature allows there (already lowered
/// ahead of every bend, so that comfortable braking reaches each bend at its speed).
/// </summary>
public sealed class DrivePath
{
    private Vector3[] points;
    private float[] distances;
    private float[] speeds;
    private int count;

    /// <summary>An empty line with room for <paramref name="capacity"/> points; <see cref="Plan"/> lays it.</summary>
    public DrivePath(int capacity)
    {
        points = new Vector3[capacity];
        distances = new float[capacity];
        speeds = new float[capacity];
    }

    /// <summary>
    /// Lays the line through <paramref name="line"/> in place of the one before (in the same
    /// store, which grows only for a line longer than any before).
    /// </summary>
    /// <param name="line">The line, at most a couple of metres between points.</param>
    /// <param name="topSpeed">Speed on the straight, m/s.</param>
    /// <param name="lateralAcceleration">Sideways acceleration allowed in bends, m/s².</param>
    /// <param name="deceleration">Braking used to slow down ahead of bends, m/s².</param>
    /// <param name="limits">The speed each point allows besides its bend (a narrow street's, a roundabout's), or null where only bends count.</param>
    public void Plan(IReadOnlyList<Vector3> line, float topSpeed, float lateralAcceleration, float deceleration, IReadOnlyList<float>? limits = null)
    {
        if (line.Count < 2)
            throw new ArgumentException("A path needs at least two points.", nameof(line));
        if (points.Length < line.Count)
        {
            int capacity = Math.Max(line.Count, 2 * points.Length);
            points = new Vector3[capacity];
            distances = new float[capacity];
            speeds = new float[capacity];
        }
        count = line.Count;
        distances[0] = 0f;
        for (int i = 0; i < count; i++)
        {
            points[i] = line[i];
            if (i > 0)
                distances[i] = distances[i - 1] + Flat(line[i] - line[i - 1]).Length();
        }
        for (int i = 0; i < count; i++)
        {
            float k = CurvatureAt(i);
            speeds[i] = k > 1e-4f ? MathF.Min(topSpeed, MathF.Sqrt(lateralAcceleration / k)) : topSpeed;
            if (limits is not null)
                speeds[i] = MathF.Min(speeds[i], limits[i]);
        }
        for (int i = count - 2; i >= 0; i--)
        {
            float ds = distances[i + 1] - distances[i];
            speeds[i] = MathF.Min(speeds[i], MathF.Sqrt(speeds[i + 1] * speeds[i + 1] + 2f * deceleration * ds));
        }
        SharpestBendCosine = 1f;
        for (int i = 1; i < count - 1; i++)
        {
            var before = Flat(points[i] - points[i - 1]);
            var after = Flat(points[i + 1] - points[i]);
            float lengths = before.Length() * after.Length();
            float cos = lengths > 1e-8f ? Vector3.Dot(before, after) / lengths : -1f;
            SharpestBendCosine = MathF.Min(SharpestBendCosine, cos);
        }
    }

    /// <summary>The cosine of the sharpest turn from one piece of the line to the next (1 when straight; -1 when a piece has no length).</summary>
    public float SharpestBendCosine { get; private set; }

    public float Length => distances[count - 1];

    /// <summary>The point <paramref name="distance"/> metres along the line (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance);
        float span = distances[i + 1] - distances[i];
        float t = span > 1e-5f ? Math.Clamp((distance - distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>The line's direction at <paramref name="distance"/>, horizontal and of unit length.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance);
        var d = Flat(points[i + 1] - points[i]);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public float HeadingAt(float distance) => Compass.HeadingOf(DirectionAt(distance));

    /// <summary>Rise per metre of the line at <paramref name="distance"/> (0 where it is level).</summary>
    public float GradeAt(float distance)
    {
        int i = SegmentAt(distance);
        float rise = points[i + 1].Y - points[i].Y;
        if (rise == 0f)
            return 0f;
        float run = distances[i + 1] - distances[i];
        return run > 1e-4f ? rise / run : 0f;
    }

    /// <summary>The curvature speed limit at <paramref name="distance"/>, m/s.</summary>
    public float SpeedAt(float distance) => speeds[SegmentAt(distance)];

    /// <summary>
    /// Distance along the line of the point nearest to <paramref name="position"/>, searched among
    /// the segments from <paramref name="hint"/> a little back to <paramref name="window"/> metres on,
    /// so a line that passes the same place twice is followed in order.
    /// </summary>
    public float Project(Vector3 position, float hint, float window, out float offset)
    {
        int first = Math.Max(0, SegmentAt(hint) - 3);
        float best = float.MaxValue;
        float bestDistance = hint;
        float bestOffset = 0f;
        var p = Flat(position);
        for (int i = first; i < count - 1; i++)
        {
            if (distances[i] > hint + window)
                break;
            var a = Flat(points[i]);
            var ab = Flat(points[i + 1]) - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            var closest = a + ab * t;
            float d2 = Vector3.DistanceSquared(p, closest);
            if (d2 < best)
            {
                best = d2;
                bestDistance = distances[i] + t * MathF.Sqrt(len2);
                // Positive to the right of the line (left-handed frame: right of forward f is (f.z, 0, -f.x)).
                var right = len2 > 1e-8f ? new Vector3(ab.Z, 0f, -ab.X) / MathF.Sqrt(len2) : Vector3.UnitX;
                bestOffset = Vector3.Dot(p - closest, right);
            }
        }
        offset = bestOffset;
        return bestDistance;
    }

    private int SegmentAt(float distance)
    {
        int i = Array.BinarySearch(distances, 0, count, distance);
        if (i < 0)
            i = ~i - 1;
        return Math.Clamp(i, 0, count - 2);
    }

    /// <summary>Curvature (1/m) at point i from the heading change between its neighbours about two metres away.</summary>
    private float CurvatureAt(int i)
    {
        int a = i;
        while (a > 0 && distances[i] - distances[a] < 2f)
            a--;
        int b = i;
        while (b < count - 1 && distances[b] - distances[i] < 2f)
            b++;
        if (a == i || b == i)
            return 0f;
        var d1 = Flat(points[i] - points[a]);
        var d2 = Flat(points[b] - points[i]);
        float l1 = d1.Length();
        float l2 = d2.Length();
        if (l1 < 1e-4f || l2 < 1e-4f)
            return 0f;
        float cos = Math.Clamp(Vector3.Dot(d1, d2) / (l1 * l2), -1f, 1f);
        return MathF.Acos(cos) / (0.5f * (l1 + l2));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
