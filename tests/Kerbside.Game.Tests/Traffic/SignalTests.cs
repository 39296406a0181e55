/*
 * Checks when a traffic vehicle holds, queues, brakes and drives on, by building a small scene and
 * stepping it frame by frame. A test places vehicles through TrafficFixture, puts a volume, light,
 * bus or ground slab at a measured distance from a vehicle's middle ray, and steps the host. The
 * outcome is read from the vehicle's public state, with AssertHeld covering the signs of a hold.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class SignalTests
{
    /// <summary>
    /// A hold shows in four places that must agree: the flag, the kinematic body and both brake
    /// lights. Passing false also demands dark brake lights, so the bus test, where they stay lit
    /// afterwards, checks them directly.
    /// </summary>
    private static void AssertHeld(MovingAICar car, bool held)
    {
        Assert.Equal(held, car.IsRedSignal);
        Assert.Equal(held, car.Myrigidbody!.IsKinematic);
        Assert.Equal(held, car.Brakelights[0].Enabled);
        Assert.Equal(held, car.Brakelights[1].Enabled);
    }

    /// <summary>
    /// The rows pin the plain difference of the two yaws, not the shortest turn between them: 350
    /// and 10 are 20 degrees apart on the circle but differ by 340, so the vehicle holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(0f, 171f, true)]
    [InlineData(0f, 169f, false)]
    [InlineData(350f, 10f, true)]
    [InlineData(90f, 270f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(10f, 190f, true)]
    public void RedVolume_HoldsOnlyWhenTheYawsDifferBy170OrMore(float vehicleYaw, float volumeYaw, bool held)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(heading: vehicleYaw);
        f.Host.Step();
        TrafficFixture.Volume("Redsignal", TrafficFixture.AheadOfRay(car, 45f), volumeYaw);
        f.Host.Step();

        AssertHeld(car, held);
        Assert.Equal(vehicleYaw, car.currentangles.Y, 1);
        Assert.Equal(volumeYaw, car.Hittransformangles.Y, 1);
    }

    [Fact]
    public void DrivingVehicle_StopsDeadAtAFacingRed_AndMovesOffAtGreen()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f)));
        f.RunUntilStarted(car);
        f.Host.RunSeconds(2f);
        Assert.True(TrafficFixture.Speed(car) > 5f);

        var light = TrafficFixture.Light(Signalenum.Red, TrafficFixture.AheadOfRay(car, 45f), 180f);
        f.Host.Step();
        f.Host.Step();
        AssertHeld(car, true);
        var stoppedAt = car.Transform.Position;
        f.Host.RunSeconds(10f);
        Assert.Equal(stoppedAt, car.Transform.Position);

        Assert.True(f.Host.RunUntil(() => light.Trafficsignal == Signalenum.Green, 60 * 15));
        f.Host.Step();
        AssertHeld(car, false);
        f.Host.RunSeconds(2f);
        Assert.True(TrafficFixture.Speed(car) > 3f);
    }

    [Fact]
    public void RedVolume_HoldsEvenWhenQueriesIgnoreTriggersByDefault()
    {
        using var f = new TrafficFixture();
        // The volume is a trigger, so with the default switched off a hold proves that the
        // vehicle's ray asks for triggers itself.
        Physics.QueriesHitTriggers = false;
        var car = f.Vehicle();
        f.Host.Step();
        TrafficFixture.Volume("Redsignal", TrafficFixture.AheadOfRay(car, 30f), 180f);
        f.Host.Step();

        AssertHeld(car, true);
    }

    [Fact]
    public void HeldVehicle_IsReleasedWhenNothingIsAheadAnyMore()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle();
        f.Host.Step();
        var red = TrafficFixture.Volume("Redsignal", TrafficFixture.AheadOfRay(car, 30f), 180f);
        f.Host.Step();
        AssertHeld(car, true);

        red.Enabled = false;
        f.Host.Step();
        AssertHeld(car, false);
    }

    [Theory]
    [InlineData(30f, true, true)]
    [InlineData(30f, false, false)]
    [InlineData(45f, true, false)]
    public void Follower_QueuesBehindAHeldVehicleWithin40m(float gap, bool leaderHeld, bool followerHeld)
    {
        using var f = new TrafficFixture();
        var leader = f.Vehicle(position: new Vector3(0f, 0f, 60f));
        var follower = f.Vehicle();
        f.Host.Step();
        // Put the leader's tail the gap ahead of the follower's middle ray.
        float rearOverhang = -leader.GetComponentsInChildren<BoxCollider>().Where(b => !b.IsTrigger).Min(b => b.Center.Z - b.Size.Z * 0.5f);
        // The overhang is the distance from the leader's origin back to its rearmost solid face.
        // With a box centred at 0 and 4 m long it is 2, so a ray origin at z = 3 and a gap of 30
        // put the leader at 35 and its tail at 33.
        leader.Transform.Parent!.Position = new Vector3(0f, 0f, follower.Raycastobj.Transform.Position.Z + gap + rearOverhang);
        if (leaderHeld)
            TrafficFixture.Volume("Redsignal", TrafficFixture.AheadOfRay(leader, 10f), 180f);
        // The first frame may hold only the leader; the second lets the follower react to it.
        f.Host.RunFrames(2);

        Assert.Equal(leaderHeld, leader.IsRedSignal);
        AssertHeld(follower, followerHeld);
    }

    [Fact]
    public void Queue_MovesOffOneAfterAnother_WhenTheLightTurnsGreen()
    {
        using var f = new TrafficFixture();
        var route = TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f));
        var cars = new[] { f.Vehicle(position: new Vector3(0f, 0f, 40f), route: route), f.Vehicle(position: new Vector3(0f, 0f, 15f), route: route), f.Vehicle(position: new Vector3(0f, 0f, -10f), route: route) };
        var light = TrafficFixture.Light(Signalenum.Red, TrafficFixture.AheadOfRay(cars[0], 20f), 180f);
        f.RunUntilStarted(cars[2]);
        f.Host.RunSeconds(3f);
        Assert.All(cars, c => AssertHeld(c, true));

        Assert.True(f.Host.RunUntil(() => light.Trafficsignal == Signalenum.Green, 60 * 20));
        // The release runs back through the queue, since a vehicle waits for the held one ahead,
        // so the limit is one frame per vehicle.
        Assert.True(f.Host.RunUntil(() => !cars[2].IsRedSignal, 3));
        f.Host.RunSeconds(3f);
        Assert.All(cars, c => Assert.True(TrafficFixture.Speed(c) > 2f));
        Assert.True(cars[0].Transform.Position.Z > cars[1].Transform.Position.Z && cars[1].Transform.Position.Z > cars[2].Transform.Position.Z, "they keep their order");
    }

    [Fact]
    public void BusCloseAhead_AddsFifteenDragEachFrame_AndTheBrakeLightsStayOnAfterwards()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f)));
        f.RunUntilStarted(car);
        f.Host.RunSeconds(1f);
        var bus = TrafficFixture.Volume("Player", TrafficFixture.AheadOfRay(car, 4f));
        bus.IsTrigger = false;
        bus.GameObject.Layer = 13;
        var body = car.Myrigidbody!;
        f.Host.Step();
        Assert.True(car.Isslowdown);
        Assert.True(car.Brakelights[0].Enabled && car.Brakelights[1].Enabled);
        for (int i = 0; i < 3; i++)
        {
            float before = body.Drag;
            f.Host.Step();
            Assert.Equal(before + 15f, body.Drag, 3);
        }

        bus.GameObject.SetActive(false);
        f.Host.Step();
        Assert.False(car.Isslowdown);
        Assert.True(car.Brakelights[0].Enabled && car.Brakelights[1].Enabled);
        // With the way clear the drag follows the speed again, at a tenth of it: 8 m/s gives 0.8.
        Assert.Equal(TrafficFixture.Speed(car) / 10f, body.Drag, 3);
    }

    /// <summary>
    /// A layer of -1 means no ground ahead. The two rows with layer 0 differ in the starting state,
    /// which must survive unchanged.
    /// </summary>
    [Theory]
    [InlineData(TrafficFixture.RoadLayer, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void GroundProbe_MovesOnRoad_StopsOverNothing_IgnoresOtherGround(int layerAhead, bool before, bool after)
    {
        using var f = new TrafficFixture(road: false);
        var car = f.Vehicle();
        float rayZ = car.Raycastobj.Transform.Position.Z;
        // This slab ends 0.4 m behind the ray origin and the one ahead begins 0.2 m behind it, so
        // only the slab ahead can lie straight below the origin.
        TrafficFixture.Ground("Under", TrafficFixture.RoadLayer, new Vector3(0f, -0.5f, rayZ - 0.4f - 20f), new Vector3(10f, 1f, 40f));
        if (layerAhead >= 0)
            TrafficFixture.Ground("Ahead", layerAhead, new Vector3(0f, -0.5f, rayZ + 9.8f), new Vector3(10f, 1f, 20f));
        f.Host.Step();
        // Set after the first frame, so that only the probe of the next one can change it.
        car.Ismoving = before;
        f.Host.Step();

        Assert.Equal(after, car.Ismoving);
    }
}
