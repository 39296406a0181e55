using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Looks along the planned line ahead of the bus's front for anything it must not drive into:
/// vehicles, by ray casts along the way the bus's front will sweep (its middle and both
/// corners), and people on foot standing in the bus's way.
/// </summary>
public sealed class ObstacleScanner
{
    /// <summary>Height above the road of the rays: a car's body at any size.</summary>
    private const float RayHeight = 0.9f;

    /// <summary>Length of each straight piece of the ray chain.</summary>
    private const float Step = 6f;

    /// <summary>Extra width either side of the bus in which a person on foot counts as in its way.</summary>
    private const float PersonMargin = 1f;

    private readonly Rigidbody? own;
    private readonly int layerMask;
    private readonly Charactermove[] people;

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
    public float Scan(DrivePath path, float progress, float range, BusGeometry bus, Transform self)
    {
        float nearest = float.PositiveInfinity;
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
                    nearest = MathF.Min(nearest, travelled + step * hit.Distance / length);
                    break;
                }
                from = to;
            }
        }
        float front = progress + bus.FrontFromRearAxle;
        for (int i = 0; i < people.Length; i++)
        {
            var person = people[i];
            if (!person.GameObject.ActiveInHierarchy || person.Transform.IsChildOf(self))
                continue;
            float along = path.Project(person.Transform.Position, front, range, out float lateral) - front;
            if (along > 0f && along < range && MathF.Abs(lateral) < bus.HalfWidth + PersonMargin)
                nearest = MathF.Min(nearest, along);
        }
        return nearest;
    }

    /// <summary>True when nothing solid stands within a few metres behind the bus, so it may back up.</summary>
    public bool ClearBehind(Transform self, BusGeometry bus)
    {
        const float look = 6f;
        for (int side = -1; side <= 1; side++)
        {
            var origin = self.TransformPoint(new Vector3(side * (bus.HalfWidth - 0.2f), RayHeight, bus.Rear - 0.05f));
            if (Physics.Raycast(origin, -self.Forward, out var hit, look, layerMask, QueryTriggerInteraction.Ignore) && hit.Rigidbody != own)
                return false;
        }
        return true;
    }

    /// <summary>Where a point of the bus's front will be (at ray height) when the rear axle stands <paramref name="distance"/> along the line.</summary>
    private static Vector3 FrontAt(DrivePath path, float distance, float front, float offset)
    {
        var d = path.DirectionAt(distance);
        var right = new Vector3(d.Z, 0f, -d.X);
        return path.PointAt(distance) + d * front + right * offset + new Vector3(0f, RayHeight, 0f);
    }
}
