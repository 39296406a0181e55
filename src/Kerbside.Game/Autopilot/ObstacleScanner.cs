using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Looks along the planned line ahead of the bus's front for anything it must not drive into:
/// vehicles, by ray casts that follow the line's bends (at its centre and both of the bus's
/// sides), and people on foot standing in the bus's way.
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
    /// Distance along <paramref name="path"/> from <paramref name="front"/> (the path distance
    /// level with the bus's front) to the nearest thing in the way within <paramref name="range"/>,
    /// or infinity.
    /// </summary>
    public float Scan(DrivePath path, float front, float range, float halfWidth, Transform bus)
    {
        float nearest = float.PositiveInfinity;
        for (int side = -1; side <= 1; side++)
        {
            float offset = side * MathF.Max(0f, halfWidth - 0.3f);
            float travelled = 0f;
            var from = Lifted(path, front, offset);
            while (travelled < range && travelled < nearest)
            {
                float step = MathF.Min(Step, range - travelled);
                var to = Lifted(path, front + travelled + step, offset);
                var ray = to - from;
                float length = ray.Length();
                if (length < 0.05f)
                    break;
                if (Physics.Raycast(from, ray / length, out var hit, length, layerMask, QueryTriggerInteraction.Ignore) &&
                    hit.Rigidbody is not null && hit.Rigidbody != own)
                {
                    nearest = MathF.Min(nearest, travelled + hit.Distance);
                    break;
                }
                travelled += step;
                from = to;
            }
        }
        for (int i = 0; i < people.Length; i++)
        {
            var person = people[i];
            if (!person.GameObject.ActiveInHierarchy || person.Transform.IsChildOf(bus))
                continue;
            float along = path.Project(person.Transform.Position, front, range, out float lateral) - front;
            if (along > 0f && along < range && MathF.Abs(lateral) < halfWidth + PersonMargin)
                nearest = MathF.Min(nearest, along);
        }
        return nearest;
    }

    private static Vector3 Lifted(DrivePath path, float distance, float offset)
    {
        var d = path.DirectionAt(distance);
        var right = new Vector3(d.Z, 0f, -d.X);
        return path.PointAt(distance) + right * offset + new Vector3(0f, RayHeight, 0f);
    }
}
