/*
 * Runs crossing "X1" in a full level and watches one closure from the sides of its machinery, the
 * traffic, the autopilot and the player's clock. Cycle and Lights find the scene objects, and
 * Close forces a closure when a test cannot wait for the timetable. Positions are measured along
 * the direction of travel from the stop line or centre, so signs matter: negative is before,
 * positive is beyond. The level has to be loaded before a helper is called, because they search
 * the live scene.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

/// <summary>The harbour's level crossings in the real level scene: their cycle, the traffic queuing at them, the autopilot waiting, the player fined.</summary>
public sealed class LevelCrossingTests
{
    /// <summary>
    /// Single throws when the name is absent or used twice, so a renamed crossing fails here rather
    /// than in a later check.
    /// </summary>
    private static CrossingCycle Cycle(string id) =>
        GameObject.FindObjectsOfType<CrossingCycle>().Single(c => c.GameObject.Name == "Crossing " + id);

    private static CheckSignal[] Lights(CrossingCycle cycle) => cycle.GetComponentsInChildren<CheckSignal>();

    /// <summary>Closes a crossing now, as its timetable does (red volume live, green off).</summary>
    private static void Close(CrossingCycle cycle)
    {
        // State and volumes are written separately for each light, so that the state others read
        // and the volume vehicles touch agree at once.
        foreach (var light in Lights(cycle))
        {
            light.Trafficsignal = Signalenum.Red;
            light.Greensignal!.Enabled = false;
            light.Redsignal!.Enabled = true;
        }
    }

    [Fact]
    public void AClosure_FlashesTheLamps_LowersTheBooms_LetsTheTrainPass_ThenOpensAgain()
    {
        using var level = new TrafficLevel(level: 11);
        var cycle = Cycle("X1");
        Assert.False(cycle.IsClosed);
        Assert.True(cycle.BoomAngle > 80f);
        Assert.False(cycle.Train!.GameObject.ActiveSelf);

        // The limit is the green phase plus one second, turned into frames at 60 a second: with
        // forty seconds of green, 41 * 60 = 2460.
        Assert.True(level.Host.RunUntil(() => cycle.IsClosed, (int)(CheckSignal.GreenSeconds + 1f) * 60));
        Assert.All(Lights(cycle), l => Assert.True(l.Redsignal!.Enabled));
        level.Host.RunSeconds(CrossingCycle.LowerSeconds + 0.1f);
        Assert.Equal(0f, cycle.BoomAngle);
        // The two flasher sides are opposite at any sampled moment, and one flash period later
        // they must have swapped.
        bool left = cycle.FlashersLeft[0].ActiveSelf;
        Assert.NotEqual(left, cycle.FlashersRight[0].ActiveSelf);
        level.Host.RunSeconds(CrossingCycle.FlashSeconds);
        Assert.NotEqual(left, cycle.FlashersLeft[0].ActiveSelf);

        Assert.True(level.Host.RunUntil(() => cycle.Train.GameObject.ActiveSelf, 5 * 60));
        // Recorded once the train appears. Halfway through its pass it must be over 20 further
        // down Z with X unchanged, which means it runs straight along the track.
        var from = cycle.Train.Position;
        level.Host.RunSeconds(CrossingCycle.TrainPasses * 0.5f);
        Assert.True(cycle.Train.Position.Z < from.Z - 20f, "the train moves along the track");
        Assert.Equal(cycle.TrainFrom.X, cycle.Train.Position.X, 2);

        Assert.True(level.Host.RunUntil(() => !cycle.IsClosed, (int)CheckSignal.RedSeconds * 60));
        // The booms need their raise time after the lights change, so their angle cannot be
        // checked at the moment of opening.
        level.Host.RunSeconds(CrossingCycle.RaiseSeconds + 0.1f);
        Assert.True(cycle.BoomAngle > 80f);
        Assert.False(cycle.Train.GameObject.ActiveSelf || cycle.FlashersLeft[0].ActiveSelf || cycle.FlashersRight[0].ActiveSelf);
    }

    [Fact]
    public void Traffic_QueuesAtAClosedCrossing_AndDrivesOverItOpen()
    {
        using var level = new TrafficLevel(level: 11);
        var cycle = Cycle("X1");
        var crossing = level.Parts.Layout.Crossings.Single(c => c.Id == "X1");
        int held = 0, crossedOpen = 0;
        // Holds each vehicle's signed X offset from its last sample near the crossing. A change of
        // sign, such as -12 then 5, means it drove over.
        var side = new Dictionary<MovingAICar, float>();
        // Two full cycles sampled once a second, 2 * (40 + 20) = 120 samples, so both open and
        // closed phases are seen.
        for (int second = 0; second < 2 * (int)(CheckSignal.GreenSeconds + CheckSignal.RedSeconds); second++)
        {
            level.Host.RunSeconds(1f);
            foreach (var car in level.Vehicles)
            {
                var p = car.Transform.Position;
                if (MathF.Abs(p.Z - crossing.Centre.Z) > 4f)
                    continue;
                // The road crosses the rails along X. A vehicle offends only if it is on the
                // panel, moving and not held, and its previous sample lay on the same side before
                // the stop line; one already past the line when the crossing closed may clear it.
                float dx = p.X - crossing.Centre.X;
                if (cycle.IsClosed && car.IsRedSignal && MathF.Abs(dx) > LevelCrossing.StopLineSetBack && MathF.Abs(dx) < LevelCrossing.StopLineSetBack + 30f)
                    held++;
                // Nobody is over the rails while the crossing is closed and its booms are down.
                if (cycle.IsClosed && cycle.BoomAngle < 1f)
                    Assert.False(MathF.Abs(dx) < LevelCrossing.PanelHalfLength + 1f && !car.IsRedSignal && TrafficFixture.Speed(car) > 1f && side.TryGetValue(car, out float was) && MathF.Sign(was) == MathF.Sign(dx) && MathF.Abs(was) > LevelCrossing.StopLineSetBack,
                        $"{car.GameObject.Name} drove onto the closed crossing");
                if (side.TryGetValue(car, out float before) && MathF.Sign(before) != MathF.Sign(dx) && !cycle.IsClosed)
                    crossedOpen++;
                // Stored last, because the checks above need the previous second's value.
                side[car] = dx;
            }
        }
        Assert.True(held > 0, "nobody waited at the closed crossing");
        Assert.True(crossedOpen > 0, "nobody drove over the open crossing");
    }

    [Fact]
    public void AClosedCrossingAhead_HoldsTheAutopilotShortOfItsStopLine_AndItCrossesOnceOpen_WithoutAFine()
    {
        using var level = new RealLevel(level: 11, bus: 4);
        var pilot = BusAutopilot.Engage()!;
        // The crossing belongs to leg 1, so closing it earlier could let the closure end before
        // the autopilot gets there.
        Assert.True(level.Host.RunUntil(() => pilot.LegIndex == 1 && pilot.Phase == AutopilotPhase.Driving, 90 * 60));
        var crossing = level.Parts.Layout.Crossings.Single(c => c.Id == "X1");
        var approach = crossing.Approaches[0];
        Assert.Contains(pilot.Leg!.Signals, s => ReferenceEquals(s.Approach, approach));
        var cycle = Cycle("X1");
        Close(cycle);
        // Passing seconds leave this sum alone, since they move from one counter to the other; a
        // fine makes it drop.
        int clock = level.Controller.Timervalue + level.Controller.Totaltimetaken;
        var car = level.Bus.GetComponent<CarController>()!;
        var geometry = BusGeometry.Measure(car);
        var ahead = Compass.Direction(approach.TravelHeading);

        // Standing still counts only within 40 of the line, which rules out a halt earlier on the
        // leg.
        Assert.True(level.Host.RunUntil(() => car.ForwardSpeed < 0.05f && Vector3.Dot(level.Bus.Transform.Position - approach.StopLine.Position, ahead) > -40f, 40 * 60));
        level.Host.RunSeconds(2f);
        Assert.True(cycle.IsClosed);
        var front = level.Bus.Transform.TransformPoint(new Vector3(0f, 0f, geometry.Front));
        // Negated so that a positive number means short of the line: a front 5 before it gives 5.
        // The lower bound is the detector's length, so the bus must stop before touching it, yet
        // no more than 6 further back.
        float shortOfLine = -Vector3.Dot(front - approach.StopLine.Position, ahead);
        Assert.InRange(shortOfLine, SignalApproach.DetectorSize.Z, SignalApproach.DetectorSize.Z + 6f);

        Assert.True(level.Host.RunUntil(() => !cycle.IsClosed, 40 * 60));
        Assert.True(level.Host.RunUntil(() => Vector3.Dot(level.Bus.Transform.Position - crossing.Centre, ahead) > 20f, 40 * 60));
        Assert.Equal(clock, level.Controller.Timervalue + level.Controller.Totaltimetaken);
    }

    [Fact]
    public void DrivingOverAClosedCrossing_CostsTwentySeconds_AsARedLightDoes()
    {
        using var level = new RealLevel(level: 11);
        var cycle = Cycle("X1");
        Close(cycle);
        var approach = level.Parts.Layout.Crossings.Single(c => c.Id == "X1").Approaches[1];
        int before = level.Controller.Timervalue + level.Controller.Totaltimetaken;
        var ahead = Compass.Direction(approach.TravelHeading);

        // Starting 14 before the line at 8 a second, the bus covers up to 24 in three seconds,
        // enough to pass through the red volume.
        level.Place(approach.StopLine.Position - ahead * 14f, approach.TravelHeading);
        level.Bus._Thisrigidbody!.Velocity = ahead * 8f;
        level.Host.RunSeconds(3f);

        Assert.Equal(before - 20, level.Controller.Timervalue + level.Controller.Totaltimetaken);
        Assert.True(level.Parts.Hud.Signaljump.ActiveSelf);
    }
}
