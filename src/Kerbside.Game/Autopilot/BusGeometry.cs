using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The sizes of one bus that driving it depends on, measured from its wheels and solid colliders
/// (lengths along the bus's forward axis from its origin, so the rear axle sits at a negative value).
/// </summary>
public sealed record BusGeometry(
    float FrontAxle,
    float RearAxle,
    float Front,
    float Rear,
    float HalfWidth,
    float SteeringLock,
    float HighSpeedSteeringLock,
    float TopSpeed)
{
    public float Wheelbase => FrontAxle - RearAxle;

    public float Length => Front - Rear;

    /// <summary>Middle of the body along the forward axis.</summary>
    public float Middle => 0.5f * (Front + Rear);

    /// <summary>From the rear axle forward to the middle of the body.</summary>
    public float MiddleFromRearAxle => Middle - RearAxle;

    /// <summary>From the rear axle forward to the front bumper.</summary>
    public float FrontFromRearAxle => Front - RearAxle;

    /// <summary>From the rear axle back to the rear bumper.</summary>
    public float RearOverhang => RearAxle - Rear;

    /// <summary>Radius the rear axle follows at full lock.</summary>
    public float MinimumTurnRadius => Wheelbase / MathF.Tan(SteeringLock * Mathf.Deg2Rad);

    /// <summary>Steering lock at <paramref name="speed"/> m/s, degrees (the lock narrows with speed).</summary>
    public float LockAt(float speed) => Mathf.Lerp(SteeringLock, HighSpeedSteeringLock, MathF.Abs(speed) / MathF.Max(TopSpeed, 0.1f));

    public static BusGeometry Measure(CarController car)
    {
        var root = car.Transform;
        float front = 0f, rearAxle = 0f;
        int fronts = 0, rears = 0;
        var wheels = car.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            float z = root.InverseTransformPoint(wheels[i].Transform.Position).Z;
            if (wheels[i] == car.FrontLeft || wheels[i] == car.FrontRight)
            {
                front += z;
                fronts++;
            }
            else
            {
                rearAxle += z;
                rears++;
            }
        }
        if (fronts == 0 || rears == 0)
            throw new InvalidOperationException($"{car.GameObject.Name}: the car controller has no front or no rear wheels to measure.");

        var body = BodyOutline.Measure(root);
        var t = car.Tuning;
        return new BusGeometry(front / fronts, rearAxle / rears, body.Front, body.Rear, body.HalfWidth, t.SteeringLock, t.HighSpeedSteeringLock, t.TopSpeed);
    }
}
