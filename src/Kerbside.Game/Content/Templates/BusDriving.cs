/*
 * Gives a built bus its own CarController: Attach adds the component to the bus's root, fills it
 * with the tuning TuningOf derives from the model, then hands it the corner wheels and the
 * driver's viewpoint. TuningOf needs no built bus, so the figures can be worked out from a model
 * alone.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using System.Numerics;

namespace Kerbside.Game.Content.Templates;

/// <summary>
/// Each bus's own car controller: tuning drawn from the model's handling (mass, top speed, motor
/// and brake torque, steering lock) and its size, driving the bus's own suspension wheels.
/// </summary>
internal static class BusDriving
{
    public static CarController Attach(BusParts parts)
    {
        var model = parts.Model;
        var wheels = parts.WheelColliders;
        var controller = parts.Root.AddComponent<CarController>();
        controller.Tuning = TuningOf(model, wheels.Length);
        controller.FrontLeft = wheels[0];
        controller.FrontRight = wheels[1];
        // Counted from the end, so the rearmost pair is taken whatever the axle count: indexes 2
        // and 3 of four wheels, 4 and 5 of six. The array must run front pair first, left before
        // right.
        controller.RearLeft = wheels[^2];
        controller.RearRight = wheels[^1];
        controller.HoodViewPoint = parts.Hoodview.Transform;
        return controller;
    }

    public static CarTuning TuningOf(BusModel model, int wheelCount)
    {
        var h = model.Handling;
        int driven = wheelCount - 2;
        // The high-speed lock is a quarter of the full lock, capped at 8 degrees: a 36 degree lock
        // gives 9, so 8 is used, and the quarter only counts below 32. A second deck raises the
        // centre of mass from 1.05 to 1.35.
        return new CarTuning
        {
            Mass = h.MassKg,
            TopSpeedKmh = h.TopSpeedKmh,
            ReverseTopSpeedKmh = 18f,
            Acceleration = h.Acceleration,
            BrakeDeceleration = h.BrakeDeceleration,
            SteeringLock = h.SteeringLockDeg,
            HighSpeedSteeringLock = MathF.Min(8f, h.SteeringLockDeg * 0.25f),
            Wheelbase = model.Wheelbase,
            Track = model.Width - 0.3f,
            Axles = model.Axles,
            Drive = DriveAxles.Rear,
            WheelRadius = model.WheelRadius,
            WheelMass = 60f,
            SuspensionTravel = BusPhysics.SuspensionTravel,
            StaticCompression = BusPhysics.StaticCompression,
            DampingRatio = 0.35f,
            CenterOfMass = new Vector3(0f, model.Decks == 2 ? 1.35f : 1.05f, 0f),
            Drag = BusPhysics.DrivingDrag,
            AngularDrag = BusPhysics.DrivingAngularDrag,
        };
    }
}
