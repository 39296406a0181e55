using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The bus's physics: one body with two box colliders (hull and saloon, plus the bonnet where
/// there is one), a suspension wheel under each visible wheel and the wheel visuals that follow them.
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

    public static (Rigidbody Body, BoxCollider[] Colliders, WheelCollider[] Wheels) Attach(BusLayout l, Transform root, GameObject[] wheelVisuals)
    {
        var model = l.Model;
        var body = root.GameObject.AddComponent<Rigidbody>();
        body.Mass = model.Handling.MassKg;
        body.CenterOfMass = new Vector3(0f, model.Decks == 2 ? 1.35f : 1.05f, 0f);
        body.Drag = DrivingDrag;
        body.AngularDrag = DrivingAngularDrag;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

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
        float r = model.WheelRadius;
        float spring = model.Handling.MassKg * 9.81f / wheels.Length / StaticCompression;
        float damper = 2f * 0.35f * MathF.Sqrt(spring * model.Handling.MassKg / wheels.Length);
        for (int i = 0; i < wheels.Length; i++)
        {
            var visual = wheelVisuals[i].Transform;
            var mount = visual.LocalPosition + new Vector3(0f, SuspensionTravel - StaticCompression, 0f);
            var wheelObject = new GameObject("Collider" + visual.Name, wheelsNode.Transform) { Layer = BusBuilder.BusLayer };
            wheelObject.Transform.LocalPosition = mount;
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = r;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.SuspensionSpring = spring;
            wheel.SuspensionDamper = damper;
            wheel.Mass = 60f;
            wheels[i] = wheel;
            var follower = wheelVisuals[i].AddComponent<WheelVisual>();
            follower.Wheel = wheel;
            follower.VisualRadius = r;
        }
        return (body, colliders.ToArray(), wheels);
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
