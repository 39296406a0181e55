using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The bus's physics and drive: one body with box colliders (hull and saloon, plus the bonnet
/// where there is one), a suspension wheel under each visible wheel with the visual that follows
/// it, and the car controller tuned for this bus.
/// </summary>
internal static class BusPhysics
{
    /// <summary>Suspension travel below each wheel's mount.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>How far the suspension sinks under the bus's weight at rest.</summary>
    public const float StaticCompression = 0.1f;

    /// <summary>Linear and angular drag while driving (the values boarding restores).</summary>
    public const float DrivingDrag = 0.05f;
    public const float DrivingAngularDrag = 0.5f;

    public static (Rigidbody Body, BoxCollider[] Colliders, WheelCollider[] Wheels, CarController Controller) Attach(
        BusLayout l, Transform root, GameObject[] wheelVisuals, Transform hoodview)
    {
        var model = l.Model;
        var body = root.GameObject.AddComponent<Rigidbody>();

        var collidersNode = new GameObject("Colliders", root) { Layer = BusBuilder.BusLayer };
        var colliders = new List<BoxCollider>();
        float front = model.Length * 0.5f;
        float hullTop = l.BonnetLength > 0f ? Math.Min(l.BeltLine, l.BonnetHeight) : l.BeltLine;
        colliders.Add(Box("Hull", collidersNode.Transform, l.BodyBottom, hullTop, l.Rear, front, l.Width));
        colliders.Add(Box("Saloon", collidersNode.Transform, hullTop, l.Height, l.Rear, l.ShellFront, l.Width));
        if (l.BonnetLength > 0f && l.BonnetHeight > hullTop)
            colliders.Add(Box("Bonnet", collidersNode.Transform, hullTop, l.BonnetHeight, l.ShellFront, front, l.Width - 0.4f));

        var wheelsNode = new GameObject("WheelColliders", root) { Layer = BusBuilder.BusLayer };
        var wheels = new WheelCollider[wheelVisuals.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            // The mount is the top of the travel: at rest the wheel centre sits one radius above the ground.
            var visual = wheelVisuals[i].Transform;
            var wheelObject = new GameObject("Collider" + visual.Name, wheelsNode.Transform) { Layer = BusBuilder.BusLayer };
            wheelObject.Transform.LocalPosition = visual.LocalPosition + new Vector3(0f, SuspensionTravel - StaticCompression, 0f);
            wheels[i] = wheelObject.AddComponent<WheelCollider>();
            var follower = wheelVisuals[i].AddComponent<WheelVisual>();
            follower.Wheel = wheels[i];
            follower.VisualRadius = model.WheelRadius;
        }

        var controller = root.GameObject.AddComponent<CarController>();
        controller.Tuning = model.CreateTuning();
        controller.FrontLeft = wheels[0];
        controller.FrontRight = wheels[1];
        controller.RearLeft = wheels[^2];
        controller.RearRight = wheels[^1];
        controller.HoodViewPoint = hoodview;
        // Tune now rather than at first run, so the template is complete as soon as it is built.
        controller.ApplyTuning();
        // A three-axle bus turns about its middle axle; its last axle is a self-steering tag axle.
        var linkage = root.GameObject.AddComponent<AckermannSteering>();
        linkage.Wheels = model.Axles == 3 ? [wheels[0], wheels[1], wheels[4], wheels[5]] : [wheels[0], wheels[1]];
        linkage.PivotStation = model.AxleOffsets[model.Axles == 3 ? 1 : ^1];
        return (body, colliders.ToArray(), wheels, controller);
    }

    private static BoxCollider Box(string name, Transform parent, float y0, float y1, float z0, float z1, float width)
    {
        var holder = new GameObject(name, parent) { Layer = BusBuilder.BusLayer };
        var box = holder.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        box.Size = new Vector3(width, y1 - y0, z1 - z0);
        return box;
    }
}
