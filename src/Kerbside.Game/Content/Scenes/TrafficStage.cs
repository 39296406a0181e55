using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Content.Scenes;

/// <summary>What the traffic stage put into the level scene.</summary>
public sealed record TrafficStageParts(CreateAIplayers Spawner, GameObject Waypoints, GameObject SpawnPoints, IReadOnlyList<BoxCollider> AITriggers, IReadOnlyList<BoxCollider> Obstacles);

/// <summary>
/// The level's traffic: one closed waypoint loop on the right-hand lanes of the district's
/// traffic circuit, spawn points on it facing the driving direction, the spawner fed from them,
/// "AI_TRIGGER" volumes beside the bus stops the circuit passes, and obstacles fencing the
/// construction pits off from the traffic.
/// </summary>
public static class TrafficStage
{
    /// <summary>Waypoints: ray-hittable triggers on a layer that meets nothing, so nothing bumps into them or reports them.</summary>
    public const int WaypointLayer = GameLayers.Waypoint;

    /// <summary>Obstacles stop traffic vehicles (layer 8) and their detectors; the bus passes them.</summary>
    public const int ObstacleLayer = GameLayers.TrafficObstacle;

    /// <summary>Greatest gap between waypoints along a lane: below the 40 m queue ray, so a follower sees a waypoint before a held vehicle far ahead and closes up.</summary>
    public const float LaneSpacing = 20f;

    /// <summary>The last waypoint of a lane stands this far before the red detector at the stop line: a vehicle sees a red light only once past it, so it stops close to the line rather than 50 m short of it.</summary>
    public const float StopLineGap = 4f;

    /// <summary>The first waypoint of a lane stands this far into it.</summary>
    public const float LaneEntry = 6f;

    /// <summary>A waypoint stands this far ahead of each spawn point: just beyond the longest vehicle's ray origin.</summary>
    public const float SpawnLookAhead = 5f;

    /// <summary>Waypoint boxes: narrow and low, around the height of every vehicle's ray origins.</summary>
    public static readonly Vector3 WaypointSize = new(1.2f, 0.9f, 0.4f);

    public const float WaypointHeight = 0.7f;

    public static TrafficStageParts Build(DistrictBuild district)
    {
        ArgumentNullException.ThrowIfNull(district);
        var root = new GameObject("Traffic");
        var waypoints = BuildWaypoints(district.Network, root.Transform);

        var spawner = new GameObject("AIspawner", root.Transform).AddComponent<CreateAIplayers>();
        spawner.Waypointscontainers = [waypoints];
        spawner.Objectset = waypoints;
        var spawnPoints = new GameObject("AI_Spawnpoints", root.Transform);
        var points = district.Layout.Traffic.SpawnPoints;
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject("AI" + i, spawnPoints.Transform);
            point.Transform.SetPositionAndRotation(points[i].Position + new Vector3(0f, 0.05f, 0f), points[i].Rotation);
        }
        var feeder = spawnPoints.AddComponent<AIcontainerelements>();
        feeder._CreateAIplayersref = spawner;
        // The scene is saved already fed, as the feeder's request left it: the spawner starts before any feeder runs.
        for (int i = 0; i < spawnPoints.Transform.ChildCount; i++)
            spawner.Allvehicles.Add(spawnPoints.Transform.GetChild(i).GameObject);

