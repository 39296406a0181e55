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
            return !RingTrafficComing(ring, giveWay.EntryAngle, ring.Clearance);
        return IsClear(giveWay.Oncoming!);
    }

    /// <summary>
    /// True while a traffic vehicle will soon pass the entry at <paramref name="entryAngle"/>: on the
    /// ring coming round towards it, or joining the ring at an entry before it (a long bus is slow
    /// to clear its entry, and a vehicle joining upstream is at the entry by then). One held at an
    /// entry, or leaving the ring, does not count.
    /// </summary>
    private static bool RingTrafficComing(Roundabout ring, float entryAngle, float clearance)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return false;
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy || car.IsRedSignal)
                continue;
            var t = car.Transform;
            var offset = t.Position - ring.Centre;
            offset.Y = 0f;
            float r = offset.Length();
            if (r < ring.IslandRadius || r > clearance)
                continue;
            float ahead = (entryAngle - Roundabout.AngleOf(offset)) % 360f;
            if (ahead < 0f)
                ahead += 360f;
            if (ahead > RingWatch && ahead < 350f)
                continue;
            var forward = t.Forward;
            if ((forward.X * offset.X + forward.Z * offset.Z) / r > LeavingCosine)
                continue;
            return true;
        }
        return false;
    }

    /// <summary>How far round the ring before its entry (degrees) the bus watches: the next entry upstream included.</summary>
    private const float RingWatch = 140f;

    /// <summary>A vehicle heading within about 45° of straight out from the centre is leaving the ring.</summary>
    private const float LeavingCosine = 0.7f;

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
