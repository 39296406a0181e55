using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The steering law the autopilot drives by, pure pursuit of the rear axle. The obstacle scanner
/// uses the same law to foresee where the bus will really go.
/// </summary>
public static class Pursuit
{
    /// <summary>How far ahead along the line the rear axle aims: more with speed, never shorter than the bus can sensibly aim at.</summary>
    public static float LookAhead(BusGeometry bus, float speed) => MathF.Max(5f, 0.8f * bus.Wheelbase) + 0.9f * MathF.Max(speed, 0f);

    /// <summary>Curvature (1/m, positive to the right) of the arc that takes the rear axle at <paramref name="rear"/>, facing <paramref name="forward"/>, through <paramref name="target"/>.</summary>
    public static float Curvature(Vector3 rear, Vector3 forward, Vector3 target)
    {
        var to = target - rear;
        float along = to.X * forward.X + to.Z * forward.Z;
        float across = to.X * forward.Z - to.Z * forward.X;
        float reach = MathF.Max(MathF.Sqrt(along * along + across * across), 1f);
        return 2f * MathF.Sin(MathF.Atan2(across, along)) / reach;
    }
}
