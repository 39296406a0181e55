using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The district's streets as a directed lane graph for right-hand traffic: two lanes per street,
/// and at each junction the straight-on, right and left movements between them as short paths
/// (no U-turns). Used to plan routes, to find the lane under a vehicle and to lay waypoints.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>Segments per quarter-circle turn.</summary>
    private const int ArcSegments = 8;

    private readonly Dictionary<(Road, Junction), Lane> byRoadEnd = new();
    private readonly List<Lane> lanes = new();
    private readonly List<LaneConnector> connectors = new();

    private RoadNetwork(DistrictLayout layout)
    {
        Layout = layout;
        foreach (var road in layout.Roads)
        {
            AddLane(road, road.To);
            AddLane(road, road.From);
        }
        foreach (var lane in lanes)
        {
            foreach (var road in lane.To.Roads)
            {
                if (ReferenceEquals(road, lane.Road))
                    continue;
                var next = byRoadEnd[(road, road.Other(lane.To))];
                var connector = Connect(lane, next);
                lane.AddExit(connector);
                next.AddEntry(connector);
                connectors.Add(connector);
            }
        }
        LoopLanes = BuildLoopLanes(layout.Traffic);
        LoopPath = BuildLoopPath();
    }

    public DistrictLayout Layout { get; }

    public IReadOnlyList<Lane> Lanes => lanes;

    public IReadOnlyList<LaneConnector> Connectors => connectors;

    /// <summary>The traffic circuit's lanes in driving order.</summary>
    public IReadOnlyList<Lane> LoopLanes { get; }

    /// <summary>The traffic circuit as a closed polyline (its last point equals its first).</summary>
    public IReadOnlyList<Vector3> LoopPath { get; }

    public static RoadNetwork Build(DistrictLayout layout) => new(layout);

    /// <summary>The lane of <paramref name="road"/> that drives towards <paramref name="towards"/>.</summary>
    public Lane GetLane(Road road, Junction towards) =>
        byRoadEnd.TryGetValue((road, towards), out var lane) ? lane : throw new ArgumentException($"Junction '{towards.Id}' is not an end of road '{road.Id}'.", nameof(towards));

    public LaneLocation Locate(LanePosition position)
    {
        var lane = GetLane(position.Road, position.Towards);
        return new LaneLocation(lane, lane.DistanceOf(position), 0f);
    }

    /// <summary>The lane whose centre line passes closest to <paramref name="point"/> (horizontally).</summary>
    public LaneLocation FindNearestLane(Vector3 point) => FindNearestLane(point, 0f, 180f);

    /// <summary>
    /// The closest lane among those whose heading lies within <paramref name="tolerance"/> degrees of
    /// <paramref name="heading"/>, so a vehicle finds the lane it drives on, not the one beside it.
    /// </summary>
    public LaneLocation FindNearestLane(Vector3 point, float heading, float tolerance)
    {
        Lane? best = null;
        float bestDistance = float.MaxValue;
        float bestAlong = 0f;
        float bestLateral = 0f;
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (tolerance < 180f && Compass.Difference(lane.Heading, heading) > tolerance)
                continue;
            var rel = point - lane.Start;
            float along = Math.Clamp(Vector3.Dot(rel, lane.Direction), 0f, lane.Length);
            var right = Compass.Right(lane.Heading);
            var offset = point - lane.PointAt(along);
            offset.Y = 0f;
            float distance = offset.Length();
            if (distance < bestDistance)
            {
                best = lane;
                bestDistance = distance;
                bestAlong = along;
                bestLateral = Vector3.Dot(offset, right);
            }
        }
        return best is null ? throw new InvalidOperationException("The district has no lane in that direction.") : new LaneLocation(best, bestAlong, bestLateral);
    }

    public RoadRoute? FindRoute(LanePosition from, LanePosition to) => FindRoute(Locate(from), Locate(to));

    /// <summary>
    /// The shortest drive from one lane location to another over the directed graph, or null when
    /// the target cannot be reached. A target behind the start on the same lane goes round the block.
    /// </summary>
    public RoadRoute? FindRoute(LaneLocation from, LaneLocation to)
    {
        var search = new LaneSearch(this);
        if (!TryFindRoute(from, to, search))
            return null;
        var points = new List<Vector3> { from.Point };
        foreach (var t in search.Turns)
            AppendPath(points, t.Points);
        points.Add(to.Point);
        return new RoadRoute(search.Lanes.ToArray(), search.Turns.ToArray(), points);
    }

    /// <summary>
    /// <see cref="FindRoute(LaneLocation, LaneLocation)"/>'s lanes and turns, found in <paramref name="search"/>'s
    /// own store (its last answer is replaced); false when the target cannot be reached.
    /// </summary>
    public bool TryFindRoute(LaneLocation from, LaneLocation to, LaneSearch search)
    {
        var startLane = from.Lane;
        var goalLane = to.Lane;
        var routeLanes = search.LanesFound;
        var turns = search.TurnsFound;
        routeLanes.Clear();
        turns.Clear();
        if (ReferenceEquals(startLane, goalLane) && to.Distance >= from.Distance)
        {
            routeLanes.Add(startLane);
            return true;
        }

        // Costs are to the start of each lane; the start lane is entered only by going round.
        var cost = search.Cost;
        var via = search.Via;
        Array.Fill(cost, float.PositiveInfinity);
        Array.Clear(via);
        var queue = search.Queue;
        queue.Clear();
        float toEnd = startLane.Length - from.Distance;
        var exits = startLane.Exits;
        for (int i = 0; i < exits.Count; i++)
            Relax(exits[i], toEnd + exits[i].Length);
        while (queue.TryDequeue(out var lane, out float c0))
        {
            if (c0 > cost[lane.Index])
                continue;
            if (ReferenceEquals(lane, goalLane))
                break;
            exits = lane.Exits;
            for (int i = 0; i < exits.Count; i++)
                Relax(exits[i], c0 + lane.Length + exits[i].Length);
        }
        queue.Clear();
        if (float.IsPositiveInfinity(cost[goalLane.Index]))
            return false;

        for (var c = via[goalLane.Index]; c is not null; c = ReferenceEquals(c.From, startLane) ? null : via[c.From.Index])
            turns.Add(c);
        turns.Reverse();
        routeLanes.Add(startLane);
        foreach (var t in turns)
            routeLanes.Add(t.To);
        return true;

        void Relax(LaneConnector c, float value)
        {
            if (value < cost[c.To.Index])
            {
                cost[c.To.Index] = value;
                via[c.To.Index] = c;
                queue.Enqueue(c.To, value);
            }
        }
    }

    /// <summary>
    /// The drive from a vehicle at <paramref name="position"/> heading <paramref name="heading"/> to the
    /// lane beside <paramref name="stop"/>'s bay, or null when it cannot be reached.
    /// </summary>
    public RoadRoute? FindRoute(Vector3 position, float heading, BusStop stop) =>
        FindRoute(FindNearestLane(position, heading, 60f), Locate(stop.Lane));

    /// <summary>A level's drive as legs: from its start to its first stop, from stop to stop, and on to the finish.</summary>
    public List<RoadRoute> PlanLevel(LevelLayout level)
    {
        var legs = new List<RoadRoute>(level.Stops.Count + 1);
        var from = level.Start;
        for (int i = 0; i <= level.Stops.Count; i++)
        {
            var stop = i < level.Stops.Count ? level.Stops[i] : level.Finish;
            legs.Add(FindRoute(from, stop.Lane) ?? throw new InvalidOperationException($"{level}: no drive from {from} to {stop}."));
            from = stop.Lane;
        }
        return legs;
    }

    /// <summary>
    /// Poses along the traffic circuit about <paramref name="spacing"/> metres apart, each facing
    /// the driving direction, starting at the start of the circuit's first lane.
    /// </summary>
    public IReadOnlyList<Pose> SampleLoop(float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(spacing, 1f);
        var route = new RoadRoute(LoopLanes, Array.Empty<LaneConnector>(), LoopPath);
        int count = Math.Max(3, (int)MathF.Round(route.Length / spacing));
        float step = route.Length / count;
        var poses = new List<Pose>(count);
        for (int i = 0; i < count; i++)
            poses.Add(route.PoseAt(i * step + 0.01f));
        return poses;
    }

    private void AddLane(Road road, Junction towards)
    {
        var leaving = road.Other(towards);
        float heading = new LanePosition(road, towards, 0f).Heading;
        var side = Compass.Right(heading) * (road.LaneWidth * 0.5f);
        var start = road.CentreAt(leaving, leaving.Clearance) + side;
        var end = road.CentreAt(leaving, road.Length - towards.Clearance) + side;
        var lane = new Lane(lanes.Count, road, towards, start, end, leaving.Clearance);
        lanes.Add(lane);
        byRoadEnd.Add((road, towards), lane);
    }

    private static LaneConnector Connect(Lane from, Lane to)
    {
        if (from.To.Roundabout is { } ring)
            return RoundTheIsland(from, to, ring);
        var p0 = from.End;
        var p1 = to.Start;
        float turn = DeltaAngle(from.Heading, to.Heading);
        if (MathF.Abs(turn) < 1f)
            return new LaneConnector(from, to, TurnKind.Straight, new[] { p0, p1 });
        bool right = turn > 0f;
        var forward = from.Direction;
        var side = Compass.Right(from.Heading) * (right ? 1f : -1f);
        float radius = MathF.Abs(Vector3.Dot(p1 - p0, forward));
        var centre = p0 + side * radius;
        var points = new Vector3[ArcSegments + 1];
        for (int i = 0; i <= ArcSegments; i++)
        {
            float phi = i * (MathF.PI * 0.5f) / ArcSegments;
            points[i] = centre - side * (radius * MathF.Cos(phi)) + forward * (radius * MathF.Sin(phi));
        }
        points[0] = p0;
        points[^1] = p1;
        return new LaneConnector(from, to, right ? TurnKind.Right : TurnKind.Left, points);
    }

    /// <summary>
    /// A way round a roundabout: a curve from the entry lane onto the ring, anticlockwise round the
    /// island, and a curve off the ring onto the exit lane, all tangent where they meet.
    /// </summary>
    private static LaneConnector RoundTheIsland(Lane from, Lane to, Roundabout ring)
    {
        float entry = Roundabout.EntryAngle(Roundabout.AngleOf(-from.Direction));
        float exit = Roundabout.ExitAngle(Roundabout.AngleOf(to.Direction));
        float span = (exit - entry) % 360f;
        if (span < 0f)
            span += 360f;
        var points = new List<Vector3>();
        Curve(points, from.End, from.Direction, ring.RingPoint(entry), Roundabout.RingTangent(entry));
        int steps = Math.Max(2, (int)MathF.Ceiling(span * (MathF.PI / 180f) * ring.RingRadius / RingStep));
        for (int i = 1; i < steps; i++)
            points.Add(ring.RingPoint(entry + span * i / steps));
        Curve(points, ring.RingPoint(exit), Roundabout.RingTangent(exit), to.Start, to.Direction);
        float turn = DeltaAngle(from.Heading, to.Heading);
        var kind = MathF.Abs(turn) < 1f ? TurnKind.Straight : turn > 0f ? TurnKind.Right : TurnKind.Left;
        return new LaneConnector(from, to, kind, points);
    }

    /// <summary>Length of a piece of a roundabout's ring in its connectors, metres.</summary>
    private const float RingStep = 2f;

    /// <summary>A cubic curve from <paramref name="a"/> heading <paramref name="da"/> to <paramref name="b"/> heading <paramref name="db"/>, both ends included.</summary>
    private static void Curve(List<Vector3> points, Vector3 a, Vector3 da, Vector3 b, Vector3 db)
    {
        float arm = 0.4f * Vector3.Distance(a, b);
        var c1 = a + da * arm;
        var c2 = b - db * arm;
        for (int i = 0; i <= ArcSegments; i++)
        {
            float t = i / (float)ArcSegments, u = 1f - t;
            var p = u * u * u * a + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * b;
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-6f)
                points.Add(p);
        }
    }

    private List<Lane> BuildLoopLanes(TrafficLayout traffic)
    {
        var result = new List<Lane>();
        for (int i = 0; i + 1 < traffic.Loop.Count; i++)
        {
            var a = traffic.Loop[i];
            var b = traffic.Loop[i + 1];
            foreach (var road in a.Roads)
            {
                if (ReferenceEquals(road.Other(a), b))
                    result.Add(GetLane(road, b));
            }
        }
        return result;
    }

    private List<Vector3> BuildLoopPath()
    {
        var points = new List<Vector3> { LoopLanes[0].Start };
        for (int i = 0; i < LoopLanes.Count; i++)
        {
            var lane = LoopLanes[i];
            var next = LoopLanes[(i + 1) % LoopLanes.Count];
            LaneConnector? turn = null;
            foreach (var c in lane.Exits)
            {
                if (ReferenceEquals(c.To, next))
                    turn = c;
            }
            AppendPath(points, turn!.Points);
        }
        return points;
    }

    private static void AppendPath(List<Vector3> points, IReadOnlyList<Vector3> path)
    {
        for (int i = 0; i < path.Count; i++)
        {
            if (points.Count > 0 && Vector3.DistanceSquared(points[^1], path[i]) < 1e-6f)
                continue;
            points.Add(path[i]);
        }
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }
}
