/*
 * Checks the road network built from scene 1's layout: its lanes, the turns between them, the
 * routes found over them, and the bays, spawn points and traffic loop placed along them. Layout
 * and Network are built once and shared, so a test must only read them. Several tests walk whole
 * collections, so a change to the district's data can fail them as easily as a change to the route
 * finding. The level test also ties each level's clock to the length of its planned route.
 */
using System.Numerics;
using Kerbside.Game.Content.District;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.District;

public sealed class RoadNetworkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Must stay above Network: static initialisers run in textual order, and Network is built from
    /// this value.
    /// </summary>
    private static readonly DistrictLayout Layout = DistrictCatalogue.ForScene(1);
    private static readonly RoadNetwork Network = RoadNetwork.Build(Layout);

    [Fact]
    public void EveryLane_ReachesEveryOtherLane()
    {
        // One lane each way for every road.
        Assert.Equal(Layout.Roads.Count * 2, Network.Lanes.Count);
        foreach (var from in Network.Lanes)
        {
            foreach (var to in Network.Lanes)
            {
                // The target lies a quarter along and the start halfway, so when both are the same
                // lane the target is behind and the route has to leave the lane and come back.
                var route = Network.FindRoute(new LaneLocation(from, from.Length * 0.5f, 0f), new LaneLocation(to, to.Length * 0.25f, 0f));
                Assert.True(route is not null, $"no route from {from} to {to}");
            }
        }
    }

    [Fact]
    public void Lanes_KeepRight_AndTurnsNeverUseTheOncomingHalf()
    {
        float half = Layout.Road.LaneWidth * 0.5f;
        foreach (var lane in Network.Lanes)
        {
            var centre = lane.Road.CentreAt(lane.From, Layout.Road.JunctionClearance);
            // The sign matters: a lane on the left of the road's axis would give minus half a lane
            // width.
            Assert.Equal(half, Vector3.Dot(lane.Start - centre, Compass.Right(lane.Heading)), 3);
            foreach (var exit in lane.Exits)
            {
                Assert.NotSame(lane.Road, exit.To.Road);
                float clearance = Layout.Road.JunctionClearance;
                // A straight exit spans the clearance on both sides of the junction. Turns are
                // quarter circles, tighter to the right: with clearance 10 and lanes 4 wide,
                // straight is 20, right is 8π/2 = 12.6 and left is 12π/2 = 18.8.
                float expected = exit.Turn switch
                {
                    TurnKind.Straight => 2f * clearance,
                    TurnKind.Right => MathF.PI * 0.5f * (clearance - half),
                    _ => MathF.PI * 0.5f * (clearance + half),
                };
                // Precision 0 compares the lengths rounded to whole metres.
                Assert.Equal(expected, exit.Length, 0);
                Assert.Equal(lane.End, exit.Points[0]);
                Assert.Equal(exit.To.Start, exit.Points[^1]);
            }
        }
    }

    [Fact]
    public void EveryLevel_HasRoutesBetweenItsStops_AndAClockWithSlack()
    {
        foreach (var level in Layout.Levels)
        {
            var legs = Network.PlanLevel(level);
            float length = legs.Sum(l => l.Length);
            int parkings = level.Stops.Count + 1;
            // The same estimate as LevelRoutes.FairTime before its slack. A 1000 m route with
            // three stops and the finish takes 144 + 100 = 244 s, so a clock of 342 s has a slack
            // of 0.4.
            float drive = length / (25f / 3.6f) + 25f * parkings;
            float slack = level.TimeSeconds / drive - 1f;
            output.WriteLine($"{level}: {parkings - 1} stops + finish, route {length:0} m, time {level.TimeSeconds:0} s, slack {slack:P0}");
            // The lights' waits, which this estimate leaves out, grow with the route: the end-to-end rows hold
            // every level to a quarter of its time to spare for the autopilot with the longest bus.
            Assert.InRange(slack, 0.2f, 0.8f);

            foreach (var leg in legs)
            {
                // Turn i joins lane i to lane i + 1, so a route holds one lane more than it has
                // turns.
                for (int i = 0; i < leg.Turns.Count; i++)
                {
                    Assert.Same(leg.Lanes[i], leg.Turns[i].From);
                    Assert.Same(leg.Lanes[i + 1], leg.Turns[i].To);
                }
                foreach (var hazard in level.CrashPoints)
                {
                    foreach (var p in leg.Points)
                        Assert.False(MathF.Abs(p.X - hazard.Centre.X) < hazard.SizeX * 0.5f && MathF.Abs(p.Z - hazard.Centre.Z) < hazard.SizeZ * 0.5f, $"{level} drives through {hazard}");
                }
            }
            // The nearest leg counts, so a star needs to lie on just one of them.
            foreach (var star in level.Stars)
                Assert.True(legs.Min(l => l.DistanceTo(star.Position)) < 0.1f, $"{level}: a star at {star.Position} is off the route");
            foreach (var save in level.SavePoints)
                Assert.True(legs.Min(l => l.DistanceTo(save.Position)) < 0.1f, $"{level}: a save point at {save.Position} is off the route");
        }
    }

    [Fact]
    public void Bays_LieBesideTheirLaneOnTheKerbSide_AndFaceAlongIt()
    {
        // From the lane's centre line to the bay's: half of each width. Lateral is positive to the
        // right, so this also fixes the side.
        float expected = (Layout.Road.LaneWidth + Layout.Road.BayWidth) * 0.5f;
        foreach (var stop in Layout.Stops)
        {
            var found = Network.FindNearestLane(stop.Bay.Position, stop.Bay.Heading, 30f);
            Assert.Same(Network.Locate(stop.Lane).Lane, found.Lane);
            Assert.Equal(expected, found.Lateral, 2);
            Assert.Equal(0f, Compass.Difference(stop.Bay.Heading, found.Lane.Heading), 2);
            // Subtracted as stored, with no wrap at 360: a bay at 0 and a volume at 190 give 190
            // and pass, while 0 and 210 fail.
            float raw = MathF.Abs(stop.VolumeHeading - stop.Bay.Heading);
            Assert.InRange(raw, 170f, 200f);
            Assert.True(Vector3.Dot(stop.Shelter.Position - stop.Bay.Position, stop.Bay.Right) > Layout.Road.BayWidth * 0.5f, $"{stop}: shelter is not on the pavement behind the bay");
        }
    }

    [Fact]
    public void SpawnPoints_LieOnLoopLanesFacingTheDrivingDirection()
    {
        foreach (var spawn in Layout.Traffic.SpawnPoints)
        {
            var found = Network.FindNearestLane(spawn.Position);
            Assert.Equal(0f, found.Lateral, 2);
            Assert.Equal(0f, Compass.Difference(spawn.Heading, found.Lane.Heading), 2);
            Assert.Contains(found.Lane, Network.LoopLanes);
        }
        var points = Layout.Traffic.SpawnPoints;
        for (int i = 0; i < points.Count; i++)
        {
            // Starting j after i compares each pair once and never a point with itself.
            for (int j = i + 1; j < points.Count; j++)
                Assert.True(Vector3.Distance(points[i].Position, points[j].Position) > 15f, $"spawn points {i} and {j} overlap");
        }
    }

    [Fact]
    public void TrafficLoop_IsClosed_AndSamplesEvenlyAlongIt()
    {
        Assert.Equal(Network.LoopPath[0], Network.LoopPath[^1]);
        var poses = Network.SampleLoop(25f);
        Assert.True(poses.Count > 100);
        for (int i = 0; i < poses.Count; i++)
        {
            // The modulo pairs the last pose with the first, so the gap that closes the loop is
            // checked too.
            var next = poses[(i + 1) % poses.Count];
            // This is the straight distance, which is shorter than the way along a bend: a quarter
            // circle 25 m long spans only 22.5 m.
            Assert.InRange(Vector3.Distance(poses[i].Position, next.Position), 18f, 26f);
            var found = Network.FindNearestLane(poses[i].Position, poses[i].Heading, 95f);
            Assert.True(MathF.Abs(found.Lateral) < 8f, $"waypoint {i} strays from the lanes");
        }
    }

    [Fact]
    public void NearestLane_WithHeading_PicksTheLaneDrivenOn()
    {
        var lane = Network.Lanes[0];
        // 30 m along the lane and 1 m to its right, the two values the search must give back.
        var point = lane.PointAt(30f) + Compass.Right(lane.Heading) * 1f;
        var found = Network.FindNearestLane(point, lane.Heading, 45f);
        Assert.Same(lane, found.Lane);
        Assert.Equal(30f, found.Distance, 2);
        Assert.Equal(1f, found.Lateral, 2);

        // From the centre line, the oncoming lane is as near; the heading decides.
        var centre = point - Compass.Right(lane.Heading) * (1f + Layout.Road.LaneWidth * 0.5f);
        var oncoming = Network.FindNearestLane(centre, Compass.Normalize(lane.Heading + 180f), 45f);
        Assert.Same(lane.Road, oncoming.Lane.Road);
        Assert.NotSame(lane, oncoming.Lane);
    }

    [Fact]
    public void RouteFromAVehiclePose_StartsOnItsLane_AndEndsBesideTheBay()
    {
        var level = Layout.GetLevel(2);
        var stop = level.Stops[0];
        // Moved off the start pose, so the route has to find its first lane from the position and
        // heading.
        var bus = level.StartPose.Offset(3f, 0.6f);
        var route = Network.FindRoute(bus.Position, bus.Heading, stop)!;
        Assert.Same(Network.Locate(level.Start).Lane, route.Lanes[0]);
        Assert.Same(Network.Locate(stop.Lane).Lane, route.Lanes[^1]);
        var end = route.Points[^1];
        // Equal only if the route ends level with the bay's centre. With a gap of 3.25 m, stopping
        // 1 m short would make it 3.40 m.
        Assert.Equal((Layout.Road.LaneWidth + Layout.Road.BayWidth) * 0.5f, Vector3.Distance(end, stop.Bay.Position), 2);
    }

    [Fact]
    public void RouteToAPointBehind_GoesRoundTheBlock()
    {
        var lane = Network.Lanes[0];
        var route = Network.FindRoute(new LaneLocation(lane, 60f, 0f), new LaneLocation(lane, 20f, 0f))!;
        // No turn leads back onto the road it came from, so reaching a point 40 m behind takes a
        // trip round other roads.
        Assert.True(route.Length > 4f * 100f);
        Assert.Same(lane, route.Lanes[0]);
        Assert.Same(lane, route.Lanes[^1]);
        Assert.Equal(lane.PointAt(20f), route.Points[^1]);
        Assert.Equal(lane.PointAt(60f), route.PoseAt(0f).Position);
        Assert.Equal(lane.Heading, route.PoseAt(1f).Heading, 2);
    }
}
