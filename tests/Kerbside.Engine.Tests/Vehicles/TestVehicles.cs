/*
 * Builds the bus that the vehicle tests share, with its ground, collider, hood point and tuning,
 * and gives them a short way to set its inputs.
 */
using System.Numerics;
using Kerbside.Engine.Tests.Physics;

namespace Kerbside.Engine.Tests.Vehicles;

internal static class TestVehicles
{
    /// <summary>A 12 t bus on a 2 km flat ground, its controller tuned and ready.</summary>
    public static CarController Bus(HeadlessHost host, Vector3 position, CarTuning? tuning = null)
    {
        PhysicsTestScene.Ground(2000f);
        var bus = new GameObject("Bus");
        bus.Transform.Position = position;
        var shell = bus.AddComponent<BoxCollider>();
        // The box spans heights from 0.5 to 3.3 m, which keeps the body clear of the ground.
        shell.Center = new Vector3(0f, 1.9f, 0f);
        shell.Size = new Vector3(2.5f, 2.8f, 12f);
        var car = bus.AddComponent<CarController>();
        car.Tuning = tuning ?? CarTuning.CityBus();
        var hood = new GameObject("HoodView", bus.Transform);
        hood.Transform.LocalPosition = new Vector3(-0.6f, 2.4f, 5.2f);
        car.HoodViewPoint = hood.Transform;
        car.ApplyTuning();
        host.Step();
        return car;
    }

    /// <summary>
    /// Replaces the whole external input, so a brake or steer left out goes back to zero.
    /// </summary>
    public static void Drive(this CarController car, float throttle, float brake = 0f, float steer = 0f) =>
        car.ExternalInput = new CarInput(throttle, brake, steer);
}
