/*
 * Checks how traffic vehicles come into a level: which template a point gets, which results are
 * listed as vehicles, and how they sound. Level lays out a route, a spawner and its points; the
 * spawner does its work in the first frame, so a test settles templates, seed and mute before
 * stepping the host. Where the drawn models matter, the draws are replayed from the same seed.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class SpawnerTests
{
    /// <summary>
    /// Each point gets its own place and yaw, so a vehicle at the wrong point shows up: point 2 is
    /// at (-10, 0, 20), turned 30 degrees.
    /// </summary>
    private static (CreateAIplayers Spawner, GameObject Route, List<GameObject> Points) Level(int points)
    {
        var route = TrafficFixture.Route(new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, -100f));
        var spawner = new GameObject("Spawner").AddComponent<CreateAIplayers>();
        spawner.Waypointscontainers = [route];
        var list = new List<GameObject>();
        for (int i = 0; i < points; i++)
        {
            var p = new GameObject("AI" + i);
            p.Transform.SetPositionAndRotation(new Vector3(-60f + 25f * i, 0f, 10f * i), Quat.Euler(0f, 15f * i, 0f));
            list.Add(p);
        }
        spawner.Allvehicles.AddRange(list);
        return (spawner, route, list);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(6, 42)]
    [InlineData(3, 7)]
    public void Spawner_PlacesADrawnTemplateAtEveryPoint_InListOrder(int points, int seed)
    {
        using var f = new TrafficFixture(seed);
        var (spawner, route, list) = Level(points);
        // A second generator on the same seed replays the spawner's draws, one from 1 to 11 per
        // point in list order. An extra draw before or between them would shift the expected
        // names.
        var draws = new Random(seed);
        f.Host.Step();

        Assert.Same(spawner, CreateAIplayers.Obj);
        Assert.Equal(points, spawner.Allmovingvehilces.Count);
        for (int i = 0; i < points; i++)
        {
            var car = spawner.Allmovingvehilces[i];
            var root = car.Transform.Parent!;
            Assert.Null(root.Parent);
            Assert.Equal("AI_Moving_Vehicle" + draws.Next(1, 12), root.Name);
            Assert.Equal(list[i].Transform.Position, root.Position);
            Assert.True(Quaternion.Dot(list[i].Transform.Rotation, root.Rotation) > 0.9999f);
            Assert.Same(route, car.waypointContainer);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Template_WithoutTheDrivingRules_IsCreatedButNotListed(bool oddOnly)
    {
        using var f = new TrafficFixture(5);
        for (int n = 1; n <= CreateAIplayers.TemplateCount; n++)
        {
            // The even numbers keep the real templates registered by the fixture, so listed and
            // unlisted results can mix.
            if (oddOnly && n % 2 == 0)
                continue;
            // The loop variable is shared by the lambdas, which run later; the copy keeps each
            // one's own number.
            int number = n;
            f.Runtime.Templates.Register(CreateAIplayers.TemplatePrefix + n, () =>
            {
                var root = new GameObject("Plain" + number);
                _ = new GameObject("Body", root.Transform);
                return root;
            });
        }
        var (spawner, _, _) = Level(8);
        var draws = new Random(5);
        int expectedListed = 0;
        // Only an even draw gives a real vehicle. When all templates are plain, the && skips the
        // draw and the count stays 0.
        for (int i = 0; i < 8; i++)
            expectedListed += oddOnly && draws.Next(1, 12) % 2 == 0 ? 1 : 0;
        f.Host.Step();

        Assert.Equal(8 - expectedListed, GameObject.FindObjectsOfType<Transform>().Count(t => t.Parent is null && t.Name.StartsWith("Plain", StringComparison.Ordinal)));
        Assert.Equal(expectedListed, spawner.Allmovingvehilces.Count);
    }

    [Fact]
    public void Feeder_AppendsItsChildrenInOrder_TooLateForTheStartedSpawner()
    {
        using var f = new TrafficFixture();
        var (spawner, _, _) = Level(0);
        var group = new GameObject("Points");
        for (int i = 0; i < 3; i++)
            _ = new GameObject("P" + i, group.Transform);
        var feeder = group.AddComponent<AIcontainerelements>();
        feeder._CreateAIplayersref = spawner;
        feeder.IsAdded = true;
        f.Host.Step();

        Assert.False(feeder.IsAdded);
        Assert.Equal("P0 P1 P2", string.Join(' ', spawner.Allvehicles.Select(p => p.Name)));
        // The spawner had already gone through its empty list in this frame, so the late points
        // get no vehicles.
        Assert.Empty(spawner.Allmovingvehilces);
        // Another frame must not append the children again.
        f.Host.Step();
        Assert.Equal(3, spawner.Allvehicles.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Vehicles_PlayTheirLoops_MutedByTheSetting_AndPauseWhenTheLevelEnds(bool mute)
    {
        using var f = new TrafficFixture(3);
        Settingspage.IsMute = mute;
        var (spawner, _, _) = Level(11);
        // The vehicles are created in the first frame; the second gives them time to start their
        // sounds.
        f.Host.RunFrames(2);
        var cars = spawner.Allmovingvehilces;
        Assert.All(cars, c =>
        {
            Assert.True(c.Thisaudio!.IsPlaying && c.Thisaudio.Loop);
            Assert.Equal(mute, c.Thisaudio.Mute);
            Assert.Equal((0f, 0.75f, 25f, 20f), (c.Thisaudio.DopplerLevel, c.Thisaudio.Volume, c.Thisaudio.MaxDistance, c.Thisaudio.MinDistance));
            if (c.Siresound is not null)
                Assert.Equal((true, mute, 0.15f, 20f, 15f), (c.Siresound.IsPlaying, c.Siresound.Mute, c.Siresound.Volume, c.Siresound.MaxDistance, c.Siresound.MinDistance));
        });

        LevelTraffic.MuteAll();
        Assert.All(cars, c => Assert.True(c.Thisaudio!.IsPaused));
        Assert.All(cars.Where(c => c.Siresound is not null), c => Assert.True(c.Siresound!.IsPaused));
    }
}
