/*
 * Tests how a vehicle builds its list of waypoints and picks the next one. A route comes from a
 * container's children, is reversed for two-way vehicles, and gets its starting index from a ray
 * cast straight ahead. Fields such as Istwoway and currentWaypoint are therefore set between
 * creating the vehicle and RunUntilStarted, which does this work. After that the index moves on as
 * targets are reached.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class RouteTests
{
    /// <summary>
    /// Waypoints straight ahead at z = 30, 60, 90 and so on.
    /// </summary>
    private static Vector3[] Line(int count) => Enumerable.Range(0, count).Select(i => new Vector3(0f, 0f, 30f + 30f * i)).ToArray();

    [Theory]
    [InlineData(false, "W0 W1 W2 W3 W4")]
    [InlineData(true, "W4 W3 W2 W1 W0")]
    public void Route_TakesTheContainersChildren_InOrderOrReversed(bool twoWay, string expected)
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle(route: TrafficFixture.Route(Line(5)));
        car.Istwoway = twoWay;
        f.RunUntilStarted(car);

        Assert.Equal(expected, string.Join(' ', car.waypoints.Select(w => w.Name)));
    }

    /// <summary>Standing on each target in turn shows which index comes next: the last entry is never one.</summary>
    [Theory]
    [InlineData(5, 0, "1 2 3 0 1 2 3 0")]
    [InlineData(5, 3, "0 1 2 3 0")]
    [InlineData(5, 4, "0 1 2 3 0")]
    [InlineData(2, 0, "0 0 0")]
    [InlineData(1, 0, "0 0")]
    public void Advance_LoopsOverAllButTheLastEntry(int count, int start, string expected)
    {
        // With five entries 3 is followed by 0, and a start at 4 leads to 0 as well. With two
        // entries, or just one, the index can only be 0.
        using var f = new TrafficFixture();
        var points = Enumerable.Range(0, count).Select(i => new Vector3(40f * i - 80f, 0f, -150f)).ToArray();
        var car = f.Vehicle(route: TrafficFixture.Route(points));
        f.RunUntilStarted(car);
        car.currentWaypoint = start;
        var seen = new List<int>();
        for (int i = 0; i < expected.Split(' ').Length; i++)
        {
            var target = car.waypoints[car.currentWaypoint].Transform.Position;
            // Put 3 units beside the target, the vehicle is near enough to count as having
            // arrived. Its speed is cleared so that it does not carry over from one target to the
            // next.
            car.Transform.Position = new Vector3(target.X + 3f, 0.3f, target.Z);
            car.Myrigidbody!.Velocity = Vector3.Zero;
            f.Host.Step();
            seen.Add(car.currentWaypoint);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(4, false, 4)]
    [InlineData(1, true, 1)]
    public void StartRay_PicksTheWaypointStraightAhead(int ahead, bool twoWay, int expectedName)
    {
        using var f = new TrafficFixture();
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(80f + 20f * i, 0f, 80f)).ToArray();
        // The other points lie 80 or more to the side, leaving this one alone in the ray's path.
        // The test compares names because reversing moves W1 from index 1 to index 3.
        points[ahead] = new Vector3(0f, 0f, 20f);
        var car = f.Vehicle(route: TrafficFixture.Route(points));
        car.Istwoway = twoWay;
        f.RunUntilStarted(car);

        Assert.Equal("W" + expectedName, car.waypoints[car.currentWaypoint].Name);
    }

    [Fact]
    public void StartRay_SeeingTheLastEntry_DrivesToItThenToTheFirst()
    {
        using var f = new TrafficFixture();
        // The third point is straight ahead too, at z = 150, but the last one at z = 20 is nearer
        // and within reach. The ray may pick this entry even though normal looping skips it.
        var car = f.Vehicle(route: TrafficFixture.Route(new(40f, 0f, 60f), new(40f, 0f, 120f), new(0f, 0f, 150f), new(-40f, 0f, 120f), new(0f, 0f, 20f)));
        f.RunUntilStarted(car);
        Assert.Equal(4, car.currentWaypoint);

        Assert.True(f.Host.RunUntil(() => car.currentWaypoint != 4, 600));
        Assert.Equal(0, car.currentWaypoint);
    }

    [Theory]
    [InlineData("nothing", 2)]
    [InlineData("a crate", 2)]
    [InlineData("a waypoint 60 m away", 2)]
    public void StartRay_WithoutAWaypointAhead_KeepsTheEditorIndex(string ahead, int editorIndex)
    {
        using var f = new TrafficFixture();
        // The fourth point stands straight ahead at 60, beyond the ray's reach of 50, and the
        // other three are off to the side. The other two cases move it.
        var route = TrafficFixture.Route(new(80f, 0f, 0f), new(80f, 0f, 40f), new(80f, 0f, 80f), new(0f, 0f, 60f));
        if (ahead == "a crate")
        {
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 0.7f, 12f);
            crate.AddComponent<BoxCollider>();
            // At 30 the waypoint would be within reach, so it is the crate at 12 that stops the
            // ray from finding it.
            route.Transform.GetChild(3).Transform.Position = new Vector3(0f, 0.7f, 30f);
        }
        else if (ahead == "nothing")
        {
            route.Transform.GetChild(3).Transform.Position = new Vector3(-80f, 0.7f, 0f);
        }
        var car = f.Vehicle(route: route);
        // Set before the start so that the ray has a chance to overwrite it; 2 also differs from
        // the default 0.
        car.currentWaypoint = editorIndex;
        f.RunUntilStarted(car);

        Assert.Equal(editorIndex, car.currentWaypoint);
    }

    /// <summary>
    /// With no container the list stays empty, so there is no target to steer at and running on for
    /// a second must not fail.
    /// </summary>
    [Fact]
    public void Vehicle_WithoutAContainer_StandsWithAnEmptyRoute()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle();
        f.RunUntilStarted(car);
        f.Host.RunSeconds(1f);

        Assert.Empty(car.waypoints);
        Assert.Equal(0f, car.inputSteer);
    }
}
