using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class RoutePlannerTests
{
    public static TheoryData<int> Buses() => new() { 1, 9, 10, 12, BusCatalogue.All.MaxBy(b => b.Length)!.Number };

    [Theory]
    [MemberData(nameof(Buses))]
    public void EveryLevelsLegs_BendNoTighterThanTheBusSteers_AndHaltSquareInsideEachBay(int busNumber)
    {
        using var test = new GameTestHost();
        var bus = Measure(busNumber);
        Assert.True(bus.Length > 7f && bus.Wheelbase > 3f && bus.RearAxle < 0f);

        foreach (var (level, i, stop, leg) in Legs(bus))
        {
            var path = leg.Path;
            for (float s = 2f; s < leg.HaltDistance - 2f; s += 1f)
            {
                float radius = Circumradius(path.PointAt(s - 2f), path.PointAt(s), path.PointAt(s + 2f));
                Assert.True(radius >= 0.95f * bus.MinimumTurnRadius, $"{level} leg {i}: bends at radius {radius:0.0} m at {s:0} m, the bus turns at {bus.MinimumTurnRadius:0.0} m");
            }

            var haltRear = path.PointAt(leg.HaltDistance);
            float haltHeading = path.HeadingAt(leg.HaltDistance);
            var centre = haltRear + Compass.Direction(haltHeading) * bus.MiddleFromRearAxle;
            var local = Vector3.Transform(centre - stop.Bay.Position, Quaternion.Inverse(stop.Bay.Rotation));
            Assert.True(Compass.Difference(haltHeading, stop.Bay.Heading) < 1f, $"{level} leg {i}: halts at heading {haltHeading:0.0}");
            Assert.True(MathF.Abs(local.Z) + 0.5f * bus.Length <= 0.5f * stop.BaySize.Z, $"{level} leg {i}: the bus does not fit along the bay ({local.Z:0.00})");
            Assert.True(local.X + bus.HalfWidth <= 0.5f * stop.BaySize.X, $"{level} leg {i}: the bus stands over the back of the bay ({local.X:0.00})");
            Assert.True(local.X - bus.HalfWidth < 0.5f * stop.BaySize.X - 0.5f, $"{level} leg {i}: the bus barely enters the bay");
        }
    }

    /// <summary>
    /// A long bus turning at a light swings its front over the lanes of the street it turns into.
    /// The car waiting first at that street's stop line must stand clear of the sweep (with the
    /// room the planner leaves for the bus running wide), or the car waits for the bus and the bus
    /// for the car.
    /// </summary>
    [Fact]
    public void TheLongestBusTurningAtALight_SweepsClearOfTheCarsWaitingAtTheOtherStopLines()
    {
        using var test = new GameTestHost();
        var bus = Measure(BusCatalogue.All.MaxBy(b => b.Length)!.Number);
        const float runningWide = 0.8f;
        var layout = DistrictCatalogue.ForScene(1);
        var waiting = layout.Signals.SelectMany(j => j.Approaches)
            .Select(a => (Approach: a, Place: SweptBox.Of(a.StopLine.Position - a.StopLine.Forward * (0.5f * WaitingCarLength), a.StopLine.Forward, 0.5f * WaitingCarLength, WaitingCarHalfWidth)))
            .ToList();

        foreach (var (level, i, _, leg) in Legs(bus))
        {
            var path = leg.Path;
            foreach (var (approach, place) in waiting)
            {
                // The bus's own approach: it waits there itself.
                bool ownLane = false;
                for (float s = 0f; s <= path.Length && !ownLane; s += 0.5f)
                    ownLane = place.Overlaps(SweptBox.Of(path.PointAt(s), path.DirectionAt(s), 0.05f, 0.05f));
                if (ownLane)
                    continue;
                for (float s = 0f; s <= path.Length; s += 0.5f)
                {
                    var forward = path.DirectionAt(s);
                    var outline = SweptBox.OfBus(bus, path.PointAt(s), forward, runningWide, runningWide);
                    Assert.False(outline.Overlaps(place), $"{level} leg {i}: at {s:0} m the bus sweeps the place of the car waiting at {approach}; outline {outline} place {place}");
                }
            }
        }
    }

    /// <summary>
    /// At a junction without a light the traffic turning there sweeps across the bus's way (at J43
    /// the cars from the south turn left through the lane the bus waits in to turn right, at J42
    /// across the bus going straight on). Every way through one, in every built district, must wait
    /// for every other way into the junction, with the bus's front short of the junction, and count
    /// itself through only once the bus has left it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void EveryWayThroughAJunctionWithoutALight_GivesWayToEveryOtherWayIn_FromShortOfTheJunction(int busNumber)
    {
        using var test = new GameTestHost();
        var bus = Measure(busNumber);
        int crossings = 0;
        foreach (var district in DistrictCatalogue.Built)
        foreach (var (level, i, _, leg) in Legs(DistrictCatalogue.Load(district), bus))
        {
            var path = leg.Path;
            var layout = DistrictCatalogue.Load(district);
            float clearance = layout.Road.JunctionClearance;
            foreach (var (junction, enter, leave) in Crossings(layout, path, clearance))
            {
                // A roundabout's entry gives way to the ring instead (SuburbRoadTests).
                if (junction.Signal is not null || junction.Kind == JunctionKind.Roundabout)
                    continue;
                crossings++;
                var found = leg.GiveWays.Where(g => g.Junction == junction && g.HaltDistance < enter && g.ClearDistance > leave).Cast<GiveWay?>().FirstOrDefault();
                Assert.True(found is not null, $"{level} leg {i}: drives through {junction} without giving way");
                var giveWay = found.Value;
                Assert.Equal(junction.Roads.Count - 1, giveWay.Watched.Count);
                Assert.DoesNotContain(giveWay.Watched, lane => lane.To != junction);
                var front = path.PointAt(giveWay.HaltDistance) + path.DirectionAt(giveWay.HaltDistance) * bus.FrontFromRearAxle;
                Assert.False(InBox(front, junction, clearance), $"{level} leg {i}: waits at {junction} with its front in the junction");
            }
        }
        Assert.True(crossings > 0, "no level drives through a junction without a light");
    }

    /// <summary>Where the line passes through a junction box: the junction and the stretch of the line inside it.</summary>
    private static IEnumerable<(Junction Junction, float Enter, float Leave)> Crossings(DistrictLayout layout, DrivePath path, float clearance)
    {
        foreach (var junction in layout.Junctions)
        {
            float enter = float.NaN, leave = float.NaN;
            for (float s = 0f; s <= path.Length; s += 0.5f)
            {
                if (!InBox(path.PointAt(s), junction, clearance))
                    continue;
                if (float.IsNaN(enter))
                    enter = s;
                leave = s;
            }
            if (!float.IsNaN(enter))
                yield return (junction, enter, leave);
        }
    }

    private static bool InBox(Vector3 point, Junction junction, float clearance) =>
        MathF.Abs(point.X - junction.Position.X) < clearance && MathF.Abs(point.Z - junction.Position.Z) < clearance;

    /// <summary>
    /// A planner plans every leg in the same store: a leg planned after longer ones (more points,
    /// lights, left turns) is the leg a fresh planner plans from the same place, nothing left over.
    /// </summary>
    [Fact]
    public void ALegPlannedInTheStoreOfEarlierLegs_IsTheLegAFreshPlannerPlans()
    {
        using var test = new GameTestHost();
        var bus = Measure(1);
        var layout = DistrictCatalogue.ForScene(1);
        var network = RoadNetwork.Build(layout);
        var reused = new RoutePlanner(network, bus);
        var longest = layout.Levels.SelectMany(l => l.Stops).MaxBy(s => Vector3.Distance(s.Bay.Position, layout.Levels[0].StartPose.Position))!;
        foreach (var (level, i, stop, leg) in Legs(bus))
        {
            var from = leg.Path.PointAt(0f);
            float heading = leg.Path.HeadingAt(0f);
            Assert.NotNull(reused.PlanLeg(from + Vector3.UnitX * 0.01f, heading, longest, false));
            var again = reused.PlanLeg(from, heading, stop, leg.IsFinish)!;
            var fresh = new RoutePlanner(network, bus).PlanLeg(from, heading, stop, leg.IsFinish)!;
            Assert.Equal(fresh.Path.Length, again.Path.Length);
            Assert.Equal(fresh.HaltDistance, again.HaltDistance);
            Assert.Equal(fresh.Path.SharpestBendCosine, again.Path.SharpestBendCosine);
            Assert.Equal(fresh.Signals, again.Signals);
            Assert.Equal(fresh.GiveWays.Select(g => (g.Junction, g.HaltDistance, g.ClearDistance)), again.GiveWays.Select(g => (g.Junction, g.HaltDistance, g.ClearDistance)));
            Assert.Equal(fresh.GiveWays.SelectMany(g => g.Watched), again.GiveWays.SelectMany(g => g.Watched));
            for (float s = 0f; s <= fresh.Path.Length + 5f; s += 0.7f)
            {
                Assert.Equal(fresh.Path.PointAt(s), again.Path.PointAt(s));
                Assert.Equal(fresh.Path.SpeedAt(s), again.Path.SpeedAt(s));
            }
            Assert.Equal(fresh.Path.Project(stop.Bay.Position, 0f, fresh.Path.Length, out _), again.Path.Project(stop.Bay.Position, 0f, again.Path.Length, out _));
        }
    }

    /// <summary>The first car of a queue at a light: its front at the stop line, a little wider and longer than the traffic's cars.</summary>
    private const float WaitingCarLength = 5f;
    private const float WaitingCarHalfWidth = 1f;

    private static BusGeometry Measure(int busNumber)
    {
        var parts = BusTemplates.Build(BusCatalogue.Get(busNumber));
        var car = parts.Root.GetComponent<CarController>()!;
        car.ApplyTuning();
        return BusGeometry.Measure(car);
    }

    /// <summary>Every leg of every level of the first district, planned the way the autopilot plans it: each from the halt of the one before.</summary>
    private static IEnumerable<(LevelLayout Level, int Index, BusStop Stop, PlannedLeg Leg)> Legs(BusGeometry bus) => Legs(DistrictCatalogue.ForScene(1), bus);

    private static IEnumerable<(LevelLayout Level, int Index, BusStop Stop, PlannedLeg Leg)> Legs(DistrictLayout layout, BusGeometry bus)
    {
        var planner = new RoutePlanner(RoadNetwork.Build(layout), bus);
        foreach (var level in layout.Levels)
        {
            var rear = level.StartPose.Position + level.StartPose.Forward * bus.RearAxle;
            float heading = level.StartPose.Heading;
            for (int i = 0; i <= level.Stops.Count; i++)
            {
                var stop = i < level.Stops.Count ? level.Stops[i] : level.Finish;
                var leg = planner.PlanLeg(rear, heading, stop, i == level.Stops.Count);
                Assert.NotNull(leg);
                yield return (level, i, stop, leg);
                rear = leg.Path.PointAt(leg.HaltDistance);
                heading = leg.Path.HeadingAt(leg.HaltDistance);
            }
        }
    }

    private static float Circumradius(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ac = new Vector2(c.X - a.X, c.Z - a.Z);
        float cross = MathF.Abs(ab.X * ac.Y - ab.Y * ac.X);
        return cross < 1e-6f ? float.PositiveInfinity : ab.Length() * ac.Length() * (ac - ab).Length() / (2f * cross);
    }
}
