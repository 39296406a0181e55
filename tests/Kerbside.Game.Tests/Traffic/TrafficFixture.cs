using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Traffic;
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.Traffic;

/// <summary>
/// A small scene for single traffic rules: a flat road on layer 15, the real traffic templates,
/// and helpers to place vehicles, waypoints and volumes. Vehicles stand at the origin facing +Z unless placed otherwise.
/// </summary>
internal sealed class TrafficFixture : IDisposable
{
    public const int RoadLayer = 15;

    private readonly GameTestHost test;

    public TrafficFixture(int seed = 1, bool road = true)
    {
        test = new GameTestHost(seed, TrafficTemplates.Register);
        // This stands in for a scene of the game, so it has the layer rules a scene build applies.
        LayerRules.Apply();
        if (road)
            Ground("Road", RoadLayer, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
    }

    public HeadlessHost Host => test.Host;

    public EngineRuntime Runtime => test.Host.Runtime;

    /// <summary>A static slab; its top face is at y = centre.Y + size.Y / 2.</summary>
    public static GameObject Ground(string name, int layer, Vector3 centre, Vector3 size)
    {
        var ground = new GameObject(name) { Layer = layer, Tag = "Ground" };
        ground.Transform.Position = centre;
        ground.AddComponent<BoxCollider>().Size = size;
        return ground;
    }

    /// <summary>Creates traffic vehicle <paramref name="model"/> from its template at a pose; returns its driving component.</summary>
    public MovingAICar Vehicle(int model = 1, Vector3? position = null, float heading = 0f, GameObject? route = null)
    {
        var template = Resources.Load(CreateAIplayers.TemplatePrefix + model)!;
        var root = EngineObject.Instantiate(template, position ?? Vector3.Zero, Quat.Euler(0f, heading, 0f));
        var car = root.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>()!;
        car.waypointContainer = route;
        return car;
    }

    /// <summary>Runs until the vehicle has been started (2 s after it first ran).</summary>
    public void RunUntilStarted(MovingAICar car)
    {
        if (!Host.RunUntil(() => car.Started, 300))
            throw new InvalidOperationException("The vehicle never started.");
    }

    /// <summary>A waypoint container with children "W0", "W1", … at the given points (tagged, ray-hittable triggers).</summary>
    public static GameObject Route(params Vector3[] points)
    {
        var container = new GameObject("Route");
        for (int i = 0; i < points.Length; i++)
        {
            var w = new GameObject("W" + i, container.Transform) { Tag = GameTags.Waypoint };
            w.Transform.Position = points[i] + new Vector3(0f, 0.7f, 0f);
            var box = w.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.2f, 0.9f, 0.4f);
        }
        return container;
    }

    /// <summary>A trigger volume with a tag, turned to <paramref name="yaw"/>, standing on the road.</summary>
    public static BoxCollider Volume(string tag, Vector3 position, float yaw = 0f, string? name = null)
    {
        var go = new GameObject(name ?? tag) { Tag = tag };
        go.Transform.SetPositionAndRotation(position + new Vector3(0f, 1.5f, 0f), Quat.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.5f, 3f, 2f);
        return box;
    }

    /// <summary>A traffic light with its three volumes at <paramref name="position"/>, turned to <paramref name="yaw"/>.</summary>
    public static CheckSignal Light(Signalenum start, Vector3 position, float yaw)
    {
        var go = new GameObject("Signal");
        go.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        var signal = go.AddComponent<CheckSignal>();
        signal.Trafficsignal = start;
        signal.Redsignal = Child(go, "Redsignal");
        signal.Greensignal = Child(go, "Greensignal");
        signal.Orangesignal = Child(go, "Orangesignal");
        return signal;

        static BoxCollider Child(GameObject parent, string tag)
        {
            var v = new GameObject(tag, parent.Transform) { Tag = tag };
            v.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var box = v.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3.5f, 3f, 2f);
            return box;
        }
    }

    /// <summary>The point <paramref name="metres"/> ahead of the vehicle's middle ray origin, at road level.</summary>
    public static Vector3 AheadOfRay(MovingAICar car, float metres)
    {
        var o = car.Raycastobj.Transform;
        var p = o.Position + o.Forward * metres;
        return new Vector3(p.X, 0f, p.Z);
    }

    public static float Speed(MovingAICar car) => car.Myrigidbody!.Velocity.Length();

    public void Dispose() => test.Dispose();
}
