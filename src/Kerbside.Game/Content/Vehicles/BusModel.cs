using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// One of the thirteen buses the garage offers. Lengths are metres, the body's origin is on the
/// ground under its centre, +Z is forward and the boarding side is +X (the kerb in right-hand traffic).
/// </summary>
/// <param name="AxleOffsets">Each axle's distance along Z from the body centre, front axle first.</param>
/// <param name="MiddleDoors">Passenger doors behind the front door on the kerb side.</param>
public sealed record BusModel(
    int Number,
    string Name,
    BusStyle Style,
    float Length,
    float Width,
    float Height,
    int Decks,
    float[] AxleOffsets,
    float WheelRadius,
    int MiddleDoors,
    BusLivery Livery,
    BusHandling Handling)
{
    public int Axles => AxleOffsets.Length;

    /// <summary>Distance between the front axle and the centre of the rear axle group.</summary>
    public float Wheelbase
    {
        get
        {
            float rear = 0f;
            for (int i = 1; i < AxleOffsets.Length; i++)
                rear += AxleOffsets[i];
            rear /= AxleOffsets.Length - 1;
            return AxleOffsets[0] - rear;
        }
    }

    /// <summary>Kerb-to-kerb turning radius of the outer front wheel at full lock (bicycle model).</summary>
    public float TurningRadius => Wheelbase / MathF.Sin(Handling.SteeringLockDeg * MathF.PI / 180f) + Width * 0.5f;

    public string TemplatePath => "Buses/Bus" + Number;

    /// <summary>
    /// The vehicle package's tuning for this bus, fresh on each call (a tuning is mutable). The
    /// suspension, centre of mass and drag match the body the builder makes.
    /// </summary>
    public CarTuning CreateTuning()
    {
        var h = Handling;
        bool small = Style == BusStyle.Minibus;
        return new CarTuning
        {
            Mass = h.MassKg,
            TopSpeedKmh = h.TopSpeedKmh,
            ReverseTopSpeedKmh = 18f,
            Acceleration = h.Acceleration,
            BrakeDeceleration = h.BrakeDeceleration,
            SteeringLock = h.SteeringLockDeg,
            HighSpeedSteeringLock = h.SteeringLockDeg * 0.2f,
            // Long buses wind their wheel on more slowly.
            SteerRateSlow = Length > 13f ? 1.8f : small ? 2.6f : 2.2f,
            SteerRateFast = Length > 13f ? 0.75f : 0.9f,
            Wheelbase = AxleOffsets[0] - AxleOffsets[^1],
            Track = 2f * BusWheelBuilder.TrackHalf(new BusLayout(this), 0),
            Axles = Axles,
            Drive = DriveAxles.Rear,
            WheelRadius = WheelRadius,
            WheelMass = small ? 40f : 80f,
            SuspensionTravel = BusPhysics.SuspensionTravel,
            StaticCompression = BusPhysics.StaticCompression,
            DampingRatio = 0.5f,
            CenterOfMass = new Vector3(0f, Decks == 2 ? 1.35f : 1.05f, 0f),
            Drag = BusPhysics.DrivingDrag,
            AngularDrag = BusPhysics.DrivingAngularDrag,
            Gears = Style == BusStyle.Coach ? 6 : small ? 5 : 4,
            IdleRpm = small ? 800f : 600f,
            MaxRpm = small ? 4200f : 2400f,
        };
    }
}
