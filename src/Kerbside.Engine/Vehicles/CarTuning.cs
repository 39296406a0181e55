using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Which axles the engine drives.</summary>
public enum DriveAxles
{
    Front,
    Rear,
    All,
}

/// <summary>
/// How one vehicle drives: its mass, speeds, grip, steering and wheel layout. Lengths in metres
/// in the vehicle's own frame, whose origin lies on the ground under the middle of the body.
/// </summary>
public sealed class CarTuning
{
    public float Mass { get; set; } = 12000f;

    public float TopSpeedKmh { get; set; } = 80f;

    public float ReverseTopSpeedKmh { get; set; } = 20f;

    /// <summary>Acceleration from standstill at full throttle, m/s².</summary>
    public float Acceleration { get; set; } = 1.6f;

    /// <summary>Deceleration at full brake, m/s² (the tyres may limit it).</summary>
    public float BrakeDeceleration { get; set; } = 6f;

    /// <summary>Road-wheel angle at full steering input when standing still, degrees.</summary>
    public float SteeringLock { get; set; } = 35f;

    /// <summary>Road-wheel angle at full steering input at top speed, degrees.</summary>
    public float HighSpeedSteeringLock { get; set; } = 7f;

    /// <summary>How fast the steering input moves, in full-lock fractions per second, when slow and when fast.</summary>
    public float SteerRateSlow { get; set; } = 2.2f;

    public float SteerRateFast { get; set; } = 0.9f;

    /// <summary>Distance from the front axle to the rear axle (the last one, with several rear axles).</summary>
    public float Wheelbase { get; set; } = 6f;

    /// <summary>Distance between the left and right wheels of an axle.</summary>
    public float Track { get; set; } = 2.1f;

    /// <summary>Two axles, or three (a second rear axle 1.4 m ahead of the last).</summary>
    public int Axles { get; set; } = 2;

    public DriveAxles Drive { get; set; } = DriveAxles.Rear;

    public float WheelRadius { get; set; } = 0.5f;

    public float WheelMass { get; set; } = 80f;

    public float SuspensionTravel { get; set; } = 0.35f;

    /// <summary>How far the springs sink under the vehicle's weight.</summary>
    public float StaticCompression { get; set; } = 0.12f;

    /// <summary>Suspension damping as a fraction of critical.</summary>
    public float DampingRatio { get; set; } = 0.55f;

    /// <summary>Centre of mass in the vehicle's frame.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0f, 1.2f, 0f);

    public float ForwardGrip { get; set; } = 1.2f;

    public float SidewaysGrip { get; set; } = 1.1f;

    /// <summary>Linear and angular drag of the body while driving.</summary>
    public float Drag { get; set; } = 0.05f;

    public float AngularDrag { get; set; } = 0.5f;

    public int Gears { get; set; } = 6;

    public float IdleRpm { get; set; } = 600f;

    public float MaxRpm { get; set; } = 2400f;

    public float TopSpeed => TopSpeedKmh / 3.6f;

    public float ReverseTopSpeed => ReverseTopSpeedKmh / 3.6f;

    /// <summary>Engine power that holds top speed against drag and rolling resistance with a little to spare, watts.</summary>
    public float Power
    {
        get
        {
            float v = TopSpeed;
            return v * Mass * (Drag * v + 0.015f * 9.81f + 0.35f);
        }
    }

    /// <summary>A 12 t, 12 m city bus on two axles.</summary>
    public static CarTuning CityBus() => new();

    /// <summary>A 1.3 t car.</summary>
    public static CarTuning Car() => new()
    {
        Mass = 1300f,
        TopSpeedKmh = 120f,
        ReverseTopSpeedKmh = 25f,
        Acceleration = 3.5f,
        BrakeDeceleration = 8f,
        SteeringLock = 32f,
        HighSpeedSteeringLock = 6f,
        SteerRateSlow = 3f,
        SteerRateFast = 1.2f,
        Wheelbase = 2.6f,
        Track = 1.5f,
        Drive = DriveAxles.Front,
        WheelRadius = 0.33f,
        WheelMass = 20f,
        SuspensionTravel = 0.25f,
        StaticCompression = 0.08f,
        DampingRatio = 0.5f,
        CenterOfMass = new Vector3(0f, 0.55f, 0f),
        ForwardGrip = 1.2f,
        SidewaysGrip = 1.1f,
        Drag = 0.02f,
        AngularDrag = 0.5f,
        Gears = 5,
        IdleRpm = 800f,
        MaxRpm = 6000f,
    };
}
