/*
 * Checks what ends or interrupts a traffic vehicle's drive: a brake trigger, an obstacle and a
 * reset. Each test lays out a scene through TrafficFixture, waits until the vehicle has started,
 * then runs the host until the event shows in the vehicle's flags, wheels or body. Disabled wheels
 * are the sign of an ended drive, and only the restart key, sent through Tap, brings them back.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Traffic;
using Xunit;
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.Traffic;

public sealed class CollisionTests
{
    /// <summary>
    /// One waypoint far ahead and one far behind keep the vehicle going straight for the length of
    /// a test.
    /// </summary>
    private static GameObject StraightRoute() => TrafficFixture.Route(new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, -190f));

    [Theory]
    [InlineData(TrafficFixture.RoadLayer, true)]
    [InlineData(0, false)]
    public void AITrigger_BrakesForAMoment_AndStopsForGoodOffTheRoadLayer(int groundLayerBeyond, bool drivesOn)
    {
        // The fixture's own road is left out so two slabs can meet at z = 20: the first spans -180
        // to 20, the second 20 to 220. The trigger at z = 25 lies just past that seam, so the
        // vehicle brakes over the slab whose layer is being varied.
        using var f = new TrafficFixture(road: false);
        TrafficFixture.Ground("Road", TrafficFixture.RoadLayer, new Vector3(0f, -0.5f, -80f), new Vector3(20f, 1f, 200f));
        TrafficFixture.Ground("Beyond", groundLayerBeyond, new Vector3(0f, -0.5f, 120f), new Vector3(20f, 1f, 200f));
        var car = f.Vehicle(route: StraightRoute());
        TrafficFixture.Volume("Untagged", new Vector3(0f, 0f, 25f), 0f, GameNames.AITrigger);
        f.RunUntilStarted(car);

        Assert.True(f.Host.RunUntil(() => f.Runtime.Log.Contains("AI_TRIGGER...HIT.."), 60 * 10));
        f.Host.RunSeconds(4f);
        Assert.Equal(drivesOn, car.Ismoving);
        Assert.Equal(drivesOn, TrafficFixture.Speed(car) > 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Obstacle_SwitchesTheWheelsOff_UntilTheRestartKey_NotTheHandbrake(bool detectorMeetsIt)
    {
        // With the layer pair ignored, the vehicle's detector cannot report the barrier, so
        // contact with another part of it has to switch the wheels off. Both routes must end the
        // same way.
        using var f = new TrafficFixture();
        const int obstacleLayer = TrafficStage.ObstacleLayer;
        if (!detectorMeetsIt)
            Physics.IgnoreLayerCollision(LayerMask.IgnoreRaycastLayer, obstacleLayer, true);
        var car = f.Vehicle(route: StraightRoute());
        var obstacle = new GameObject("Barrier") { Tag = GameTags.Obstacle, Layer = obstacleLayer };
        obstacle.Transform.Position = new Vector3(0f, 1f, 30f);
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        f.RunUntilStarted(car);

        Assert.True(f.Host.RunUntil(() => !car.FrontLeftWheel.Enabled, 60 * 10));
        Assert.Equal(0f, car.FrontLeftWheel.Radius);
        f.Host.RunSeconds(4f);
        Assert.True(TrafficFixture.Speed(car) < 0.5f, "coasts to rest");
        Assert.True(car.Ismoving, "the ground probe sets it again, but without wheels it stays put");

        // The barrier goes first so that the restarted vehicle has a clear road. Space is tried
        // before the restart key to show that it leaves the wheels off.
        EngineObject.Destroy(obstacle);
        Tap(f.Host, KeyCode.Space);
        Assert.False(car.FrontLeftWheel.Enabled);
        Tap(f.Host, MovingAICar.RestartKey);
        Assert.True(car.FrontLeftWheel.Enabled);
        f.Host.RunSeconds(3f);
        Assert.True(TrafficFixture.Speed(car) > 3f, "drives again");
    }

    [Fact]
    public void Reset_RebuildsABodyAtTheStartPose_WithWheelsOff_KeepingTheHold()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(model: 2, position: new Vector3(5f, 0f, 0f), route: StraightRoute());
        f.RunUntilStarted(car);
        f.Host.RunSeconds(3f);
        // A live red volume ahead puts the vehicle on hold, making its body kinematic. That gives
        // the reset a state to clear (the kinematic body) and one to keep (IsRedSignal).
        TrafficFixture.Volume("Redsignal", TrafficFixture.AheadOfRay(car, 20f), 180f);
        f.Host.RunFrames(2);
        Assert.True(car.IsRedSignal);
        var oldBody = car.Myrigidbody!;
        Assert.True(oldBody.IsKinematic);

        car.Resetcar();
        f.Host.RunSeconds(0.1f);

        var body = car.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.NotSame(oldBody, body);
        Assert.Same(body, car.Myrigidbody);
        Assert.False(body.IsKinematic);
        Assert.True(Vector3.Distance(car.Initialpos, car.Transform.LocalPosition) < 0.05f, "back at its start pose");
        Assert.Equal(5f, car.Transform.Position.X, 3);
        Assert.Equal(car.Dragvalue, body.Drag);
        Assert.Equal(car.Initialmass, body.Mass);
        Assert.Equal(30f, car.Speedofvehicle);
        Assert.False(car.Ismoving && car.FrontLeftWheel.Enabled);
        Assert.False(car.FrontLeftWheel.Enabled);
        Assert.True(car.IsRedSignal);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the next tap begins from a
    /// released key.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }
}
