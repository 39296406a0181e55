using System.Numerics;
using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Plans the bus's legs over the district's lane graph: from where it stands, along its lane
/// (easing out of a bay first), through the junctions on arcs the bus can actually steer, then
/// easing sideways into the stop's bay so that it halts straight, with its front short of the
/// bay's end. The line is for the rear axle, which follows it without cutting in.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Sideways acceleration allowed in bends, m/s².</summary>
    public const float LateralAcceleration = 1.6f;

    /// <summary>Braking planned ahead of bends and halts, m/s².</summary>
    public const float PlannedDeceleration = 1.2f;

    /// <summary>Space left between the bus's front and the end of the bay.</summary>
    private const float BayFrontMargin = 1.5f;

    /// <summary>Space kept between the bus's side and the back of the bay, where the block begins (hedges, fences).</summary>
    private const float KerbMargin = 0.7f;

    /// <summary>Least room kept to the back of the bay, and how far the bus may stand out of the bay into the lane when it keeps more.</summary>
    private const float LeastKerbMargin = 0.45f;
    private const float LaneOverhang = 0.45f;

    /// <summary>Length of the sideways ease into a bay, and out of one (or off the start).</summary>
    private const float EaseInLength = 22f;
    private const float EaseOutLength = 20f;

    /// <summary>
    /// Straight run before the halt, so the bus stands square in the bay: this, or the bus's
    /// wheelbase when that is longer (a long bus takes longer to straighten).
    /// </summary>
    private const float StraightBeforeHalt = 4f;

    /// <summary>Line beyond the halt, for the steering to look at while the bus stops.</summary>
    private const float RunOut = 20f;

    /// <summary>Speed on a narrow street, m/s: a wide bus has a hand's breadth either side.</summary>
    public const float NarrowStreetSpeed = 5.5f;

    /// <summary>Speed round a roundabout, m/s: the entry and exit curves are tighter than the ring.</summary>
    public const float RoundaboutSpeed = 5f;

    /// <summary>Gap between the bus's front and a red light's detector volume.</summary>
    public const float SignalGap = 1.5f;

    /// <summary>How far short of a turn's arc the rear axle halts to give way.</summary>
    private const float GiveWayGap = 0.5f;

    /// <summary>Farther than this off its lane's line, metres, the bus starts a leg by pulling out across the lane.</summary>
    private const float PullOutLateral = 1f;

    /// <summary>Room between the bus's front and the junction's mouth where it gives way at a junction without a light.</summary>
    private const float MouthGap = 1f;

    private readonly RoadNetwork network;
    private readonly BusGeometry bus;
    private readonly float topSpeed;

    // Every leg is planned in the same store, made with the planner: the line gathered here and
    // laid into the leg's path, the route search, the lights and left turns on the way.
    private readonly List<Vector3> points = new(1024);
    private readonly LaneSearch search;
    private readonly List<(IReadOnlyList<Lane> Watched, Lane Lane, Vector3 Begin, Vector3 End)> crossings = new(16);
    private readonly Dictionary<LaneConnector, Lane[]> watchedLanes = new();
    private readonly List<SignalCheckpoint> signals = new(32);
    private readonly List<GiveWay> giveWays = new(16);
    private readonly List<(Junction Junction, float Angle, Vector3 Begin)> ringEntries = new(4);
    // Made with the planner (a static one would be made at the first leg that meets a give-way, in play).
    private readonly Comparison<GiveWay> byHalt = (a, b) => a.HaltDistance.CompareTo(b.HaltDistance);
    private readonly Comparison<SignalCheckpoint> bySignalHalt = (a, b) => a.HaltDistance.CompareTo(b.HaltDistance);
    private readonly Lane[] noLanes = Array.Empty<Lane>();
    private readonly PlannedLeg leg;

    // The speed each point allows besides its bend; only kept where the district has narrow streets or roundabouts.
    private readonly List<float>? limits;

    public RoutePlanner(RoadNetwork network, BusGeometry bus)
    {
        this.network = network;
        this.bus = bus;
        topSpeed = MathF.Min(network.Layout.Road.SpeedLimitKmh / 3.6f, 0.9f * bus.TopSpeed);
        search = new LaneSearch(network);
        leg = new PlannedLeg(new DrivePath(points.Capacity), signals, giveWays);
        foreach (var lane in network.Lanes)
        {
            foreach (var turn in lane.Exits)
                watchedLanes[turn] = WatchedLanes(lane, turn);
        }
        var layout = network.Layout;
        if (layout.Junctions.Any(j => j.Kind == JunctionKind.Roundabout) || layout.Roads.Any(r => r.LaneWidth < layout.Road.LaneWidth))
            limits = new List<float>(1024);
    }

    /// <summary>Radius of the rear axle's arc through a junction: the lane's own turn, or wider when the bus cannot steer it.</summary>
    public float TurnRadius(float laneTurnRadius) => MathF.Max(laneTurnRadius, 1.1f * bus.MinimumTurnRadius);

    /// <summary>
    /// The leg from the rear axle at <paramref name="rearAxle"/> (the bus facing <paramref name="heading"/>)
    /// to a halt in the bay of <paramref name="stop"/>; null when the district has no way there.
    /// The leg is the planner's one, planned again in place by the next call.
    /// </summary>
    public PlannedLeg? PlanLeg(Vector3 rearAxle, float heading, BusStop stop, bool isFinish)
    {
        var start = network.FindNearestLane(rearAxle, heading, 60f);
        var bay = network.Locate(stop.Lane);
        var goalLane = bay.Lane;
        float halt = bay.Distance + 0.5f * stop.BaySize.Z - BayFrontMargin - bus.FrontFromRearAxle;
        var right = Compass.Right(goalLane.Heading);
        float bayLateral = Vector3.Dot(stop.Bay.Position - goalLane.PointAt(bay.Distance), right);
        float kerb = bayLateral + 0.5f * stop.BaySize.X;
        float targetLateral = MathF.Min(bayLateral, kerb - bus.HalfWidth - KerbMargin);
        // A bus too wide for both margins gives up kerb room before it stands out into the lane, where the traffic passes.
        float laneEdge = bayLateral - 0.5f * stop.BaySize.X;
        targetLateral = MathF.Max(targetLateral, MathF.Min(laneEdge - LaneOverhang + bus.HalfWidth, kerb - bus.HalfWidth - LeastKerbMargin));

        if (!network.TryFindRoute(start, new LaneLocation(goalLane, halt, 0f), search))
            return null;

        points.Clear();
        limits?.Clear();
        crossings.Clear();
        ringEntries.Clear();
        var lanes = search.Lanes;
        float entry = start.Distance;
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            bool last = i == lanes.Count - 1;
            LaneConnector? turn = last ? null : search.Turns[i];
            float exit = last ? halt + RunOut : lane.Length;
            float nextEntry = 0f;
            bool ring = turn is not null && turn.Junction.Kind == JunctionKind.Roundabout;
            if (turn is not null && turn.Turn != TurnKind.Straight && !ring)
            {
                float r0 = MathF.Abs(Vector3.Dot(turn.To.Start - lane.End, lane.Direction));
                float r = TurnRadius(r0);
                exit = lane.Length + r0 - r;
                nextEntry = r - r0;
            }
            float easeOut = i == 0 ? MathF.Min(EaseOutLength, MathF.Max(1f, exit - entry)) : 0f;
            float easeInEnd = halt - MathF.Max(StraightBeforeHalt, bus.Wheelbase);
            float easeIn = last ? MathF.Min(EaseInLength, MathF.Max(1f, easeInEnd - entry)) : 0f;
            for (float s = entry; ; s = MathF.Min(s + 1f, exit))
            {
                float lateral = 0f;
                if (i == 0)
                    lateral += start.Lateral * EaseOut((s - entry) / easeOut);
                if (last)
                    lateral += targetLateral * EaseIn((s - (easeInEnd - easeIn)) / easeIn);
                Add(lane.Along(s) + Compass.Right(lane.Heading) * lateral, LimitOn(lane));
                if (s >= exit)
                    break;
            }
            if (ring)
            {
                // Round the island on the ring's own line, giving way at the mouth to traffic on the ring.
                ringEntries.Add((turn!.Junction, Roundabout.EntryAngle(Roundabout.AngleOf(-lane.Direction)), lane.End));
                for (int k = 1; k < turn.Points.Count; k++)
                    Add(turn.Points[k], RoundaboutSpeed);
            }
            else if (turn is not null)
            {
                var watched = watchedLanes[turn];
                if (turn.Turn != TurnKind.Straight)
                    AddArc(lane, turn, exit);
                if (watched.Length > 0)
                    crossings.Add((watched, lane, lane.Start + lane.Direction * exit, turn.Turn == TurnKind.Straight ? turn.To.Start : points[^1]));
            }
            entry = nextEntry;
        }

        var path = leg.Path;
        path.Plan(points, topSpeed, LateralAcceleration, PlannedDeceleration, limits);
        float haltDistance = path.Project(goalLane.Start + goalLane.Direction * halt, path.Length - RunOut - 30f, 60f, out _);
        SweptDetectors(path);
        giveWays.Clear();
        float from = 0f;
        foreach (var (watched, lane, begin, end) in crossings)
        {
            from = path.Project(begin, from, path.Length, out _);
            float wait = from - GiveWayGap;
            // Without a light the traffic crosses in front of the bus: its front waits short of the junction's mouth.
            if (lane.To.Signal is null)
                wait = MathF.Min(wait, path.Project(lane.End, MathF.Max(0f, from - 30f), 40f, out _) - bus.FrontFromRearAxle - MouthGap);
            float through = path.Project(end, from, path.Length - from, out _) + bus.RearOverhang;
            giveWays.Add(new GiveWay(watched, lane.To, wait, through));
        }
        from = 0f;
        foreach (var (junction, angle, begin) in ringEntries)
        {
            // The front waits at the give-way line at the mouth; the bus is on the ring a length later.
            from = path.Project(begin, from, path.Length, out _);
            giveWays.Add(new GiveWay(noLanes, junction, from - bus.FrontFromRearAxle - GiveWayGap, from + bus.Length, junction.Roundabout, angle));
        }
        // The autopilot takes the places to give way in the order it reaches them.
        if (ringEntries.Count > 0)
            giveWays.Sort(byHalt);
        // Standing off its lane (in a bay), the bus pulls out across the lane's traffic over the ease-out.
        bool pullsOut = MathF.Abs(start.Lateral) > PullOutLateral;
        float merged = pullsOut ? path.Project(start.Lane.PointAt(MathF.Min(start.Distance + EaseOutLength, start.Lane.Length)), 0f, EaseOutLength + 10f, out _) : 0f;
        leg.Set(stop, isFinish, haltDistance, pullsOut ? start.Lane : null, merged);
        return leg;
    }

    /// <summary>
    /// The lanes whose traffic the bus waits for on its way from <paramref name="lane"/> through
    /// the junction at its end: at a light, a left turn waits for the oncoming lane (the light
    /// holds the others) and the other ways wait for none; without a light, the bus waits for
    /// every other way in, straight on too, since the traffic crossing or turning there sweeps
    /// across its way. Worked out for every way through when the planner is made.
    /// </summary>
    private Lane[] WatchedLanes(Lane lane, LaneConnector turn)
    {
        var junction = lane.To;
        var watched = new List<Lane>(3);
        if (junction.Signal is null)
        {
            foreach (var road in junction.Roads)
            {
                if (!ReferenceEquals(road, lane.Road))
                    watched.Add(network.GetLane(road, junction));
            }
        }
        else if (turn.Turn == TurnKind.Left && junction.RoadTowards(Compass.Of(lane.Direction)) is { } ahead)
            watched.Add(network.GetLane(ahead, junction));
        return watched.ToArray();
    }

    /// <summary>
    /// Every light detector volume the bus's outline sweeps while its rear axle follows the line
    /// (its heading is the line's there), with the stretch of the line over which it overlaps,
    /// in the order the bus reaches them. A long bus turning right sweeps the far lane's volume too.
    /// A level crossing's approaches are lights of their own: closed, they hold the bus as a red does.
    /// </summary>
    private void SweptDetectors(DrivePath path)
    {
        signals.Clear();
        var junctions = network.Layout.Signals;
        for (int j = 0; j < junctions.Count; j++)
        {
            var approaches = junctions[j].Approaches;
            for (int a = 0; a < approaches.Count; a++)
                AddIfSwept(path, approaches[a]);
        }
        var crossings = network.Layout.Crossings;
        for (int c = 0; c < crossings.Count; c++)
        {
            var approaches = crossings[c].Approaches;
            for (int a = 0; a < approaches.Count; a++)
                AddIfSwept(path, approaches[a]);
        }
        signals.Sort(bySignalHalt);
    }

    private void AddIfSwept(DrivePath path, SignalApproach approach)
    {
        const float step = 0.5f;
        // Room for the bus wandering off its line in a bend: it runs a little wide of a right turn.
        const float margin = 0.8f;
        var size = SignalApproach.DetectorSize;
        var detector = SweptBox.Of(approach.Detector.Position, approach.Detector.Forward, 0.5f * size.Z, 0.5f * size.X);
        float enter = float.NaN, exit = float.NaN;
        for (float s = 0f; s <= path.Length; s += step)
        {
            var forward = path.DirectionAt(s);
            var outline = SweptBox.OfBus(bus, path.PointAt(s), forward, margin, margin);
            if (!outline.Overlaps(detector))
            {
                if (!float.IsNaN(enter))
                    break;
                continue;
            }
            if (float.IsNaN(enter))
                enter = s;
            exit = s;
        }
        if (!float.IsNaN(enter))
            signals.Add(new SignalCheckpoint(approach, enter - SignalGap, exit + step));
    }

    /// <summary>A quarter circle of the given radius from lane <paramref name="from"/> (at <paramref name="along"/>) onto the turn's next lane.</summary>
    private void AddArc(Lane from, LaneConnector turn, float along)
    {
        float r0 = MathF.Abs(Vector3.Dot(turn.To.Start - from.End, from.Direction));
        float r = TurnRadius(r0);
        var forward = from.Direction;
        var side = Compass.Right(from.Heading) * (turn.Turn == TurnKind.Right ? 1f : -1f);
        var begin = from.Start + forward * along;
        var centre = begin + side * r;
        int steps = Math.Max(4, (int)MathF.Ceiling(r * MathF.PI * 0.5f));
        for (int k = 1; k <= steps; k++)
        {
            float phi = k * (MathF.PI * 0.5f) / steps;
            Add(centre - side * (r * MathF.Cos(phi)) + forward * (r * MathF.Sin(phi)), float.PositiveInfinity);
        }
    }

    /// <summary>Adds a point of the line and, in a district with narrow streets or roundabouts, the speed it allows.</summary>
    private void Add(Vector3 p, float limit)
    {
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], p) < 1e-4f)
            return;
        points.Add(p);
        limits?.Add(limit);
    }

    private float LimitOn(Lane lane) => lane.Width < network.Layout.Road.LaneWidth ? NarrowStreetSpeed : float.PositiveInfinity;

    private static float EaseOut(float u) => u >= 1f ? 0f : u <= 0f ? 1f : 0.5f * (1f + MathF.Cos(MathF.PI * u));

    private static float EaseIn(float u) => 1f - EaseOut(u);
}
