/*
 * Checks the roundabout, hill and narrow street of scene 2 at each layer that uses them. Some
 * tests need only a RoadNetwork and measure its geometry. Others load a scene in a headless host,
 * because raycasts, solids and traffic objects exist only once the district is built there; that
 * host must stay undisposed while the result is read. The last test measures a real bus and plans
 * every level's legs with it, each leg starting where the one before halts.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.District;

/// <summary>The suburb's road features: the roundabout, the hill and the narrow street, as the network, the builder, the traffic and the planner see them.</summary>
public sealed class SuburbRoadTests
{
    /// <summary>
    /// Read afresh on each use, yet junctions and rings from separate reads are compared by
    /// reference, so the catalogue must return the same layout objects every time.
    /// </summary>
    private static DistrictLayout Layout => DistrictCatalogue.ForScene(2);

    /// <summary>
    /// Single throws unless the district has exactly one roundabout.
    /// </summary>
    private static Junction RoundaboutJunction => Layout.Junctions.Single(j => j.Kind == JunctionKind.Roundabout);

    [Fact]
    public void RoundaboutConnectors_GoAnticlockwiseRoundTheIsland_SmoothlyFromLaneToLane()
    {
        var network = RoadNetwork.Build(Layout);
        var junction = RoundaboutJunction;
        var ring = junction.Roundabout!;
        var ways = network.Connectors.Where(c => ReferenceEquals(c.Junction, junction)).ToList();
        // Four entries with three exits each; none leads back to its own street.
        Assert.Equal(12, ways.Count);
        foreach (var way in ways)
        {
            var p = way.Points;
            Assert.Equal(way.From.End, p[0]);
            Assert.Equal(way.To.Start, p[^1]);
            for (int i = 1; i < p.Count; i++)
            {
                Assert.True(Vector3.Distance(p[i - 1], p[i]) < 3f, $"{way}: a gap of {Vector3.Distance(p[i - 1], p[i]):0.0} m");
                float r = Vector2.Distance(new Vector2(p[i].X, p[i].Z), new Vector2(ring.Centre.X, ring.Centre.Z));
                // The lower bound keeps the path off the island. The upper one leaves room for the
                // ends, which lie half a lane beside the street's axis and so slightly further out
                // than the clearance.
                Assert.InRange(r, ring.RingRadius - 0.01f, junction.Clearance + way.From.Width);
                // The last point has no segment after it to bend towards.
                if (i + 1 < p.Count)
                {
                    float bend = Compass.Difference(Compass.HeadingOf(p[i] - p[i - 1]), Compass.HeadingOf(p[i + 1] - p[i]));
                    Assert.True(bend < 20f, $"{way}: bends {bend:0} degrees at once");
                }
            }
            // Round the island with it on the left: the angle about the centre only grows.
            float before = Roundabout.AngleOf(p[0] - ring.Centre);
            float turned = 0f;
            for (int i = 1; i < p.Count; i++)
            {
                float now = Roundabout.AngleOf(p[i] - ring.Centre);
                // Wraps the difference into -180 to 180, so crossing zero does no harm: from 350
                // to 10 is (−340 + 540) % 360 − 180 = 20, and from 10 to 350 is −20.
                float step = (now - before + 540f) % 360f - 180f;
                Assert.True(step > -0.01f, $"{way}: goes clockwise at point {i}");
                // Summing small steps keeps a left turn at about 270 degrees, where comparing only
                // the two ends would give −90.
                turned += step;
                before = now;
            }
            // From the entry lane's end to the exit lane's start, each half a lane off its street's axis.
            float offAxis = 2f * MathF.Atan(0.5f * way.From.Width / junction.Clearance) * (180f / MathF.PI);
            float expected = way.Turn switch { TurnKind.Right => 90f, TurnKind.Straight => 180f, _ => 270f } - offAxis;
            Assert.Equal(expected, turned, 0.5f);
        }
    }

    /// <summary>
    /// Each row changes one thing from the first. Together they put the limit of reach between 90
    /// and 120 degrees before the entry, and between 5 and 30 degrees past it.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> RingPlaces => new()
    {
        // Angle on the ring (degrees), radius, heading offset from the ring's direction, entry angle: gives way?
        { 0f, 13f, 0f, 40f, true },      // 40° before the entry, going round
        { -50f, 13f, 0f, 40f, true },    // 90° before it
        { -80f, 13f, 0f, 40f, false },   // beyond reach
        { 45f, 13f, 0f, 40f, true },     // just past the entry, still in the way
        { 70f, 13f, 0f, 40f, false },    // well past it
        { 0f, 13f, 180f, 40f, false },   // driving the wrong way round
        { 0f, 25f, 0f, 40f, false },     // outside the ring
        { 0f, 5f, 0f, 40f, false },      // on the island
    };

    [Theory]
    [MemberData(nameof(RingPlaces))]
    public void AnEntry_GivesWayOnlyToTrafficOnTheRingComingTowardsIt(float angle, float radius, float turn, float entry, bool givesWay)
    {
        var ring = RoundaboutJunction.Roundabout!;
        float rad = angle * MathF.PI / 180f;
        // Cosine goes on X and sine on Z, which has to match the angles that RingTangent and
        // Approaches use.
        var at = ring.Centre + new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad)) * radius;
        // The ring's own direction at that angle, turned about the vertical: 0 drives with the
        // ring, 180 against it.
        var forward = Vector3.Transform(Roundabout.RingTangent(angle), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        Assert.Equal(givesWay, ring.Approaches(at, forward, entry, 100f));
    }

    [Fact]
    public void TheHill_ClimbsFiveInAHundred_AndTheRoadAndItsLanesFollowTheGround()
    {
        var layout = Layout;
        var network = RoadNetwork.Build(layout);
        var climbs = layout.Roads.Where(r => r.Rise != 0f).ToList();
        Assert.Equal(4, climbs.Count);
        foreach (var road in climbs)
        {
            // The sign of the grade depends on which end is From, so only its size is checked.
            Assert.InRange(MathF.Abs(road.Grade), 0.04f, Terrain.MaxGrade);
            foreach (var towards in new[] { road.From, road.To })
            {
                var lane = network.GetLane(road, towards);
                // End height minus start height, so the two lanes of one road have opposite rises.
                Assert.Equal(towards.Position.Y - road.Other(towards).Position.Y, lane.Rise, 3);
                for (float s = 0f; s <= lane.Length; s += lane.Length / 8f)
                {
                    var p = lane.PointAt(s);
                    // The ground's height depends on Z alone. Sampling along the lane also catches
                    // a slope that matches the ground only at its ends.
                    Assert.Equal(layout.Terrain.HeightAt(p.Z), p.Y, 2);
                }
            }
        }

        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        foreach (var lane in build.Network.Lanes.Where(l => l.Rise != 0f))
        {
            foreach (float share in new[] { 0.1f, 0.5f, 0.9f })
            {
                var p = lane.PointAt(lane.Length * share);
                // Cast from 5 m above to 5 m below the lane, so a road surface slightly too high
                // or too low is still hit and the height check can report it.
                Assert.True(Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), $"nothing under {lane}");
                Assert.Equal(DistrictBuilder.RoadLayer, hit.GameObject!.Layer);
                Assert.Equal(p.Y, hit.Point.Y, 1);
                // The pavement and the land beside the climb are at its height too, not buried or floating.
                var beside = p + Compass.Right(lane.Heading) * (lane.Width * 1.5f + 2f);
                Assert.True(Physics.Raycast(beside + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var side, 10f), $"nothing beside {lane}");
                // A kerb's height above the lane, 5 to 30 cm; zero would mean the ray met a
                // surface level with the road.
                Assert.InRange(side.Point.Y - p.Y, 0.05f, 0.3f);
            }
        }
    }

    [Fact]
    public void TheNarrowStreet_HasNarrowLanes_WithSolidBollardsAndParkedCarsCloseBy()
    {
        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        // Found by its width: the one road whose lanes are narrower than the district's usual
        // ones.
        var narrow = build.Layout.Roads.Single(r => r.LaneWidth < build.Layout.Road.LaneWidth);
        Assert.Equal(3f, narrow.LaneWidth);
        foreach (var towards in new[] { narrow.From, narrow.To })
        {
            var lane = build.Network.GetLane(narrow, towards);
            var centre = narrow.CentreAt(lane.From, narrow.Length * 0.5f);
            // Half of a 3 m lane, measured from the street's axis at its midpoint, which is the
            // same point from either end.
            Assert.Equal(1.5f, Vector3.Distance(lane.PointAt(lane.Length * 0.5f), centre), 2);
        }
        // The street runs along Z, so the distance from its axis is a difference in X.
        var near = build.Solids.Where(s => s.Name is "Bollard" or "ParkedCar" && MathF.Abs(s.Transform.Position.X - narrow.From.Position.X) < 6f).ToList();
        Assert.Contains(near, s => s.Name == "Bollard");
        Assert.Contains(near, s => s.Name == "ParkedCar");
        foreach (var s in near)
        {
            // The face nearest the street: the centre's distance less half the smaller horizontal
            // size, since a parked car is longer along the street than across it. A car 1.8 wide
            // centred 4.4 m out has its edge at 3.5.
            float edge = MathF.Abs(s.Transform.Position.X - narrow.From.Position.X) - 0.5f * MathF.Min(s.Transform.LocalScale.X, s.Transform.LocalScale.Z);
            Assert.InRange(edge - narrow.HalfWidth, 0.3f, 0.8f);
        }
    }

    [Fact]
    public void TrafficWaypoints_GoRoundTheRing_AndEveryEntryHasAHoldFacingItsTraffic()
    {
        var network = RoadNetwork.Build(Layout);
        var junction = RoundaboutJunction;
        var ring = junction.Roundabout!;
        var inside = TrafficStage.LoopPoints(network).Where(p => Vector3.Distance(p, ring.Centre) < junction.Clearance).ToList();
        // Without this, a loop that missed the roundabout would pass the check below with nothing
        // to check.
        Assert.True(inside.Count >= 4, $"{inside.Count} waypoints in the roundabout");
        // The lower bound does the work here; the upper one repeats the filter above.
        foreach (var p in inside)
            Assert.InRange(Vector3.Distance(p, ring.Centre), ring.RingRadius - 0.01f, junction.Clearance + 0.01f);

        using var host = new HeadlessHost();
        DistrictBuild? build = null;
        TrafficStageParts? traffic = null;
        // The district and its traffic are built inside the callback, which runs when the scene
        // loads, so both must be registered before LoadScene.
        host.Runtime.Scenes.Register("SuburbTraffic", 0, () =>
        {
            build = DistrictBuilder.Build(Layout, null);
            traffic = TrafficStage.Build(build);
        });
        host.LoadScene("SuburbTraffic");
        host.Step();
        var yield = GameObject.FindObjectsOfType<Kerbside.Game.Traffic.RoundaboutYield>().Single();
        Assert.Equal(junction.Roads.Count, yield.Entries.Count);
        foreach (var entry in yield.Entries)
        {
            Assert.Equal(GameTags.Redsignal, entry.Hold.GameObject.Tag);
            Assert.Equal(TrafficStage.WaypointLayer, entry.Hold.GameObject.Layer);
            Assert.False(entry.Hold.Enabled, "an empty ring holds an entry");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void PlannedLegs_GiveWayAtTheRing_KeepTheBusOffTheIsland_AndSlowOnTheNarrowStreet(int busNumber)
    {
        using var test = new GameTestHost();
        var parts = BusTemplates.Build(BusCatalogue.Get(busNumber));
        var car = parts.Root.GetComponent<CarController>()!;
        // Applied before Measure, so that the planner gets the geometry of the tuned bus.
        car.ApplyTuning();
        var bus = BusGeometry.Measure(car);
        var layout = Layout;
        var ring = RoundaboutJunction.Roundabout!;
        var narrow = layout.Roads.Single(r => r.LaneWidth < layout.Road.LaneWidth);
        var planner = new RoutePlanner(RoadNetwork.Build(layout), bus);
        // Totals over all levels, checked at the end so that the checks inside the loops cannot
        // pass by never meeting the feature.
        int roundabouts = 0, narrowLegs = 0, climbs = 0;
        foreach (var level in layout.Levels)
        {
            // The planner works from the rear axle, not from the pose's own position.
            var rear = level.StartPose.Position + level.StartPose.Forward * bus.RearAxle;
            float heading = level.StartPose.Heading;
            // Runs one past the last stop: with three stops, i = 3 is the leg to the finish, and
            // only that leg passes true to PlanLeg.
            for (int i = 0; i <= level.Stops.Count; i++)
            {
                var stop = i < level.Stops.Count ? level.Stops[i] : level.Finish;
                var leg = planner.PlanLeg(rear, heading, stop, i == level.Stops.Count)!;
                var path = leg.Path;
                bool round = false, slow = false;
                for (float s = 0f; s < path.Length; s += 1f)
                {
                    var p = path.PointAt(s);
                    float r = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(ring.Centre.X, ring.Centre.Z));
                    // The path is the rear axle's centre, so half the bus's width is added to keep
                    // its inner side off the planted island.
                    Assert.True(r > ring.PlantedRadius + bus.HalfWidth, $"{level} leg {i}: the rear axle passes {r:0.0} m from the island's centre");
                    round |= r < ring.RingRadius + 0.5f;
                    // Leaves out 20 m at each end of the street, so the speed limit is checked
                    // only along its middle. It relies on From having the smaller Z.
                    bool onNarrow = MathF.Abs(p.X - narrow.From.Position.X) < narrow.HalfWidth && p.Z > narrow.From.Position.Z + 20f && p.Z < narrow.To.Position.Z - 20f;
                    if (onNarrow)
                    {
                        Assert.True(path.SpeedAt(s) <= RoutePlanner.NarrowStreetSpeed + 0.01f, $"{level} leg {i}: {path.SpeedAt(s):0.0} m/s on the narrow street");
                        slow = true;
                    }
                    // One count per 1 m step, so the total reads as metres.
                    climbs += MathF.Abs(path.GradeAt(s)) > 0.04f ? 1 : 0;
                }
                if (round)
                {
                    roundabouts++;
                    // A leg that comes within half a metre of the ring's radius must also give way
                    // to this same ring.
                    Assert.Contains(leg.GiveWays, g => ReferenceEquals(g.Ring, ring));
                }
                narrowLegs += slow ? 1 : 0;
                // The next leg starts from where the bus halts, which need not be the path's end.
                rear = path.PointAt(leg.HaltDistance);
                heading = path.HeadingAt(leg.HaltDistance);
            }
        }
        Assert.True(roundabouts >= 4, $"{roundabouts} legs round the roundabout");
        Assert.True(narrowLegs >= 2, $"{narrowLegs} legs along the narrow street");
        Assert.True(climbs > 200, $"{climbs} metres on the hill");
    }

    /// <summary>
    /// Returns what the scene's callback built. LoadScene has to run that callback, or the result
    /// is null despite the non-null return type. The caller owns the host and must keep it alive
    /// while it uses the build.
    /// </summary>
    private static DistrictBuild BuildInScene(HeadlessHost host)
    {
        DistrictBuild? build = null;
        host.Runtime.Scenes.Register("SuburbTest", 0, () => build = DistrictBuilder.Build(Layout, null));
        host.LoadScene("SuburbTest");
        host.Step();
        return build!;
    }
}
