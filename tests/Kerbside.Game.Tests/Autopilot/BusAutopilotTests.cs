/*
 * Runs the autopilot in a real level and checks that it drives, halts at stops, obeys lights,
 * waits for vehicles and gives way to the player. Each test loads level 1, engages the pilot and
 * lets RunUntil step the host until a phase, leg or progress is reached, with a limit in frames
 * written as seconds times 60. Later steps depend on the state reached earlier, so the order of
 * the waits matters. Some tests then change the world, through a light, a vehicle or a stop
 * volume, and watch how the bus responds.
 */
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Traffic;
using System.Numerics;
using Kerbside.Game.Tests.Level;
using Xunit;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class BusAutopilotTests
{
    [Fact]
    public void TheAutopilot_DrivesOnlyThroughTheControllersInputs_AndThePlayersKeyTakesTheWheelBack()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        var car = level.Bus.GetComponent<CarController>()!;
        var start = level.Bus.Transform.Position;
        level.Host.RunSeconds(4f);
        Assert.Equal(AutopilotPhase.Driving, pilot.Phase);
        // A non-null ExternalInput shows that the pilot steers through the controller's inputs,
        // the same route the vehicle tests use.
        Assert.NotNull(car.ExternalInput);
        Assert.True(car.ForwardSpeed > 2f);
        Assert.True((level.Bus.Transform.Position - start).Length() > 5f);

        level.Host.Input.SetKey(KeyCode.DownArrow, true);
        level.Host.RunFrames(2);
        // A held key must switch the pilot off and also clear ExternalInput, or the controller
        // would go on following the last autopilot values.
        Assert.Equal(AutopilotPhase.Off, pilot.Phase);
        Assert.Null(car.ExternalInput);
        level.Host.RunSeconds(2f);
        // Letting go of the key must not bring the pilot back, so the phase is checked again a
        // second later.
        level.Host.Input.SetKey(KeyCode.DownArrow, false);
        level.Host.RunSeconds(1f);
        Assert.Equal(AutopilotPhase.Off, pilot.Phase);
        Assert.True(car.ForwardSpeed < 1f, "the player's brake, not the autopilot, drives the bus now");
    }

    [Fact]
    public void AtTheFirstStop_TheBusHaltsSquareInTheBay_AndDrivesOnOnceBoardingIsOver()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        var stop = level.Layout.Stops[0];
        Assert.True(level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Boarding, 120 * 60));

        var volume = level.Volume(stop);
        // In the volume's own space X runs across the bay and Z along it, so the limits hold
        // whichever way the bay faces.
        var local = volume.Transform.InverseTransformPoint(level.Bus.Transform.Position);
        Assert.True(MathF.Abs(local.X) < 0.5f * volume.Size.X + 1f, $"bus {local.X:0.00} m across the bay");
        Assert.True(MathF.Abs(local.Z) < 0.5f * volume.Size.Z, $"bus {local.Z:0.00} m along the bay");
        float heading = level.Bus.Transform.EulerAngles.Y;
        // DeltaAngle takes the short way round the circle: headings of 359 and 1 differ by 2
        // degrees, not 358.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(heading, stop.Bay.Heading)) < 5f, $"bus heading {heading:0.0}, bay {stop.Bay.Heading:0.0}");

        // Leg index 1 together with Driving means that boarding is over and the pilot has taken up
        // the route to the next stop.
        Assert.True(level.Host.RunUntil(() => pilot.LegIndex == 1 && pilot.Phase == AutopilotPhase.Driving, 10 * 60));
        level.Host.RunSeconds(4f);
        Assert.True(level.Bus.GetComponent<CarController>()!.ForwardSpeed > 1f);
    }

    [Fact]
    public void ARedLightAhead_HoldsTheBusShortOfItsDetector_AndGreenLetsItThroughWithoutAFine()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        // The signal is read from the pilot's current leg, so the test first waits until the leg
        // after the first stop has begun.
        Assert.True(level.Host.RunUntil(() => pilot.LegIndex == 1 && pilot.Phase == AutopilotPhase.Driving, 90 * 60));
        var approach = pilot.Leg!.Signals[0].Approach;
        // Picks the light closest to the detector on this approach, since that is the one the bus
        // will meet.
        var light = GameObject.FindObjectsOfType<CheckSignal>().MinBy(l => (l.Transform.Position - approach.Detector.Position).Length())!;
        // The logical state and both lamps are changed together so that they agree.
        light.Trafficsignal = Signalenum.Red;
        light.Greensignal!.Enabled = false;
        light.Redsignal!.Enabled = true;
        // The sum of the two counters is compared before and after, so time that merely passes
        // from one to the other cancels out, while a fine on the clock would show.
        int clock = level.Controller.Timervalue + level.Controller.Totaltimetaken;
        var car = level.Bus.GetComponent<CarController>()!;
        var geometry = BusGeometry.Measure(car);

        // Progress above 10 m rules out the moment when the bus has not yet pulled away from the
        // stop and is also standing still.
        Assert.True(level.Host.RunUntil(() => car.ForwardSpeed < 0.05f && pilot.Progress > 10f, 30 * 60));
        level.Host.RunSeconds(2f);
        Assert.Equal(Signalenum.Red, light.Trafficsignal);
        var front = level.Bus.Transform.TransformPoint(new Vector3(0f, 0f, geometry.Front));
        // Distance from the bus's front to the near edge of the detector, measured against the
        // direction of travel. Before the detector the dot product is negative, so the sign is
        // turned; half the detector's depth then moves the reference from its centre to its edge.
        float beforeVolume = -Vector3.Dot(front - approach.Detector.Position, Compass.Direction(approach.TravelHeading)) - 0.5f * SignalApproach.DetectorSize.Z;
        Assert.InRange(beforeVolume, 0.3f, 6f);

        Assert.True(level.Host.RunUntil(() => light.Trafficsignal == Signalenum.Green, 40 * 60));
        // Green alone is not enough: the bus must pass the signal's clear distance before the
        // clock is compared, so that a fine taken on the way through would be counted.
        Assert.True(level.Host.RunUntil(() => pilot.Progress > pilot.Leg!.Signals[0].ClearDistance, 45 * 60));
        Assert.Equal(clock, level.Controller.Timervalue + level.Controller.Totaltimetaken);
    }

    [Fact]
    public void AVehicleStandingInTheLane_StopsTheBusBehindIt_WithoutAHit_AndTheBusGoesOnWhenItIsGone()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var start = level.Layout.StartPose;
        var blocker = new GameObject("Broken-down van");
        blocker.Transform.SetPositionAndRotation(start.Position + start.Forward * 45f + new Vector3(0f, 1.1f, 0f), start.Rotation);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 5f);
        blocker.AddComponent<Rigidbody>().Mass = 2500f;
        var pilot = BusAutopilot.Engage()!;
        var car = level.Bus.GetComponent<CarController>()!;

        level.Host.RunSeconds(25f);
        var geometry = BusGeometry.Measure(car);
        var front = level.Bus.Transform.TransformPoint(new Vector3(0f, 0f, geometry.Front));
        // The van is 5 m long, so 2.5 m comes off the distance to its centre. A centre 7.5 m ahead
        // of the bus's front leaves a gap of 5 m.
        float gap = Vector3.Dot(blocker.Transform.Position - front, start.Forward) - 2.5f;
        Assert.True(car.ForwardSpeed < 0.1f, $"bus still at {car.ForwardSpeed:0.0} m/s");
        Assert.InRange(gap, 1f, 8f);
        // The damage count must still be 10, which is how the test knows that the bus stopped
        // without a hit.
        Assert.Equal(10, level.Controller.Damagecount);

        EngineObject.Destroy(blocker);
        level.Host.RunSeconds(6f);
        Assert.True(car.ForwardSpeed > 2f);
        Assert.Equal(AutopilotPhase.Driving, pilot.Phase);
    }

    [Fact]
    public void PullingOutOfABay_BesideAVehicleInTheLane_TheBusWaitsWithoutAHit_AndGoesOnceItHasGone()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        var stop = level.Layout.Stops[0];
        Assert.True(level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Boarding, 120 * 60));

        // A van standing in the lane beside the front half of the bus, where the bus will pull out.
        var geometry = BusGeometry.Measure(level.Bus.GetComponent<CarController>()!);
        var bay = stop.Bay;
        // Places the van's centre 3 m behind the front of the bus, measured along the bay. A 12 m
        // bus standing exactly on the bay's position gives 0 + 6 - 3 = 3 m.
        float along = Vector3.Dot(level.Bus.Transform.Position - bay.Position, bay.Forward) + 0.5f * geometry.Length - 3f;
        // Half a lane plus half a bay is the distance from the middle of the bay to the middle of
        // the lane next to it.
        float across = 0.5f * level.Parts.Layout.Road.LaneWidth + 0.5f * level.Parts.Layout.Road.BayWidth;
        var van = TrafficTemplates.Build(TrafficCatalogue.All[5]);
        van.Root.Transform.SetPositionAndRotation(bay.Position + bay.Forward * along - bay.Right * across + new Vector3(0f, 0.6f, 0f), bay.Rotation);
        var held = van.Vehicle.GetComponent<MovingAICar>()!;
        // The van's own driving is switched off so that it stays put. Its rigidbody is assigned
        // and the van added to the list of moving vehicles by hand, so that it counts as traffic.
        held.Enabled = false;
        held.Myrigidbody = van.Rigidbody;
        CreateAIplayers.Obj!.Allmovingvehilces.Add(held);

        Assert.True(level.Host.RunUntil(() => pilot.LegIndex == 1 && pilot.Phase == AutopilotPhase.Driving, 20 * 60));
        var from = level.Bus.Transform.Position;
        level.Host.RunSeconds(8f);
        // The phase is already Driving while the bus waits, so waiting is judged by distance:
        // under 1.5 m in eight seconds.
        Assert.True((level.Bus.Transform.Position - from).Length() < 1.5f, $"the bus pulled out {(level.Bus.Transform.Position - from).Length():0.0} m beside the van");
        Assert.Equal(10, level.Controller.Damagecount);

        EngineObject.Destroy(van.Root);
        level.Host.RunSeconds(8f);
        Assert.True((level.Bus.Transform.Position - from).Length() > 8f, "the bus did not go once the van had gone");
        Assert.Equal(10, level.Controller.Damagecount);
    }

    [Fact]
    public void WhenTheBarDoesNotFill_TheBusGoesRoundTheBlock_AndParksInTheSameBay()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var volume = level.Volume(level.Layout.Stops[0]);
        // With the stop's volume off the bar cannot fill, so the pilot parks, gives up and returns
        // to Driving without boarding.
        volume.Enabled = false;
        var pilot = BusAutopilot.Engage()!;
        Assert.True(level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Parking, 90 * 60));
        Assert.True(level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Driving, 15 * 60));
        // The leg index stays 0 because the stop is still to be served. The long halt distance
        // tells a new lap from a short shuffle within the bay.
        Assert.Equal(0, pilot.LegIndex);
        Assert.True(pilot.Leg!.HaltDistance > 300f, $"a drive round the block, not {pilot.Leg.HaltDistance:0} m");

        // The volume comes back only after the pilot has set off again, so boarding has to follow
        // from the second visit.
        volume.Enabled = true;
        bool boarded = level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Boarding, 200 * 60);
        Assert.True(boarded, $"{pilot.Phase} at {pilot.Progress:0} of {pilot.Leg.HaltDistance:0} m, {level.Bus.Transform.Position}, fill {level.Bus.Fillcount}");
        // Two visits to the bay must count as one stop reached.
        Assert.Equal(1, level.Controller.Noofstopsreached);
    }
}
