using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Bench.Traffic;

/// <summary>
/// The real level "LEVEL1_R" headless with the bus standing at its start and <see cref="Count"/>
/// traffic vehicles spread evenly along the circuit instead of the level's own spawn points,
/// run until all of them drive.
/// </summary>
internal sealed class TrafficLevelScene : IDisposable
{
    private readonly BenchGame game = new(content: static runtime =>
    {
        MenuScene.Register(runtime);
        LevelScene.Register(runtime);
        BusTemplates.Register(runtime);
        TrafficTemplates.Register(runtime);
    });

    public TrafficLevelScene(int count)
    {
        Count = count;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        UIcontrol.Selectedlevelnumber = 1;
        UIcontrol.Selectedbus = 1;
        Host.LoadScene(LevelScene.Name);
        var stage = LevelScene.Traffic!;
        var network = LevelScene.Last!.District.Network;

        // Replace the level's spawn points before the spawner first runs.
        var spawner = stage.Spawner;
        spawner.Allvehicles.Clear();
        float length = 0f;
        for (int i = 1; i < network.LoopPath.Count; i++)
            length += Vector3.Distance(network.LoopPath[i - 1], network.LoopPath[i]);
        var poses = network.SampleLoop(length / count);
        for (int i = 0; i < count; i++)
        {
            var point = new GameObject("BenchSpawn" + i);
            point.Transform.SetPositionAndRotation(poses[i % poses.Count].Position + new Vector3(0f, 0.05f, 0f), poses[i % poses.Count].Rotation);
            spawner.Allvehicles.Add(point);
        }
        Host.Step();
        Vehicles = spawner.Allmovingvehilces;
        // As a level designer would, start each vehicle at the waypoint ahead of it: in dense
        // traffic the start ray often sees the vehicle in front instead.
        var waypoints = stage.Waypoints.Transform;
        foreach (var car in Vehicles)
            car.currentWaypoint = NearestAhead(car.Transform, waypoints);
        Host.RunSeconds(4f);
    }

    public int Count { get; }

    public HeadlessHost Host => game.Host;

    public List<MovingAICar> Vehicles { get; }

    public void Frame() => Host.Step();

    public string Describe()
    {
        int driving = 0, held = 0, slowing = 0;
        foreach (var car in Vehicles)
        {
            if (car.Myrigidbody is not null && car.Myrigidbody.Velocity.Length() > 2f)
                driving++;
            if (car.IsRedSignal)
                held++;
            if (car.Isslowdown)
                slowing++;
        }
        return $"{Vehicles.Count} vehicles: {driving} driving, {held} held at lights or in queues, {slowing} slowing";
    }

    public void Dispose() => game.Dispose();

    private static int NearestAhead(Transform car, Transform waypoints)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < waypoints.ChildCount - 1; i++)
        {
            var local = car.InverseTransformPoint(waypoints.GetChild(i).Position);
            if (local.Z < 2f)
                continue;
            float d = local.Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
