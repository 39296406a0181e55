using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.District;
using Kerbside.Game.Tests.Traffic;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class GiveWayWatchTests
{
    /// <summary>Seconds a bus of ordinary pace needs to get through a junction from its halt, and a slow one.</summary>
    private const float QuickBus = 3f;
    private const float SlowBus = 7f;

    /// <summary>
    /// One traffic vehicle on or near a watched lane: how far short of the lane's mouth it is
    /// (negative: past the mouth, in the junction), its speed along the lane, its heading off the
    /// lane's, whether its light has stopped it, and how long the bus needs to get through.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, float, bool> Cases => new()
    {
        { "coming at town pace", 30f, 8f, 0f, false, QuickBus, false },
        { "coming, arriving just before the bus is through with time in hand", 34f, 8f, 0f, false, QuickBus, false },
        { "coming, arriving after the quick bus is through", 50f, 8f, 0f, false, QuickBus, true },
        { "coming, arriving before the slow bus is through", 50f, 8f, 0f, false, SlowBus, false },
        { "crossing the junction", -10f, 8f, 0f, false, QuickBus, false },
        { "far off", 80f, 8f, 0f, false, QuickBus, true },
        { "far off, but fast for the slow bus", 75f, 9f, 0f, false, SlowBus, false },
        { "standing in the queue", 10f, 0f, 0f, false, QuickBus, true },
        { "standing in the junction, waiting for the bus", -6f, 0.3f, 0f, false, QuickBus, true },
        { "slowing for its red light", 20f, 5f, 0f, true, QuickBus, true },
        { "through the junction and gone", -35f, 8f, 0f, false, QuickBus, true },
        { "turning off across the lane short of the junction", 18f, 8f, 90f, false, QuickBus, true },
        { "turning in the junction, across the bus's way", -6f, 8f, -60f, false, QuickBus, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBus_WaitsOnlyForTrafficThatWouldMeetIt(string what, float beforeMouth, float speed, float turned, bool red, float secondsToClear, bool clear)
    {
        using var fixture = new TrafficFixture();
        var layout = DistrictCatalogue.ForScene(1);
        var network = RoadNetwork.Build(layout);
        var lane = network.Lanes.First(l => l.Road.Id == "R00-10" && l.To.Id == "J10");
        var spawner = new GameObject("Spawner").AddComponent<CreateAIplayers>();
        var car = fixture.Vehicle(1, lane.End - lane.Direction * beforeMouth + new Vector3(0f, 0.6f, 0f), Compass.Normalize(lane.Heading + turned));
        // Held still by the test, not driven by its own rules.
        car.Enabled = false;
        car.Myrigidbody = car.GetComponent<Rigidbody>();
        fixture.Host.Step();
        spawner.Allmovingvehilces.Add(car);
        car.Myrigidbody!.Velocity = car.Transform.Forward * speed;
        car.IsRedSignal = red;

        var giveWay = new GiveWay([lane], lane.To, 0f, 30f);
        Assert.True(new GiveWayWatch(layout.Road.JunctionClearance).IsClear(giveWay, secondsToClear) == clear, what);
    }

    /// <summary>
    /// One traffic vehicle on the lane a bus pulls out into from a bay: how far behind the bus's
    /// rear axle its front is (negative: level with the bus or past it), its speed along the lane,
    /// its heading off the lane's, and how long the bus needs to be out on the lane.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> PullOutCases => new()
    {
        { "coming up at town pace", 40f, 10f, 0f, QuickBus, false },
        { "coming up, but far enough back", 60f, 10f, 0f, QuickBus, true },
        { "far enough back for a quick bus, not a slow one", 60f, 10f, 0f, SlowBus, false },
        { "right behind, creeping", 5f, 1.5f, 0f, QuickBus, false },
        { "passing beside the bus", -4f, 8f, 0f, QuickBus, false },
        { "gone past the bus's front", -16f, 8f, 0f, QuickBus, true },
        { "standing behind, waiting for the bus", 10f, 0f, 0f, QuickBus, true },
        { "coming the other way", 30f, 10f, 180f, QuickBus, true },
        { "far off", 130f, 10f, 0f, QuickBus, true },
    };

    [Theory]
    [MemberData(nameof(PullOutCases))]
    public void ABusInABay_PullsOutOnlyIntoAGapItCanUse(string what, float behind, float speed, float turned, float secondsToMerge, bool clear)
    {
        using var fixture = new TrafficFixture();
        var layout = DistrictCatalogue.ForScene(1);
        var network = RoadNetwork.Build(layout);
        var lane = network.Lanes.First(l => l.Road.Id == "R00-10" && l.To.Id == "J10");
        var rearAxle = lane.PointAt(80f) + Compass.Right(lane.Heading) * 2.5f;
        var spawner = new GameObject("Spawner").AddComponent<CreateAIplayers>();
        var car = fixture.Vehicle(1, lane.PointAt(80f - behind) + new Vector3(0f, 0.6f, 0f), Compass.Normalize(lane.Heading + turned));
        car.Enabled = false;
        car.Myrigidbody = car.GetComponent<Rigidbody>();
        fixture.Host.Step();
        spawner.Allmovingvehilces.Add(car);
        car.Myrigidbody!.Velocity = car.Transform.Forward * speed;

        Assert.True(new GiveWayWatch(layout.Road.JunctionClearance).IsClearToPullOut(lane, rearAxle, 12f, secondsToMerge) == clear, what);
    }
}
