using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Looks along the planned line ahead of the bus for anything it must not drive into: vehicles,
/// by ray casts along the way the bus's front will sweep (its middle and both corners) and by
/// laying the bus's whole outline along the line against the traffic's footprints (so that a car
/// beside the bus counts as it pulls out of a bay or runs wide in a turn), and people on foot
/// standing in the bus's way.
/// </summary>
public sealed class ObstacleScanner
{
    /// <summary>Height above the road of the rays: a car's body at any size.</summary>
    private const float RayHeight = 0.9f;

    /// <summary>Length of each straight piece of the ray chain.</summary>
    private const float Step = 6f;

    /// <summary>Extra width either side of the bus in which a person on foot counts as in its way.</summary>
    private const float PersonMargin = 1f;

    /// <summary>Spacing of the outlines laid along the line, and the room kept round each beyond the bus's body.</summary>
    private const float OutlineStep = 1f;
    private const float OutlineSideMargin = 0.25f;
    private const float OutlineEndMargin = 0.5f;

    /// <summary>Room kept from the line's end, metres: its last pieces (about a metre each) stay out of a search that uses the reach.</summary>
    private const float LineEndMargin = 3f;

    /// <summary>Slower than this, m/s, a vehicle counts as standing.</summary>
    private const float StandingSpeed = 0.5f;

    /// <summary>A vehicle whose heading is more than about 45° off the bus's crosses its way or comes towards it.</summary>
    public const float CrossingCosine = 0.7f;

    /// <summary>Traffic further than this beyond the look-ahead from the bus cannot meet its outline.</summary>
    private const float NearbyMargin = 12f;

    private readonly Rigidbody? own;
    private readonly int layerMask;
    private readonly Charactermove[] people;
    // A vehicle's footprint is measured the first time it comes near, into room made at the start.
    private readonly Dictionary<MovingAICar, BodyOutline> footprints = new(128);
    private readonly List<BoxCollider> boxes = new(16);
    private SweptBox[] nearby = new SweptBox[64];
    private Vector3[] nearbyForward = new Vector3[64];

    /// <summary>Which way the nearest thing the last scan found points (the bus's own forward when it found nothing solid).</summary>
    public Vector3 BlockerForward { get; private set; }

    public ObstacleScanner(Rigidbody? own, int ownLayer, Charactermove[] people)
    {
        this.own = own;
        this.people = people;
        layerMask = LayerMask.DefaultRaycastLayers & ~(1 << ownLayer);
    }

    /// <summary>
    /// How far the rear axle can go along <paramref name="path"/> from <paramref name="progress"/>
    /// before the bus's front meets anything, looking <paramref name="range"/> metres ahead, or
    /// infinity. The rays follow where the front corners and the middle of the front will pass
    /// as the bus follows the line, so a corner that swings wide in a turn sees what stands there.
    /// </summary>
    public float Scan(DrivePath path, float progress, float speed, float range, BusGeometry bus, Transform self)
    {
        BlockerForward = self.Forward;
        float nearest = TrafficAlongOutline(path, progress, speed, range, bus, self);
        for (int side = -1; side <= 1; side++)
        {
            float offset = side * (bus.HalfWidth + 0.3f);
            var from = FrontAt(path, progress, bus.FrontFromRearAxle, offset);
            for (float travelled = 0f; travelled < range && travelled < nearest; travelled += Step)
            {
                float step = MathF.Min(Step, range - travelled);
                var to = FrontAt(path, progress + travelled + step, bus.FrontFromRearAxle, offset);
                var ray = to - from;
                float length = ray.Length();
                if (length < 0.05f)
                    break;
                if (Physics.Raycast(from, ray / length, out var hit, length, layerMask, QueryTriggerInteraction.Ignore) &&
                    hit.Rigidbody is not null && hit.Rigidbody != own)
                {
                    float at = travelled + step * hit.Distance / length;
                    if (at < nearest)
                    {
                        nearest = at;
                        BlockerForward = hit.Rigidbody.Transform.Forward;
                    }
                    break;
                }
                from = to;
            }
        }
        float front = progress + bus.FrontFromRearAxle;
        float reach = PersonReach(path, front, range, bus.HalfWidth + PersonMargin);
        var frontPoint = path.PointAt(front);
        for (int i = 0; i < people.Length; i++)
        {
            var person = people[i];
            if (!person.GameObject.ActiveInHierarchy)
                continue;
            var at = person.Transform.Position;
            float dx = at.X - frontPoint.X;
            float dz = at.Z - frontPoint.Z;
            if (dx * dx + dz * dz > reach * reach || person.Transform.IsChildOf(self))
                continue;
            float along = path.Project(at, front, range, out float lateral) - front;
            if (along > 0f && along < range && MathF.Abs(lateral) < bus.HalfWidth + PersonMargin)
                nearest = MathF.Min(nearest, along);
        }
        return nearest;
    }

    /// <summary>
    /// How far from the point of the line at <paramref name="front"/> a person may stand and still
    /// count as in the bus's way (less than <paramref name="width"/> to the side of the line, less
    /// than <paramref name="range"/> along it), so that people farther off need no search along the
    /// line. The nearest point of the line lies less than the range along it, and the person less
    /// than the width from it, or, where the line bends, less than the width over the cosine of the
    /// bend; beyond the line's end (or with a bend sharper than 60°) the search alone can tell.
    /// </summary>
    private static float PersonReach(DrivePath path, float front, float range, float width)
    {
        if (front + range + LineEndMargin >= path.Length || path.SharpestBendCosine < 0.5f)
            return float.PositiveInfinity;
        // A metre to spare for rounding.
        return range + width / path.SharpestBendCosine + 1f;
    }

