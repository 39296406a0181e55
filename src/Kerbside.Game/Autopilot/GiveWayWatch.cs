using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Tells whether the bus may turn left across an oncoming lane: no traffic vehicle comes along
/// that lane towards the junction within reach, and none is still crossing the junction on it.
/// A standing vehicle (queued, held by its light, or waiting for the bus) does not hold the bus
/// up; if it stands in the bus's way, the obstacle scan stops the bus.
/// </summary>
public sealed class GiveWayWatch(float junctionClearance)
{
    /// <summary>How far back along the oncoming lane a moving vehicle counts: about six seconds at the traffic's pace.</summary>
    public const float WatchDistance = 60f;

    /// <summary>Sideways distance from the lane's line within which a vehicle is on it.</summary>
    private const float LaneHalfWidth = 2.5f;

    /// <summary>Slower than this, m/s, a vehicle counts as standing.</summary>
    private const float StandingSpeed = 1f;

    /// <summary>A vehicle pointing within about 45° of the lane's direction drives along it.</summary>
    private const float AlignedCosine = 0.7f;

    /// <summary>Past the lane's mouth by this much, a vehicle has crossed the bus's turn.</summary>
    private readonly float crossed = 2f * junctionClearance;

    public bool IsClear(GiveWay giveWay)
    {
        if (giveWay.Ring is { } ring)
            return !RingTrafficComing(ring, giveWay.EntryAngle);
        return IsClear(giveWay.Oncoming!);
    }

    /// <summary>True while a traffic vehicle on the ring will reach the entry soon.</summary>
    private static bool RingTrafficComing(Roundabout ring, float entryAngle)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return false;
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                continue;
            // A vehicle on the ring counts even while it slows (for the bus, say); one held at an entry is not on it.
            var t = car.Transform;
            if (!car.IsRedSignal && ring.Approaches(t.Position, t.Forward, entryAngle, RoundaboutYield.Reach))
                return true;
        }
        return false;
    }

    public bool IsClear(Lane oncoming)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return true;
        var direction = oncoming.Direction;
        var right = new Vector3(direction.Z, 0f, -direction.X);
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                continue;
            var t = car.Transform;
            var offset = t.Position - oncoming.End;
            float along = Vector3.Dot(offset, direction);
            if (along < -WatchDistance || along > crossed || MathF.Abs(Vector3.Dot(offset, right)) > LaneHalfWidth)
                continue;
            if (Vector3.Dot(t.Forward, direction) < AlignedCosine)
                continue;
            float speed = car.Myrigidbody is { } body && EngineObject.Exists(body) ? Vector3.Dot(body.Velocity, direction) : 0f;
            if (speed < StandingSpeed || (along < 0f && car.IsRedSignal))
                continue;
            return false;
        }
        return true;
    }
}
