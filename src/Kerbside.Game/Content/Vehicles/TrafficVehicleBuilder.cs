/*
 * Assembles a complete traffic vehicle from a model in one call, with lengths and heights taken
 * from a single layout object. The visible body and its trim are delegated to other builders,
 * while wheel meshes, solid boxes and suspension wheels are made by the private helpers here.
 * Wheel meshes must exist before the suspension wheels, because each wheel copies its mesh's
 * position and attaches a follower to it that moves the mesh afterwards. The helpers return arrays
 * in a fixed corner order, and the result record is filled by index from them.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Builds a traffic vehicle: a root whose first child is the vehicle object (physics body,
/// tagged "AI", colliders on layer 8) with four suspension wheels on layer 14, the wheel meshes,
/// three ray origins, two brake lights, engine and siren sources and a detector volume ahead.
/// The traffic rules are added by the traffic set-up.
/// </summary>
public static class TrafficVehicleBuilder
{
    /// <summary>
    /// Given to the vehicle object and again to each collider holder, since every holder is a
    /// separate object with its own layer.
    /// </summary>
    public const int VehicleLayer = GameLayers.TrafficVehicle;
    public const int WheelLayer = GameLayers.TrafficWheel;

    /// <summary>Suspension travel below each wheel's mount, and its sag under the vehicle's weight.</summary>
    public const float SuspensionTravel = 0.25f;
    /// <summary>
    /// Feeds both the spring rate and the mount height, so changing it alters stiffness without
    /// altering the intended ride height.
    /// </summary>
    public const float StaticCompression = 0.08f;

    public static TrafficVehicleParts Build(TrafficModel model)
    {
        // Checked before the first object is created, so a null model leaves nothing half built.
        ArgumentNullException.ThrowIfNull(model);
        var l = new TrafficLayout(model);
        // The number wraps round the colour list: number 7 with three colours takes index 1. The
        // list must not be empty, as the remainder would then divide by zero, and the number must
        // not be negative.
        var m = new TrafficMaterials(model.BodyColours[model.Number % model.BodyColours.Length]);
        var root = new GameObject("AI_Moving_Vehicle" + model.Number);
        var vehicle = new GameObject("Vehicle", root.Transform) { Tag = GameTags.AI, Layer = VehicleLayer };
        var body = new GameObject("Body", vehicle.Transform);
        var carBody = TrafficBodyBuilder.Build(l, m, body.Transform);
        var (brakeLights, running, lightBar) = TrafficTrimBuilder.Build(l, m, body.Transform);
        // Has to precede BuildWheels, which reads these pivots' positions.
        var wheelMeshes = BuildWheelMeshes(l, vehicle.Transform);

        var rigidbody = vehicle.AddComponent<Rigidbody>();
        rigidbody.Mass = model.MassKg;
        rigidbody.CenterOfMass = new Vector3(0f, l.CenterOfMassHeight, 0f);
        rigidbody.AngularDrag = 1f;
        var colliders = BuildColliders(l, vehicle.Transform);
        var wheels = BuildWheels(l, vehicle.Transform, wheelMeshes);

        // Both heights fall within the detector volume below, which spans 0.25 to 1.25.
        float rayHeight = model.Shape == TrafficShape.Truck ? 0.8f : 0.55f;
        float rayZ = l.HalfLength + 0.3f;
        var ray = Node("Raycastobj", vehicle.Transform, new Vector3(0f, rayHeight, rayZ));
        var rayLeft = Node("RaycastobjLeft", vehicle.Transform, new Vector3(-(l.HalfWidth - 0.2f), rayHeight, rayZ));
        var rayRight = Node("RaycastobjRight", vehicle.Transform, new Vector3(l.HalfWidth - 0.2f, rayHeight, rayZ));

        var engine = Node("EngineAudio", vehicle.Transform, new Vector3(0f, 0.6f, l.HalfLength - 0.8f)).AddComponent<AudioSource>();
        engine.Clip = SoundBank.Engine;
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        var siren = Node("SirenAudio", vehicle.Transform, new Vector3(0f, model.Height, 0f)).AddComponent<AudioSource>();
        // The source exists on every vehicle, so callers need no null check on it; only its clip
        // depends on the light bar.
        siren.Clip = model.HasLightBar ? SoundBank.Siren : null;
        siren.Loop = true;
        siren.SpatialBlend = 1f;

        // The detector sits ahead of the bumper, around the ray origins: rays that start inside a
        // volume do not see it, and its layer is the one rays ignore, so no vehicle's rays see it.
        var detector = Node("Detector", vehicle.Transform, new Vector3(0f, 0.75f, l.HalfLength + 1.2f));
        detector.Layer = LayerMask.IgnoreRaycastLayer;
        var detectorCollider = detector.AddComponent<BoxCollider>();
        detectorCollider.IsTrigger = true;
        // With its centre 1.2 ahead of the bumper and a length of 2, the volume runs from 0.2 to
        // 2.2 ahead, which takes in the ray origins at 0.3.
        detectorCollider.Size = new Vector3(model.Width - 0.2f, 1.0f, 2.0f);

        // These are new materials in the same order as the model's colours, separate from the set
        // in m that paints the body.
        var pool = new Material[model.BodyColours.Length];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new Material(model.BodyColours[i]);

        return new TrafficVehicleParts
        {
            Model = model,
            Root = root,
            Vehicle = vehicle,
            Rigidbody = rigidbody,
            BodyColliders = colliders,
            VehicleCenterOfMass = l.CenterOfMassHeight,
            CarBody = carBody,
            CarBodyMaterial = pool,
            FrontLeftWheel = wheels[0],
            FrontRightWheel = wheels[1],
            RearLeftWheel = wheels[2],
            RearRightWheel = wheels[3],
            FrontwheelL = wheelMeshes[0],
            FrontwheelR = wheelMeshes[1],
            RearwheelL = wheelMeshes[2],
            RearwheelR = wheelMeshes[3],
            Raycastobj = ray,
            RaycastobjLeft = rayLeft,
            RaycastobjRight = rayRight,
            Brakelights = brakeLights,
            RunningLights = running,
            Thisaudio = engine,
            Siresound = siren,
            Vehiclesound = SoundBank.Engine,
            Sirensoundclip = model.HasLightBar ? SoundBank.Siren : null,
            Detector = detector,
            DetectorCollider = detectorCollider,
            LightBar = lightBar,
        };
    }

    /// <summary>
    /// Both name tables share one order: front left, front right, rear left, rear right. Build
    /// picks its results by these indices, so reordering one table alone would pair a mesh with the
    /// wrong wheel.
    /// </summary>
    private static readonly string[] MeshNames = ["FrontwheelL", "FrontwheelR", "RearwheelL", "RearwheelR"];
    private static readonly string[] ColliderNames = ["FrontLeftWheel", "FrontRightWheel", "RearLeftWheel", "RearRightWheel"];

    private static GameObject[] BuildWheelMeshes(TrafficLayout l, Transform vehicle)
    {
        float r = l.Model.WheelRadius;
        float w = l.WheelWidth;
        var meshes = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are on the left and the first two are at the front, so index 3 gives
            // side 1 and the rear axle.
            int side = i % 2 == 0 ? -1 : 1;
            float z = i < 2 ? l.FrontAxle : l.RearAxle;
            // The pivot sits one radius up, so the tyre's lowest point is at height zero in the
            // vehicle's frame.
            var pivot = Node(MeshNames[i], vehicle, new Vector3(side * l.TrackHalf, r, z));
            var t = pivot.Transform;
            // The quarter turn about Z lays the cylinder's axis across the vehicle, which makes
            // its Y scale the tyre's width.
            Mesh("Tyre", t, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2f * r, w, 2f * r), new Vector3(0f, 0f, 90f), TrafficMaterials.Tyre);
            Mesh("Rim", t, PrimitiveMesh.Cylinder, new Vector3(side * 0.01f, 0f, 0f), new Vector3(1.25f * r, w + 0.01f, 1.25f * r), new Vector3(0f, 0f, 90f), TrafficMaterials.Hub);
            // Starts at the tyre's outer face and stands 0.02 proud of it, on the side away from
            // the vehicle.
            Box("Spokes", t, new Vector3(side * (w * 0.5f + 0.01f), 0f, 0f), new Vector3(0.02f, 1.1f * r, 0.07f), TrafficMaterials.Trim);
            meshes[i] = pivot;
        }
        return meshes;
    }

    private static BoxCollider[] BuildColliders(TrafficLayout l, Transform vehicle)
    {
        var model = l.Model;
        float front = l.HalfLength;
        float bottom = l.ColliderBottom;
        var boxes = new List<BoxCollider>();
        // Each shape is a low box up to the belt with narrower or shorter boxes standing on it, so
        // the solid outline follows the visible one. The truck's load box stops 0.12 behind the
        // cab, the same gap TruckBodyBuilder leaves.
        switch (model.Shape)
        {
            case TrafficShape.Truck:
                boxes.Add(Collider("ChassisCollider", vehicle, bottom, l.Belt, -front, front, model.Width));
                boxes.Add(Collider("CabCollider", vehicle, l.Belt, l.CabTop, l.CabinRear, front, model.Width));
                boxes.Add(Collider("LoadCollider", vehicle, l.Belt, model.Height, -front, l.CabinRear - 0.12f, model.Width));
                break;
            case TrafficShape.Van:
                boxes.Add(Collider("BodyCollider", vehicle, bottom, l.Belt, -front, front, model.Width));
                boxes.Add(Collider("CabinCollider", vehicle, l.Belt, model.Height, -front, l.CabinFront, model.Width));
                break;
            // Any remaining shape gets a cabin inset by 0.07 on each side.
            default:
                boxes.Add(Collider("BodyCollider", vehicle, bottom, l.Belt, -front, front, model.Width));
                boxes.Add(Collider("CabinCollider", vehicle, l.Belt, model.Height, l.CabinRear, l.CabinFront, model.Width - 0.14f));
                break;
        }
        return boxes.ToArray();
    }

    /// <summary>
    /// Takes edges rather than centre and size: heights 0.4 and 1.0 become centre 0.7 and size 0.6.
    /// The lower or rearmost edge must come first, or the size turns negative.
    /// </summary>
    private static BoxCollider Collider(string name, Transform vehicle, float y0, float y1, float z0, float z1, float width)
    {
        var holder = new GameObject(name, vehicle) { Tag = GameTags.AI, Layer = VehicleLayer };
        var box = holder.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        box.Size = new Vector3(width, y1 - y0, z1 - z0);
        return box;
    }

    private static WheelCollider[] BuildWheels(TrafficLayout l, Transform vehicle, GameObject[] meshes)
    {
        float r = l.Model.WheelRadius;
        float mass = l.Model.MassKg;
        // Each spring carries a quarter of the weight at the chosen sag. For 1600 kg that is 3924
        // N over 0.08 m, or 49050 N/m.
        float spring = mass * 9.81f / 4f / StaticCompression;
        // This is 0.35 of critical damping for a quarter of the mass, about 3100 N·s/m for the
        // 1600 kg example. It is derived from the spring, so the ratio holds for every mass.
        float damper = 2f * 0.35f * MathF.Sqrt(spring * mass / 4f);
        // At rest the wheel hangs the travel less the sag, 0.17, below its mount. With a radius of
        // 0.35 the mount is at 0.52 and the wheel centre settles at 0.35, where the mesh was
        // placed.
        float frontMount = r + SuspensionTravel - StaticCompression;
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            bool rear = i >= 2;
            // The rear colliders are smaller, so they hang lower to meet the ground with the front ones.
            float radius = rear ? r - TrafficLayout.RearRadiusReduction : r;
            float mountY = rear ? frontMount - TrafficLayout.RearRadiusReduction : frontMount;
            // Only X and Z are taken from the mesh; the height comes from the suspension.
            var mesh = meshes[i].Transform.LocalPosition;
            var holder = new GameObject(ColliderNames[i], vehicle) { Layer = WheelLayer };
            holder.Transform.LocalPosition = new Vector3(mesh.X, mountY, mesh.Z);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = radius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = spring;
            wheel.SuspensionDamper = damper;
            wheel.Mass = 20f;
            wheels[i] = wheel;
            var follower = meshes[i].AddComponent<WheelVisual>();
            follower.Wheel = wheel;
            // The drawn radius is passed, not the collider's, so the follower lifts a rear wheel
            // by the radius reduction and a front wheel by nothing.
            follower.VisualRadius = r;
        }
        return wheels;
    }
}
