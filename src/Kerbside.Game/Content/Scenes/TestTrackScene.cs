/*
 * Assembles a drivable scene in code, in a single pass. Register hands Build over as a callback,
 * and Build lays the static scenery under one "Track" root before it adds the vehicles, controls,
 * camera and display. Scenery goes through Solid, which gives a piece a collider, or Paint, which
 * only draws it; the parked car is put together from Part pieces and sprung wheels. The bus has to
 * exist before the chase camera and the speed display, because both are given its controller.
 * Nothing is kept between calls, so each call of Build creates a new set of objects.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// A proving ground for the physics and the vehicle package: a large flat pad with a lap
/// marked on it, a few crates and walls, a ramp, trigger volumes on several layers, the
/// first bus of the catalogue ready to drive, a parked car, a chase camera and the sun.
/// </summary>
public static class TestTrackScene
{
    public const string Name = GameScenes.TestTrack;
    public const int BuildIndex = GameScenes.TestTrackIndex;

    /// <summary>Layers of the volumes: the default layer, the traffic's, the bus's and the drivable road's.</summary>
    public static readonly int[] VolumeLayers = [0, 8, BusBuilder.BusLayer, 15];

    private static readonly Color Grass = new(0.42f, 0.62f, 0.33f);
    private static readonly Color Asphalt = new(0.26f, 0.27f, 0.29f);
    private static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Concrete = new(0.74f, 0.72f, 0.68f);
    private static readonly Color[] Crates = [new(0.80f, 0.55f, 0.30f), new(0.55f, 0.62f, 0.70f), new(0.91f, 0.74f, 0.70f)];
    /// <summary>
    /// Matched by index with VolumeLayers: entry i colours the volume on layer i of that list. A
    /// layer added there needs a colour here too, or Build runs past the end of this array. The
    /// alpha of 0.35 is the same throughout.
    /// </summary>
    private static readonly Color[] Volumes = [new(1f, 0.80f, 0.10f, 0.35f), new(0.90f, 0.25f, 0.20f, 0.35f), new(0.20f, 0.55f, 0.95f, 0.35f), new(0.25f, 0.80f, 0.45f, 0.35f)];

    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime, Name, BuildIndex, Build);

    public static void Build()
    {
        var root = new GameObject("Track");
        Sun();
        Ground(root);
        Lap(root);
        Obstacles(root);
        Ramp(root, new Vector3(-30f, 0f, 20f));
        // Centres fall at x = -24, -8, 8 and 24. With volumes 8 wide this leaves gaps of 8, so a
        // vehicle can enter one layer's volume at a time.
        for (int i = 0; i < VolumeLayers.Length; i++)
            Volume(root, "Volume" + VolumeLayers[i], new Vector3(-24f + i * 16f, 2f, -40f), VolumeLayers[i], Volumes[i]);
        var bus = Bus(new Vector3(0f, 0f, -20f));
        Car(new Vector3(9f, 0f, -14f), new Color(0.20f, 0.35f, 0.75f));
        new GameObject("DrivingControls").AddComponent<DrivingControls>();
        ChaseRig(bus);
        SpeedGearDisplay.Build(bus);
    }

    private static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(new Vector3(50f, -30f, 0f));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 1.05f;
    }

    private static void Ground(GameObject root)
    {
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0. The heights of the
        // other pieces are worked out from that level.
        var ground = Solid(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), new Material(Grass, SurfacePattern.Grass));
        ground.Tag = GameTags.Ground;
        ground.Layer = GameLayers.Road;
    }

    /// <summary>An oval of asphalt strips with edge lines, painted on the ground.</summary>
    private static void Lap(GameObject root)
    {
        // The pad lies 0.01 above the ground and the markings 0.02, so the layers never share a
        // plane and flicker against each other.
        Paint(root, "Pad", new Vector3(0f, 0.01f, 0f), new Vector3(90f, 1f, 130f), new Material(Asphalt, SurfacePattern.Asphalt));
        foreach (float x in new[] { -44f, 44f })
            Paint(root, "Edge", new Vector3(x, 0.02f, 0f), new Vector3(0.3f, 1f, 130f), new Material(Marking));
        foreach (float z in new[] { -64f, 64f })
            Paint(root, "Edge", new Vector3(0f, 0.02f, z), new Vector3(90f, 1f, 0.3f), new Material(Marking));
        // Dashes 4 long start every 8, leaving equal gaps. The centres run from z = -60 to 52,
        // which makes 15 dashes.
        for (float z = -60f; z < 60f; z += 8f)
            Paint(root, "Dash", new Vector3(0f, 0.02f, z), new Vector3(0.2f, 1f, 4f), new Material(Marking));
    }

    private static void Obstacles(GameObject root)
    {
        for (int i = 0; i < 5; i++)
        {
            // Sides grow from 1.2 to 2.4 over the five crates. Half the side is used as the centre
            // height, so each crate rests on the ground whatever its size.
            float s = 1.2f + 0.3f * i;
            var crate = Solid(root, "Crate" + i, new Vector3(22f, s * 0.5f, -10f + i * 7f), new Vector3(s, s, s), new Material(Crates[i % Crates.Length]));
            crate.Transform.Rotation = Quat.Euler(new Vector3(0f, 17f * i, 0f));
            crate.Tag = GameTags.Obstacle;
        }
        Solid(root, "Wall", new Vector3(0f, 1f, 60f), new Vector3(30f, 2f, 0.8f), new Material(Concrete, SurfacePattern.Brick)).Tag = GameTags.Obstacle;
        Solid(root, "Barrier", new Vector3(-36f, 0.5f, -20f), new Vector3(0.6f, 1f, 16f), new Material(new Color(0.85f, 0.20f, 0.16f)));
    }

    /// <summary>A 14 m ramp rising 3 m towards +Z, then a plateau to land on.</summary>
    private static void Ramp(GameObject root, Vector3 foot)
    {
        float length = 14f;
        float rise = 3f;
        // With a rise of 3 over a run of 14 the angle is about 12.1 degrees and the sloping face
        // about 14.32 long. The box takes the sloping length, as one only 14 long would fall short
        // of the plateau once tilted.
        float angle = MathF.Atan2(rise, length) * Mathf.Rad2Deg;
        float slope = MathF.Sqrt(length * length + rise * rise);
        // The centre sits at half the rise less half the 0.5 thickness, so the upper face, not the
        // middle of the box, runs from the ground to the plateau's height.
        var ramp = Solid(root, "Ramp", foot + new Vector3(0f, rise * 0.5f - 0.25f, length * 0.5f), new Vector3(7f, 0.5f, slope), new Material(Concrete, SurfacePattern.Paving));
        ramp.Transform.Rotation = Quat.Euler(new Vector3(-angle, 0f, 0f));
        ramp.Tag = GameTags.Rampbegin;
        // Being 10 long and centred 5 beyond the ramp's run, the plateau begins where the ramp
        // ends; its top is at y = 3.
        Solid(root, "Plateau", foot + new Vector3(0f, rise * 0.5f, length + 5f), new Vector3(7f, rise, 10f), new Material(Concrete, SurfacePattern.Paving));
    }

    /// <summary>
    /// The position is the volume's centre, so a height of 4 needs y = 2 to stand on the ground. As
    /// a trigger it lets bodies pass through.
    /// </summary>
    private static void Volume(GameObject root, string name, Vector3 position, int layer, Color colour)
    {
        var volume = new GameObject(name, root.Transform) { Layer = layer };
        volume.Transform.Position = position;
        volume.Transform.LocalScale = new Vector3(8f, 4f, 8f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var renderer = volume.AddComponent<MeshRenderer>();
        renderer.Material = new Material(colour);
        renderer.CastShadows = false;
    }

    private static CarController Bus(Vector3 position)
    {
        var parts = BusBuilder.Build(BusCatalogue.Get(1));
        parts.Root.Transform.Position = position;
        return parts.CarController;
    }

    /// <summary>A parked hatchback on four braked wheels.</summary>
    private static void Car(Vector3 position, Color paint)
    {
        var tuning = CarTuning.Car();
        var car = new GameObject("Car") { Layer = GameLayers.TrafficVehicle };
        car.Transform.Position = position;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        body.Drag = tuning.Drag;
        body.AngularDrag = tuning.AngularDrag;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // One box covers the lower body only; the cabin and lamps are drawn without colliders.
        var shell = car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.75f, 0f);
        shell.Size = new Vector3(1.75f, 0.8f, 4.1f);
        Part(car, new Vector3(0f, 0.75f, 0f), new Vector3(1.75f, 0.8f, 4.1f), new Material(paint));
        Part(car, new Vector3(0f, 1.35f, -0.3f), new Vector3(1.55f, 0.55f, 2.2f), new Material(new Color(0.16f, 0.20f, 0.26f)));
        // The body ends at z = 2.05 either way, so lamps 0.05 thick centred at 2.06 stand about
        // 0.035 proud of it instead of being buried.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            Part(car, new Vector3(x, 0.8f, 2.06f), new Vector3(0.3f, 0.15f, 0.05f), new Material(new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.6f, 0.58f, 0.45f) });
            Part(car, new Vector3(x, 0.85f, -2.06f), new Vector3(0.3f, 0.15f, 0.05f), new Material(new Color(0.8f, 0.1f, 0.08f)));
        }
        var wheels = VehicleBuilder.AddWheels(car, tuning, 14);
        // Each wheel bears an equal share of the weight, and the stiffness is chosen so that this
        // load compresses the spring by StaticCompression. For example, 1200 kg on four wheels
        // with 0.1 m gives 2943 N / 0.1 m = 29430 N/m.
        float spring = tuning.Mass * 9.81f / wheels.Length / tuning.StaticCompression;
        foreach (var w in wheels)
        {
            w.Radius = tuning.WheelRadius;
            w.SuspensionDistance = tuning.SuspensionTravel;
            w.SuspensionSpring = spring;
            // Critical damping for the wheel's share of the mass, 2 * sqrt(k * m), scaled by the
            // damping ratio. With the figures above and a ratio of 0.5 this comes to about 2971 N
            // s/m.
            w.SuspensionDamper = 2f * tuning.DampingRatio * MathF.Sqrt(spring * tuning.Mass / wheels.Length);
            w.BrakeTorque = 1500f;
            var tyre = new GameObject("Tyre", car.Transform);
            tyre.Transform.LocalPosition = w.Transform.LocalPosition;
            // The mesh is a child so that its scale and the quarter turn laying the cylinder on
            // its side stay apart from the parent's transform, which belongs to WheelVisual.
            var mesh = new GameObject("TyreMesh", tyre.Transform);
            mesh.Transform.LocalScale = new Vector3(0.66f, 0.22f, 0.66f);
            mesh.Transform.LocalRotation = Quat.Euler(new Vector3(0f, 0f, 90f));
            var r = mesh.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Cylinder;
            r.Material = new Material(new Color(0.12f, 0.12f, 0.13f));
            var visual = tyre.AddComponent<WheelVisual>();
            visual.Wheel = w;
            visual.VisualRadius = tuning.WheelRadius;
        }
    }

    private static void ChaseRig(CarController bus)
    {
        var rig = new GameObject("CameraRig");
        // Starts the rig behind and above the bus, at z = -30 for a bus at z = -20, with the same
        // 10 units of distance the chase camera is given below.
        rig.Transform.Position = bus.Transform.Position + new Vector3(0f, 4f, -10f);
        var pivot = new GameObject("Main Camera", rig.Transform) { Tag = GameTags.MainCamera };
        var camera = pivot.AddComponent<Camera>();
        camera.FarClipPlane = 800f;
        pivot.AddComponent<AudioListener>();
        var chase = rig.AddComponent<ChaseCamera>();
        chase.Distance = 10f;
        chase.Height = 3.5f;
        chase.SetCar(bus);
    }

    /// <summary>
    /// The position is the centre of the box. Scale sets the size of both the mesh and the
    /// collider, so the two stay in step.
    /// </summary>
    private static GameObject Solid(GameObject root, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return go;
    }

    /// <summary>
    /// Adds no collider, so markings cannot bump a wheel; vehicles drive on the ground slab
    /// beneath.
    /// </summary>
    private static void Paint(GameObject root, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Strip;
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    /// <summary>
    /// Placed in the car's own space, so pieces follow the body as it moves. Without colliders they
    /// leave the car's collision shape unchanged.
    /// </summary>
    private static void Part(GameObject car, Vector3 localPosition, Vector3 size, Material material)
    {
        var go = new GameObject("Part", car.Transform);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Material = material;
    }
}
