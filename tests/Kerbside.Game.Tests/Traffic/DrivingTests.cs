/*
 * Tests the driving of traffic vehicles: steering towards the current waypoint, speed control
 * through drag, and stopping for something ahead. TrafficFixture provides the road, route and
 * vehicle, and a test must wait for the vehicle to start before it sets speeds or flags by hand.
 * The template tests take their model numbers from TrafficVehicleBuilderData and run the same
 * checks over the whole catalogue. Speed is read from the body, effort from the wheels' motor
 * torque.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class DrivingTests
{
    /// <summary>
    /// Expected steering is the target's sideways offset divided by its distance. For (30, 30) that
    /// is 30 / 42.43 = 0.7071; a target straight to the left gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(40f, 0f, 1f)]
    [InlineData(-40f, 0f, -1f)]
    [InlineData(30f, 30f, 0.7071f)]
    public void Steering_IsTheSideShareOfTheWayToTheTarget(float x, float z, float expected)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(x, 0f, z), new Vector3(0f, 0f, -150f)));
        f.RunUntilStarted(car);

        Assert.Equal(expected, car.inputSteer, 2);
        Assert.Equal(car.steeringSharpness * car.inputSteer, car.FrontLeftWheel.SteerAngle, 3);
        Assert.Equal(car.FrontLeftWheel.SteerAngle, car.FrontRightWheel.SteerAngle);
        // Only the front wheels steer.
        Assert.Equal(0f, car.RearLeftWheel.SteerAngle);
    }

    /// <summary>
    /// Drag over three frames from 0.5: at 35 it climbs by 1 a frame (1.5, 2.5, 3.5), at 25 it
    /// equals speed / 10, about 2.5, and while slowing it climbs by 15 a frame (15.5, 30.5, 45.5).
    /// </summary>
    [Theory]
    [InlineData(35f, false)]
    [InlineData(25f, false)]
    [InlineData(25f, true)]
    public void SpeedControl_DragFollowsSpeedBelow30_AndClimbsAbove(float speed, bool slowing)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f)));
        f.RunUntilStarted(car);
        var body = car.Myrigidbody!;
        body.Drag = 0.5f;
        body.Velocity = car.Transform.Forward * speed;
        car.Isslowdown = slowing;
        // The slowing flag is paired with something close in front of the ray, so the vehicle has
        // a reason to go on slowing during the measured frames.
        if (slowing)
            TrafficFixture.Volume("Player", TrafficFixture.AheadOfRay(car, 4.5f));

        for (int frame = 1; frame <= 3; frame++)
        {
            float before = body.Drag;
            f.Host.Step();
            // Speed is taken after the step because the drag compared with it is the one that same
            // step left behind.
            float v = body.Velocity.Length();
            if (slowing)
                Assert.Equal(before + 15f, body.Drag, 3);
            else if (speed >= 30f)
                Assert.Equal(before + 1f, body.Drag, 3);
            else
                Assert.Equal(v / 10f, body.Drag, 3);
        }
        // Slowing for something close ahead, the drive is off so the vehicle cannot shove it.
        float torque = slowing ? 0f : car.Speedofvehicle * 500f;
        Assert.All(new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel }, w => Assert.Equal(torque, w.MotorTorque));
    }

    [Fact]
    public void Vehicle_AtSpeedAbove30_BrakesUntilBelow30()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f)));
        f.RunUntilStarted(car);
        car.Myrigidbody!.Velocity = car.Transform.Forward * 35f;

        Assert.True(f.Host.RunUntil(() => TrafficFixture.Speed(car) < 30f, 120));
        // One more step is needed: the frame that crosses 30 may still have raised the drag, and
        // only the next one applies speed / 10.
        f.Host.Step();
        Assert.Equal(TrafficFixture.Speed(car) / 10f, car.Myrigidbody.Drag, 3);
    }

    /// <summary>
    /// A target due right would give steering 1, so the odd preset values 3, 17 and 0.25 surviving
    /// five frames proves that nothing was recomputed. Half speed is held back just like a full
    /// pause.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void BelowFullTimeScale_NeitherSteeringNorTorqueChange(float scale)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(40f, 0f, 0f), new Vector3(0f, 0f, -150f)));
        f.RunUntilStarted(car);
        car.FrontLeftWheel.SteerAngle = 3f;
        car.FrontLeftWheel.MotorTorque = 17f;
        car.inputSteer = 0.25f;
        Time.TimeScale = scale;
        f.Host.RunFrames(5);

        Assert.Equal(3f, car.FrontLeftWheel.SteerAngle);
        Assert.Equal(17f, car.FrontLeftWheel.MotorTorque);
        Assert.Equal(0.25f, car.inputSteer);
    }

    /// <summary>Every template drives its route: it settles at a town pace and reaches a waypoint 120 m down the road.</summary>
    [Theory]
    [MemberData(nameof(TrafficVehicleBuilderData))]
    public void EveryTemplate_DrivesAtTownPaceAlongItsRoute(int model)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(model, route: TrafficFixture.Route(new Vector3(0f, 0f, 60f), new Vector3(30f, 0f, 150f), new Vector3(0f, 0f, -150f)));
        f.RunUntilStarted(car);

        // Index 1 means the first waypoint was reached, and a return to 0 means the second was.
        // The third entry is the last one and is skipped when the route wraps.
        Assert.True(f.Host.RunUntil(() => car.currentWaypoint == 1, 60 * 20), "reaches the first waypoint");
        Assert.True(f.Host.RunUntil(() => car.currentWaypoint == 0, 60 * 20), "reaches the turn and wraps");
        Assert.InRange(TrafficFixture.Speed(car), 6f, 14f);
        Assert.True(car.Transform.Up.Y > 0.95f, "stays upright");
        Assert.Equal(TrafficTemplates.DriveLevelFor(TrafficCatalogue.Get(model)), car.Speedofvehicle, 3);
    }

    /// <summary>The rays start inside the vehicle's own body: on an empty road they see nothing ahead and the road below.</summary>
    [Theory]
    [MemberData(nameof(TrafficVehicleBuilderData))]
    public void EveryTemplate_RaysSeeNeitherItselfNorAnythingOnAnEmptyRoad(int model)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(model);
        f.Host.RunFrames(3);
        // The three forward rays must not hit the vehicle's own colliders, or it would brake for
        // itself on an empty road.
        foreach (var origin in new[] { car.Raycastobj, car.RaycastobjLeft, car.RaycastobjRight })
            Assert.False(Physics.Raycast(origin.Transform.Position, origin.Transform.Forward, out _, 50f), origin.Name + " sees something");
        // The downward ray starts inside the body as well, so its first hit within 2 units has to
        // be the road layer and not the vehicle's own underside.
        var o = car.Raycastobj.Transform;
        Assert.True(Physics.Raycast(o.Position, -o.Up, out var ground, 2f));
        Assert.Equal(TrafficFixture.RoadLayer, ground.Transform!.GameObject.Layer);
    }

    /// <summary>
    /// The bus is 12 long and centred at z = 40, so its rear stands at z = 34, well within the
    /// route. It has a free body, so any push would move it; twenty seconds leave time to arrive,
    /// stop and creep.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Vehicle_StopsBehindAStandingBus_AndNeverShovesIt(int model)
    {
        using var f = new TrafficFixture();
        var bus = new GameObject("Bus") { Tag = "Player", Layer = 13 };
        bus.Transform.Position = new Vector3(0f, 1.6f, 40f);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.6f, 12f);
        var busBody = bus.AddComponent<Rigidbody>();
        busBody.Mass = 12000f;
        var car = f.Vehicle(model, route: TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f)));
        f.RunUntilStarted(car);
        f.Host.RunSeconds(20f);

        Assert.True(bus.Transform.Position.Z - 40f < 0.05f, "the bus stays put");
        Assert.True(car.Isslowdown);
        Assert.True(TrafficFixture.Speed(car) < 0.05f);
    }

    /// <summary>
    /// Model numbers run from 1 to Count inclusive, so a template added to the catalogue is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> TrafficVehicleBuilderData()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= TrafficCatalogue.Count; n++)
            data.Add(n);
        return data;
    }
}
