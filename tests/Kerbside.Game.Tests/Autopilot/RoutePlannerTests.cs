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
    public static TheoryData<int> Buses() => new() { 1, 9, 10, BusCatalogue.All.MaxBy(b => b.Length)!.Number };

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
            Assert.Equal(fresh.GiveWays, again.GiveWays);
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

    /// <summary>Every leg of every level, planned the way the autopilot plans it: each from the halt of the one before.</summary>
    private static IEnumerable<(LevelLayout Level, int Index, BusStop Stop, PlannedLeg Leg)> Legs(BusGeometry bus)
    {
        var layout = DistrictCatalogue.ForScene(1);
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
