using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Tells whether the bus may go through a junction where it crosses other traffic: no traffic
/// vehicle coming along a watched lane would reach the junction before the bus is through it
/// (with time in hand), none is still crossing the junction on one, and none is moving in the
/// junction itself (a vehicle turning there cuts across the bus's way). A slow bus, which needs longer to clear the
/// junction, therefore waits for a longer gap. A standing vehicle (queued, held by its light, or
/// waiting for the bus) does not hold the bus up; if it stands in the bus's way, the obstacle
/// scan stops the bus.
/// </summary>
public sealed class GiveWayWatch(float junctionClearance)
{
    /// <summary>How far ahead of its halt the bus starts to watch, metres along its line.</summary>
    public const float WatchDistance = 60f;

    /// <summary>Seconds in hand, beyond the time the bus needs to clear the junction, before a coming vehicle arrives.</summary>
    public const float GapMargin = 1.5f;

    /// <summary>Farthest back along a watched lane that a coming vehicle counts, metres.</summary>
    private const float FarthestWatched = 120f;

    /// <summary>Sideways distance from the lane's line within which a vehicle is on it.</summary>
    private const float LaneHalfWidth = 2.5f;

    /// <summary>Slower than this, m/s, a vehicle counts as standing.</summary>
    private const float StandingSpeed = 1f;

    /// <summary>A vehicle pointing within about 45° of the lane's direction drives along it.</summary>
    private const float AlignedCosine = 0.7f;

    /// <summary>A vehicle closer behind the bus than this, metres, is as good as beside it.</summary>
    private const float PassingRoom = 8f;

    /// <summary>Past the lane's mouth by this much, a vehicle has crossed the bus's turn.</summary>
    private readonly float crossed = 2f * junctionClearance;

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

    /// <summary>True when the bus, which needs <paramref name="secondsToClear"/> to get through, may go.</summary>
    public bool IsClear(GiveWay giveWay, float secondsToClear)
    {
        if (giveWay.Ring is { } ring)
            return !RingTrafficComing(ring, giveWay.EntryAngle, ring.Clearance);
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return true;
        float gap = secondsToClear + GapMargin;
        var centre = giveWay.Junction.Position;
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                continue;
            var t = car.Transform;
            var velocity = VelocityOf(car);
            var position = t.Position;
            float dx = position.X - centre.X, dz = position.Z - centre.Z;
            if (MathF.Max(MathF.Abs(dx), MathF.Abs(dz)) < junctionClearance && velocity.LengthSquared() >= StandingSpeed * StandingSpeed)
                return false;
            var watched = giveWay.Watched;
            for (int k = 0; k < watched.Count; k++)
            {
                if (Comes(watched[k], car, position, t.Forward, velocity, gap))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when the bus, standing off <paramref name="lane"/> with its rear axle at
    /// <paramref name="rearAxle"/> and <paramref name="length"/> long, may pull out into it:
    /// no vehicle moving along the lane is beside the bus or would come up to it within
    /// <paramref name="secondsToMerge"/> (with time in hand).
    /// </summary>
    public bool IsClearToPullOut(Lane lane, Vector3 rearAxle, float length, float secondsToMerge)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return true;
        float gap = secondsToMerge + GapMargin;
        var direction = lane.Direction;
        var right = new Vector3(direction.Z, 0f, -direction.X);
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                continue;
            var t = car.Transform;
            var position = t.Position;
            if (MathF.Abs(Vector3.Dot(position - lane.Start, right)) > LaneHalfWidth || Vector3.Dot(t.Forward, direction) < AlignedCosine)
                continue;
            var velocity = VelocityOf(car);
            float speed = Vector3.Dot(velocity, direction);
            if (speed < StandingSpeed)
                continue;
            // From the vehicle's front to the bus's rear axle; past the bus's front it has gone by.
            float behind = Vector3.Dot(rearAxle - position, direction);
            if (behind < -length || behind > FarthestWatched)
                continue;
            if (behind < PassingRoom || behind / speed < gap)
                return false;
        }
        return true;
    }

    /// <summary>True when the car drives along <paramref name="lane"/> and reaches its mouth within <paramref name="gap"/> seconds, or is still crossing past it.</summary>
    private bool Comes(Lane lane, MovingAICar car, Vector3 position, Vector3 forward, Vector3 velocity, float gap)
    {
        var direction = lane.Direction;
        var right = new Vector3(direction.Z, 0f, -direction.X);
        var offset = position - lane.End;
        float along = Vector3.Dot(offset, direction);
        if (along < -FarthestWatched || along > crossed || MathF.Abs(Vector3.Dot(offset, right)) > LaneHalfWidth)
            return false;
        if (Vector3.Dot(forward, direction) < AlignedCosine)
            return false;
        float speed = Vector3.Dot(velocity, direction);
        if (speed < StandingSpeed || (along < 0f && car.IsRedSignal))
            return false;
        return along >= 0f || -along / speed < gap;
    }

    private static Vector3 VelocityOf(MovingAICar car) =>
        car.Myrigidbody is { } body && EngineObject.Exists(body) ? body.Velocity : Vector3.Zero;
}
