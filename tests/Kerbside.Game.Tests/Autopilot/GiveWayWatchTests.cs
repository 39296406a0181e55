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
    /// <summary>
    /// One traffic vehicle on or near the oncoming lane: how far short of the lane's mouth it is
    /// (negative: past the mouth, in the junction), its speed along the lane, its heading off the
    /// lane's and whether its light has stopped it.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool> Cases => new()
    {
        { "coming at town pace", 30f, 8f, 0f, false, false },
        { "coming, just inside the watch", 55f, 8f, 0f, false, false },
        { "crossing the junction", -10f, 8f, 0f, false, false },
        { "far off", 80f, 8f, 0f, false, true },
        { "standing in the queue", 10f, 0f, 0f, false, true },
        { "standing in the junction, waiting for the bus", -6f, 0.3f, 0f, false, true },
        { "slowing for its red light", 20f, 5f, 0f, true, true },
        { "through the junction and gone", -35f, 8f, 0f, false, true },
        { "turning off across the lane", 5f, 8f, 90f, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALeftTurn_WaitsOnlyForTrafficThatIsComing(string what, float beforeMouth, float speed, float turned, bool red, bool clear)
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

        Assert.True(new GiveWayWatch(layout.Road.JunctionClearance).IsClear(lane) == clear, what);
    }
}
