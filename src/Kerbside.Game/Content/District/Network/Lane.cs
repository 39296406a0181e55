using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// One direction of a street between the mouths of its two junctions: a straight directed centre
/// line on the right-hand half of the street. Distances along it run from its start.
/// </summary>
public sealed class Lane
{
    private readonly List<LaneConnector> exits = new();
    private readonly List<LaneConnector> entries = new();

    internal Lane(int index, Road road, Junction towards, Vector3 start, Vector3 end, float clearance)
    {
        Index = index;
        Road = road;
        To = towards;
        From = road.Other(towards);
        Start = start;
        End = end;
        var flat = end - start;
        flat.Y = 0f;
        Length = flat.Length();
        Direction = flat / Length;
        Rise = end.Y - start.Y;
        Heading = Compass.HeadingOf(Direction);
        Clearance = clearance;
    }

    /// <summary>Position of this lane in <see cref="RoadNetwork.Lanes"/>.</summary>
    public int Index { get; }

    public string Id => $"{Road.Id}>{To.Id}";

    public Road Road { get; }

    /// <summary>The junction this lane leaves.</summary>
    public Junction From { get; }

    /// <summary>The junction this lane drives into.</summary>
    public Junction To { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public float Length { get; }

    public Vector3 Direction { get; }

    /// <summary>Height gained from <see cref="Start"/> to <see cref="End"/> (negative downhill).</summary>
    public float Rise { get; }

    /// <summary>Rise per metre driven (0 on a level street).</summary>
    public float Grade => Rise / Length;

    /// <summary>Width of the lane: the district's, or less on a narrow street.</summary>
    public float Width => Road.LaneWidth;

    /// <summary>Driving heading in degrees.</summary>
    public float Heading { get; }

    /// <summary>The turns (and the straight on) this lane leads into at <see cref="To"/>.</summary>
    public IReadOnlyList<LaneConnector> Exits => exits;

    /// <summary>The turns that lead into this lane at <see cref="From"/>.</summary>
    public IReadOnlyList<LaneConnector> Entries => entries;

    private float Clearance { get; }

    /// <summary>The point <paramref name="distance"/> metres along the lane (clamped to its ends).</summary>
    public Vector3 PointAt(float distance) => Along(Math.Clamp(distance, 0f, Length));

    /// <summary>The point <paramref name="distance"/> metres along the lane's line, before its start or past its end too (level there).</summary>
    public Vector3 Along(float distance)
    {
        var p = Start + Direction * distance;
        if (Rise != 0f)
            p.Y += Rise * Math.Clamp(distance / Length, 0f, 1f);
        return p;
    }

    public Pose PoseAt(float distance) => new(PointAt(distance), Heading);

    /// <summary>Distance along this lane of a lane position on it (which counts from the junction centre).</summary>
    public float DistanceOf(LanePosition position) => position.At - Clearance;

    internal void AddExit(LaneConnector c) => exits.Add(c);

    internal void AddEntry(LaneConnector c) => entries.Add(c);

    public override string ToString() => Id;
}
