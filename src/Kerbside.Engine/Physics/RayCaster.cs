using System.Numerics;
using Jitter2.Dynamics;

namespace Kerbside.Engine;

/// <summary>
/// Nearest-hit rays with the game's rules: layer mask, triggers on request, one body left out (a
/// wheel's own chassis), and no hit on a shape the ray starts in. Static shapes are searched
/// through the static tree, bodies through their boxes, nearest boxes first; each box the ray
/// enters before the best hit so far gets an exact ray–box test. Shapes hit at exactly the same
/// distance (faces that coincide) go to the one searched first, statics before bodies and bodies in list order.
/// </summary>
internal sealed class RayCaster
{
    private readonly PhysicsWorld physics;
    private uint mask;
    private bool hitTriggers;
    private RigidBody? ignored;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private Vector3 rayInverse;
    private Frame unturnedFrame;
    private ColliderShape? found;
    private Vector3 foundNormal;

    /// <summary>The ray in the frame of a body's turn: the same for every unturned box of that body.</summary>
    private readonly struct Frame
    {
        public readonly Quaternion Turn;
        public readonly Quaternion Back;
        public readonly Vector3 Direction;
        public readonly Vector3 Inverse;

        public Frame(Quaternion turn, Vector3 rayDirection)
        {
            Turn = turn;
            Back = Quaternion.Conjugate(turn);
            Direction = Vector3.Transform(rayDirection, Back);
            Inverse = BoxTree.Inverse(Direction);
        }
    }

    private readonly struct StaticVisitor(RayCaster caster, StaticShapeTree statics) : IBoxRayVisitor
    {
        public void Visit(int item, ref float best)
        {
            ref readonly var s = ref statics.Leaf(item);
            if (!caster.Wanted(s))
                return;
            if (s.Unturned)
                caster.Test(s, caster.unturnedFrame, ref best);
            else
                caster.Test(s, new Frame(s.Turn, caster.rayDirection), ref best);
        }
    }

    private readonly struct BodyVisitor(RayCaster caster, BodyBounds bounds) : IBoxRayVisitor
    {
        public void Visit(int item, ref float best)
        {
            var shapes = bounds.Shapes(item);
            // The ray in the frame of the body's turn is worked out once for all its unturned boxes.
            RigidBody? framed = null;
            Frame unturned = default;
            for (int k = 0; k < shapes.Length; k++)
            {
                ref readonly var s = ref shapes[k];
                if (!caster.Wanted(s))
                    continue;
                if (s.OwnTurn)
                {
                    caster.Test(s, new Frame(s.Turn, caster.rayDirection), ref best);
                    continue;
                }
                if (s.Body != framed)
                {
                    framed = s.Body;
                    unturned = new Frame(s.Turn, caster.rayDirection);
                }
                caster.Test(s, unturned, ref best);
            }
        }
    }

    public RayCaster(PhysicsWorld physics) => this.physics = physics;

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, uint layerMask, bool includeTriggers, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
            return false;
        var dir = direction / length;
        mask = layerMask;
        hitTriggers = includeTriggers;
        ignored = ignore;
        rayOrigin = origin;
        rayDirection = dir;
        rayInverse = BoxTree.Inverse(dir);
        unturnedFrame = new Frame(Quaternion.Identity, dir);
        found = null;
        // A hit counts only nearer than the best so far; the first best is the ray's length, itself excluded.
        float best = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var statics = physics.StaticShapes();
        var staticVisitor = new StaticVisitor(this, statics);
        statics.Tree.RayCast(origin, rayInverse, ref best, ref staticVisitor);
        var bounds = physics.Bounds();
        var bodyVisitor = new BodyVisitor(this, bounds);
        bounds.RayCast(origin, rayInverse, ref best, ref bodyVisitor);
        ignored = null;
        var shape = found;
        found = null;
        if (shape is null)
            return false;
        var c = shape.Collider;
        var rb = c.Owner;
        hit = new RaycastHit
        {
            Point = origin + dir * best,
            Normal = foundNormal,
            Distance = best,
            Collider = c,
            Rigidbody = rb,
            Transform = rb is not null ? rb.Transform : c.Transform,
        };
        return true;
    }

    /// <summary>Whether the ray may hit the shape at all: in play, not the body left out, on a layer of the mask, and no trigger unless asked.</summary>
    private bool Wanted(in RayShape s) =>
        s.Shape is not null && s.Body != ignored && (mask & s.LayerBit) != 0 && (hitTriggers || !s.Trigger);

    /// <summary>One shape the ray may reach before <paramref name="best"/>: a nearer hit becomes the best.</summary>
    private void Test(in RayShape s, in Frame frame, ref float best)
    {
        if (!BoxHit(s.Centre, s.Half, frame, best, out float distance, out var normal))
            return;
        best = distance;
        found = s.Shape;
        foundNormal = normal;
    }

    /// <summary>
    /// The exact ray test of the box about <paramref name="centre"/>: in the box's own frame, where
    /// the ray enters the slab of every axis. A ray that starts inside the box, or on its surface,
    /// does not hit it; nor one that enters at <paramref name="best"/> or beyond. The normal is that of the face entered.
    /// </summary>
    private bool BoxHit(Vector3 centre, Vector3 half, in Frame frame, float best, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var origin = Vector3.Transform(rayOrigin - centre, frame.Back);
        var direction = frame.Direction;
        var inverse = frame.Inverse;
        var a = (-half - origin) * inverse;
        var b = (half - origin) * inverse;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        int axis = near.X >= near.Y && near.X >= near.Z ? 0 : near.Y >= near.Z ? 1 : 2;
        float enter = axis == 0 ? near.X : axis == 1 ? near.Y : near.Z;
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        if (!(enter > 0f) || enter > exit || !(enter < best))
            return false;
        var face = axis == 0 ? new Vector3(-MathF.Sign(direction.X), 0f, 0f)
            : axis == 1 ? new Vector3(0f, -MathF.Sign(direction.Y), 0f)
            : new Vector3(0f, 0f, -MathF.Sign(direction.Z));
        distance = enter;
        normal = Vector3.Transform(face, frame.Turn);
        return true;
    }
}