        var triggers = BuildStopTriggers(district, root.Transform);
        var obstacles = BuildObstacles(district.Layout, root.Transform);
        BuildRoundaboutYields(district.Network, root.Transform);
        return new TrafficStageParts(spawner, waypoints, spawnPoints, triggers, obstacles);
    }

    /// <summary>
    /// The loop in driving order: along each circuit lane from its entry to just before its stop
    /// line (and one just ahead of every spawn point, so a vehicle's start ray finds the loop before
    /// anything else that stands on the lane), then one point through the junction (its centre line
    /// for straight on, the corner of the two lanes for a turn). The route never drives to the
    /// container's last entry, so the loop closes with an extra point just before the first one.
    /// </summary>
    public static List<Vector3> LoopPoints(RoadNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        var points = new List<Vector3>();
        var lanes = network.LoopLanes;
        var profile = network.Layout.Road;
        float beforeEnd = profile.StopLineDistance - profile.JunctionClearance + SignalApproach.DetectorSize.Z + 0.2f + StopLineGap;
        var spawns = network.Layout.Traffic.SpawnLanes;
        var distances = new List<float>();
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            var next = lanes[(i + 1) % lanes.Count];
            bool ring = lane.To.Kind == JunctionKind.Roundabout;
            float last = lane.Length - (ring ? YieldHoldSetBack + 0.5f * YieldHoldSize.Z + 0.2f + StopLineGap : beforeEnd);
            int steps = Math.Max(1, (int)MathF.Ceiling((last - LaneEntry) / LaneSpacing));
            distances.Clear();
            for (int k = 0; k <= steps; k++)
                distances.Add(LaneEntry + (last - LaneEntry) * k / steps);
            foreach (var spawn in spawns)
            {
                var at = network.Locate(spawn);
                if (ReferenceEquals(at.Lane, lane))
                    distances.Add(MathF.Min(at.Distance + SpawnLookAhead, last));
            }
            distances.Sort();
            for (int k = 0; k < distances.Count; k++)
            {
                if (k == 0 || distances[k] - distances[k - 1] > 0.5f)
                    points.Add(lane.PointAt(distances[k]));
            }
            if (ring)
                AddRingPoints(points, lane, next);
            else
                points.Add(Corner(lane, next));
        }
        points.Add(lanes[0].PointAt(LaneEntry * 0.5f));
        return points;
    }

    /// <summary>Waypoints round a roundabout, about <see cref="RingSpacing"/> apart along the way from one lane to the next.</summary>
    private static void AddRingPoints(List<Vector3> points, Lane from, Lane to)
    {
        LaneConnector? way = null;
        foreach (var c in from.Exits)
        {
            if (ReferenceEquals(c.To, to))
                way = c;
        }
        var path = way!.Points;
        float since = 0f;
        for (int i = 1; i < path.Count - 1; i++)
        {
            since += Vector3.Distance(path[i - 1], path[i]);
            if (since < RingSpacing)
                continue;
            points.Add(path[i]);
            since = 0f;
        }
    }

    /// <summary>Spacing of the waypoints round a roundabout.</summary>
    public const float RingSpacing = 5f;

    /// <summary>A roundabout's hold volume stands this far before the mouth, across the entry lane.</summary>
    public const float YieldHoldSetBack = 1.5f;

    /// <summary>Heading of a hold volume relative to the traffic it holds, degrees.</summary>
    private const float HoldTurn = 175f;

    /// <summary>The hold volume: the lane's width, a lorry's height, shallow.</summary>
    public static readonly Vector3 YieldHoldSize = new(3f, 3f, 1f);

    /// <summary>
    /// At each roundabout, a hold volume across every entry lane, tagged as a red light: traffic
    /// stops at it while the ring carries traffic towards that entry. It lies on the waypoint
    /// layer, which the traffic's rays see and nothing else meets, so the bus never trips it.
    /// </summary>
    private static void BuildRoundaboutYields(RoadNetwork network, Transform parent)
    {
        foreach (var junction in network.Layout.Junctions)
        {
            if (junction.Roundabout is not { } ring)
                continue;
            var root = new GameObject("Roundabout " + junction.Id, parent);
            var yield = root.AddComponent<RoundaboutYield>();
            yield.Ring = ring;
            foreach (var road in junction.Roads)
            {
                var lane = network.GetLane(road, junction);
                var at = lane.PoseAt(lane.Length - YieldHoldSetBack);
                var hold = new GameObject(GameTags.Redsignal, root.Transform) { Tag = GameTags.Redsignal, Layer = WaypointLayer };
                // The traffic takes a red volume for its own when their headings differ by 170° or more
                // (compared as plain angles in [0, 360)). Turned 5° short of facing the entry lane, the
                // volume holds the vehicles coming in and none of those leaving the ring beside it.
                hold.Transform.SetPositionAndRotation(at.Position + new Vector3(0f, YieldHoldSize.Y * 0.5f, 0f), Quat.Euler(0f, Compass.Normalize(at.Heading + HoldTurn), 0f));
                var box = hold.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = YieldHoldSize;
                box.Enabled = false;
                yield.Entries.Add(new RoundaboutYield.Entry(Roundabout.EntryAngle(Roundabout.AngleOf(-lane.Direction)), box));
            }
        }
    }

    /// <summary>Where the two lanes' centre lines meet; for lanes in line, the junction's centre on them.</summary>
    private static Vector3 Corner(Lane from, Lane to)
    {
        float cross = from.Direction.X * to.Direction.Z - from.Direction.Z * to.Direction.X;
        if (MathF.Abs(cross) < 1e-3f)
            return (from.End + to.Start) * 0.5f;
        float along = Vector3.Dot(to.Start - from.End, from.Direction);
        return from.End + from.Direction * along;
    }

    private static GameObject BuildWaypoints(RoadNetwork network, Transform parent)
    {
        var container = new GameObject("AI_Waypoints", parent);
        var points = LoopPoints(network);
        for (int i = 0; i < points.Count; i++)
        {
            var next = points[(i + 1) % points.Count];
            var w = new GameObject("Waypoint" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), container.Transform)
            {
                Tag = GameTags.Waypoint,
                Layer = WaypointLayer,
            };
            w.Transform.SetPositionAndRotation(points[i] + new Vector3(0f, WaypointHeight, 0f), Quat.Euler(0f, Compass.HeadingOf(next - points[i]), 0f));
            var box = w.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = WaypointSize;
        }
        return container;
    }

    /// <summary>A short "AI_TRIGGER" volume across the circuit lane beside each stop it passes: traffic checks its pace there.</summary>
    private static List<BoxCollider> BuildStopTriggers(DistrictBuild district, Transform parent)
    {
        var group = new GameObject("AI_Triggers", parent);
        var network = district.Network;
        var result = new List<BoxCollider>();
        foreach (var stop in district.Layout.Stops)
        {
            var location = network.Locate(stop.Lane);
            if (!Contains(network.LoopLanes, location.Lane))
                continue;
            var pose = location.Lane.PoseAt(location.Distance);
            var volume = new GameObject(GameNames.AITrigger, group.Transform);
            volume.Transform.SetPositionAndRotation(pose.Position + new Vector3(0f, 1f, 0f), pose.Rotation);
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(location.Lane.Width, 2f, 1f);
            result.Add(box);
        }
        return result;
    }

    /// <summary>Invisible walls round each construction pit: a vehicle that strays off the road stops there instead of falling in.</summary>
    private static List<BoxCollider> BuildObstacles(DistrictLayout layout, Transform parent)
    {
        var group = new GameObject("Obstacles", parent);
        var result = new List<BoxCollider>();
        foreach (var hazard in layout.Hazards)
        {
            if (hazard.Kind != HazardKind.Pit)
                continue;
            var c = hazard.Centre;
            float hx = hazard.SizeX * 0.5f;
            float hz = hazard.SizeZ * 0.5f;
            result.Add(Wall(group.Transform, hazard.Id, new Vector3(c.X, 1f, c.Z - hz), new Vector3(hazard.SizeX, 2f, 0.3f)));
            result.Add(Wall(group.Transform, hazard.Id, new Vector3(c.X, 1f, c.Z + hz), new Vector3(hazard.SizeX, 2f, 0.3f)));
            result.Add(Wall(group.Transform, hazard.Id, new Vector3(c.X - hx, 1f, c.Z), new Vector3(0.3f, 2f, hazard.SizeZ)));
            result.Add(Wall(group.Transform, hazard.Id, new Vector3(c.X + hx, 1f, c.Z), new Vector3(0.3f, 2f, hazard.SizeZ)));
        }
        return result;
    }

    private static BoxCollider Wall(Transform parent, string id, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Obstacle " + id, parent) { Tag = GameTags.Obstacle, Layer = ObstacleLayer };
        wall.Transform.Position = centre;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static bool Contains(IReadOnlyList<Lane> lanes, Lane lane)
    {
        foreach (var l in lanes)
        {
            if (ReferenceEquals(l, lane))
                return true;
        }
        return false;
    }
}
