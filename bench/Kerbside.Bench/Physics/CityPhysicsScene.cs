/*
 * Builds a physics world of ground, buildings, trigger volumes and 101 powered vehicles, ready to
 * be stepped or queried. The constructor creates the host, places everything through the static
 * helpers and runs 300 steps, so callers receive vehicles already in motion. Torque and steering
 * are set once per wheel and then left alone, so stepping World is all it takes to keep them
 * driving. Describe reports whether they really do, and Dispose ends the host.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Bench.Physics;

/// <summary>
/// A city's worth of physics: 1 bus and 100 cars driving circles on ray-cast wheels, 200 static
/// buildings, 50 static trigger volumes, on a 2 km ground. Vehicles keep well apart so the
/// figures measure the steady cost of a step, not a pile-up.
/// </summary>
internal sealed class CityPhysicsScene : IDisposable
{
    public CityPhysicsScene()
    {
        Host = new HeadlessHost();
        World = Host.Runtime.GetSystem<PhysicsWorld>();
        Ground();
        for (int i = 0; i < 200; i++)
        {
            // Twenty columns by ten rows: x runs from -475 to 475 in steps of 50, z from -425 to
            // 475 in steps of 100. A centre at 7.5, half the height of 15, rests the box on the
            // ground.
            int gx = i % 20;
            int gz = i / 20;
            StaticBox("Building" + i, new Vector3(-475f + gx * 50f, 7.5f, -475f + gz * 100f + 50f), new Vector3(12f, 15f, 12f), trigger: false);
        }
        for (int i = 0; i < 50; i++)
            StaticBox("Volume" + i, new Vector3(-450f + (i % 10) * 100f, 2f, -400f + (i / 10) * 200f), new Vector3(4f, 4f, 4f), trigger: true);
        // The bus starts at z = -500, one row outside the car grid, which spans -450 to 450 both
        // ways at 100 m spacing.
        vehicles.Add(Vehicle(CarTuning.CityBus(), new Vector3(0f, 0f, -500f), 8000f));
        for (int i = 0; i < 100; i++)
            vehicles.Add(Vehicle(CarTuning.Car(), new Vector3(-450f + (i % 10) * 100f, 0f, -450f + (i / 10) * 100f), 700f));
        // Settle and get every vehicle rolling round its circle.
        for (int i = 0; i < 300; i++)
            World.Step(Clock.DefaultFixedDeltaTime);
    }

    public HeadlessHost Host { get; }

    private readonly List<Rigidbody> vehicles = new();

    /// <summary>How many vehicles stand upright on grounded wheels and move: the scene is only a fair measure when nearly all do.</summary>
    public string Describe()
    {
        int upright = 0, grounded = 0, wheels = 0, moving = 0;
        foreach (var v in vehicles)
        {
            // An up component above 0.9 allows a tilt of about 26 degrees.
            if (v.Transform.Up.Y > 0.9f)
                upright++;
            if (v.Velocity.Length() > 1f)
                moving++;
            foreach (var w in v.GetComponentsInChildren<WheelCollider>())
            {
                wheels++;
                if (w.IsGrounded)
                    grounded++;
            }
        }
        return $"{World.BodyCount} bodies, {vehicles.Count} vehicles: {upright} upright, {moving} moving, {grounded}/{wheels} wheels grounded";
    }

    public PhysicsWorld World { get; }

    public void Dispose() => Host.Dispose();

    private static void Ground()
    {
        var g = new GameObject("Ground");
        // Two units thick and centred at -1, the slab has its top face at height 0, which the
        // other heights count from.
        g.Transform.Position = new Vector3(0f, -1f, 0f);
        g.Transform.LocalScale = new Vector3(2000f, 2f, 2000f);
        g.AddComponent<BoxCollider>();
    }

    private static void StaticBox(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.Transform.LocalScale = size;
        // No Rigidbody is added, which is what keeps the box static.
        g.AddComponent<BoxCollider>().IsTrigger = trigger;
    }

    private static Rigidbody Vehicle(CarTuning tuning, Vector3 position, float torque)
    {
        var car = new GameObject("Vehicle") { Layer = 8 };
        car.Transform.Position = position;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        body.Drag = 0.3f;
        body.AngularDrag = 0.5f;
        var shell = car.AddComponent<BoxCollider>();
        // The centre is 0.4 above the centre of mass and half the height is 0.6, so the shell
        // reaches 0.2 below it.
        shell.Center = new Vector3(0f, tuning.CenterOfMass.Y + 0.4f, 0f);
        shell.Size = new Vector3(tuning.Track + 0.3f, 1.2f, tuning.Wheelbase + 1.4f);
        var wheels = VehicleBuilder.AddWheels(car, tuning, 14);
        // Stiffness at which one wheel's share of the weight presses the spring in by
        // StaticCompression: 1200 kg on 4 wheels at 0.1 m gives 2943 N / 0.1 = 29430 N/m.
        float spring = tuning.Mass * 9.81f / wheels.Length / tuning.StaticCompression;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            w.Radius = tuning.WheelRadius;
            w.SuspensionDistance = tuning.SuspensionTravel;
            w.SuspensionSpring = spring;
            // Critical damping for the wheel's share of the mass, scaled by the ratio; the example
            // above with a ratio of 0.5 gives about 2971.
            w.SuspensionDamper = 2f * tuning.DampingRatio * MathF.Sqrt(spring * tuning.Mass / wheels.Length);
            // The first two wheels steer and the rest drive, so this depends on the order
            // AddWheels returns them in. The fixed 12 degrees is what bends the path into a
            // circle.
            w.MotorTorque = i >= 2 ? torque : 0f;
            w.SteerAngle = i < 2 ? 12f : 0f;
        }
        return body;
    }
}