    /// <summary>
    /// How far the rear axle can go before the bus's outline meets a traffic vehicle's footprint.
    /// The outline is laid every metre along the way the bus will really go: from where it stands,
    /// steered by the autopilot's own law towards the line.
    /// </summary>
    private float TrafficAlongOutline(DrivePath path, float progress, float speed, float range, BusGeometry bus, Transform self)
    {
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null || traffic.Count == 0)
            return float.PositiveInfinity;
        int count = GatherNearby(traffic, self, bus, range + bus.Length + NearbyMargin);
        if (count == 0)
            return float.PositiveInfinity;

        float lookAhead = Pursuit.LookAhead(bus, speed);
        float sharpest = MathF.Tan(bus.LockAt(speed) * Mathf.Deg2Rad) / bus.Wheelbase;
        var rear = self.TransformPoint(new Vector3(0f, 0f, bus.RearAxle));
        var forward = self.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        float along = progress;
        for (float ahead = OutlineStep; ahead <= range; ahead += OutlineStep)
        {
            forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            float curvature = Math.Clamp(Pursuit.Curvature(rear, forward, path.PointAt(along + lookAhead)), -sharpest, sharpest);
            heading += curvature * OutlineStep;
            forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            rear += forward * OutlineStep;
            along = path.Project(rear, along, 2f * OutlineStep + 1f, out _);
            int met = FirstMet(SweptBox.OfBus(bus, rear, forward, OutlineEndMargin, OutlineSideMargin), count);
            if (met >= 0)
            {
                BlockerForward = nearbyForward[met];
                return ahead;
            }
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// Fills <see cref="nearby"/> with the footprints of the traffic within <paramref name="reach"/>
    /// of the bus; returns how many. A standing vehicle waits for the bus, and the two must not
    /// wait for each other: one level with the back half of the bus (queued behind it or letting
    /// it pull out) is left out, and one that crosses the bus's way or comes towards it but stands
    /// beside the bus rather than ahead of it counts only with its bare body, without the room
    /// kept round the bus's outline. With <paramref name="everyone"/>, every vehicle counts whole.
    /// </summary>
    private int GatherNearby(List<MovingAICar> traffic, Transform self, BusGeometry bus, float reach, bool everyone = false)
    {
        var at = self.Position;
        if (nearby.Length < traffic.Count)
        {
            nearby = new SweptBox[traffic.Count];
            nearbyForward = new Vector3[traffic.Count];
        }
        int count = 0;
        for (int i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            if (!EngineObject.Exists(car) || !car.GameObject.ActiveInHierarchy)
                continue;
            var t = car.Transform;
            if (Vector3.DistanceSquared(t.Position, at) > reach * reach)
                continue;
            bool standing = car.Myrigidbody is not { } rigidbody || rigidbody.Velocity.LengthSquared() < StandingSpeed * StandingSpeed;
            float along = self.InverseTransformPoint(t.Position).Z;
            if (!everyone && standing && along < bus.Middle)
                continue;
            if (!footprints.TryGetValue(car, out var body))
            {
                body = BodyOutline.Measure(t, boxes);
                footprints.Add(car, body);
            }
            bool bare = !everyone && standing && along < bus.Front && Vector3.Dot(t.Forward, self.Forward) < CrossingCosine;
            float endMargin = bare ? OutlineEndMargin : 0f;
            float sideMargin = bare ? OutlineSideMargin : 0f;
            nearbyForward[count] = t.Forward;
            nearby[count++] = SweptBox.Of(t.TransformPoint(new Vector3(0f, 0f, body.Middle)), t.Forward,
                MathF.Max(0.1f, 0.5f * body.Length - endMargin), MathF.Max(0.1f, body.HalfWidth - sideMargin));
        }
        return count;
    }

    /// <summary>
    /// True when the bus may back straight up by <paramref name="distance"/>: nothing solid stands
    /// within a few metres behind it, and its outline laid back along its heading meets no traffic
    /// vehicle (one beside its rear, too).
    /// </summary>
    public bool ClearBehind(Transform self, BusGeometry bus, float distance)
    {
        const float look = 6f;
        for (int side = -1; side <= 1; side++)
        {
            var origin = self.TransformPoint(new Vector3(side * (bus.HalfWidth - 0.2f), RayHeight, bus.Rear - 0.05f));
            if (Physics.Raycast(origin, -self.Forward, out var hit, look, layerMask, QueryTriggerInteraction.Ignore) && hit.Rigidbody != own)
                return false;
        }
        var traffic = CreateAIplayers.Obj?.Allmovingvehilces;
        if (traffic is null)
            return true;
        int count = GatherNearby(traffic, self, bus, distance + bus.Length + NearbyMargin, everyone: true);
        var forward = self.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var rear = self.TransformPoint(new Vector3(0f, 0f, bus.RearAxle));
        for (float back = OutlineStep; back <= distance; back += OutlineStep)
        {
            if (FirstMet(SweptBox.OfBus(bus, rear - forward * back, forward, OutlineEndMargin, OutlineSideMargin), count) >= 0)
                return false;
        }
        return true;
    }

    /// <summary>Index of the first of the <paramref name="count"/> gathered footprints that <paramref name="outline"/> overlaps, or -1.</summary>
    private int FirstMet(SweptBox outline, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (outline.Overlaps(nearby[i]))
                return i;
        }
        return -1;
    }

    /// <summary>Where a point of the bus's front will be (at ray height) when the rear axle stands <paramref name="distance"/> along the line.</summary>
    private static Vector3 FrontAt(DrivePath path, float distance, float front, float offset)
    {
        var d = path.DirectionAt(distance);
        var right = new Vector3(d.Z, 0f, -d.X);
        return path.PointAt(distance) + d * front + right * offset + new Vector3(0f, RayHeight, 0f);
    }
}
