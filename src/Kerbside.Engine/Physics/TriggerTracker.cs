using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>
/// Finds which colliders overlap which trigger volumes after each step (the solver ignores
/// triggers), and queues an enter for each new overlap and an exit for each ended one.
/// </summary>
internal sealed class TriggerTracker
{
    private sealed class Overlap
    {
        public Collider A = null!;
        public Collider B = null!;
        public ulong Key;
        public int Stamp;
    }

    private readonly PhysicsWorld physics;
    private readonly PhysicsEventQueue events;
    private readonly Dictionary<ulong, Overlap> byKey = new();
    private readonly List<Overlap> overlaps = new();
    private readonly List<Overlap> entered = new();
    private readonly Stack<Overlap> pool = new();
    private int stamp;

    // Cached comparisons: sorting by an IComparer makes a new delegate on every sort.
    private static readonly Comparison<Overlap> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    // Enters go out trigger by trigger in the order the triggers joined the world, then by the other collider's.
    private static readonly Comparison<Overlap> ByTriggerThenOther = static (x, y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);

    /// <summary>The bodies listed after one body whose boxes overlap its box: each pair once.</summary>
    private readonly struct BodySide(TriggerTracker tracker, List<Rigidbody> bodies, int body) : IBoxOverlapVisitor
    {
        public void Visit(int item) => tracker.ConsiderBodies(bodies[body].Colliders, bodies[item].Colliders);
    }

    /// <summary>The static shapes whose boxes overlap one body's.</summary>
    private readonly struct StaticSide(TriggerTracker tracker, StaticShapeTree statics, List<Collider> colliders) : IBoxOverlapVisitor
    {
        public void Visit(int item)
        {
            var s = statics.Shape(item);
            if (s is not null)
                tracker.ConsiderStatic(colliders, s);
        }
    }

    public TriggerTracker(PhysicsWorld physics, PhysicsEventQueue events)
    {
        this.physics = physics;
        this.events = events;
    }

    /// <summary>
    /// Every overlap has a body on at least one side (two statics never meet), so the search starts
    /// from the bodies: each body's box against the static tree, and each pair of bodies whose
    /// boxes touch. A pair counts when one side is a trigger, their layers collide, their boxes
    /// overlap and the shapes themselves do.
    /// </summary>
    public void Update()
    {
        stamp++;
        var statics = physics.StaticShapes();
        var bodies = physics.Bodies;
        var bounds = physics.Bounds();
        entered.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            if (colliders.Count == 0)
                continue;
            var staticSide = new StaticSide(this, statics, colliders);
            statics.Tree.Query(bounds.Min(i), bounds.Max(i), ref staticSide);
            var bodySide = new BodySide(this, bodies, i);
            bounds.OverlapsAfter(i, ref bodySide);
        }
        if (entered.Count > 0)
        {
            entered.Sort(ByTriggerThenOther);
            for (int i = 0; i < entered.Count; i++)
                events.TriggerEnter(entered[i].A, entered[i].B);
            entered.Clear();
            overlaps.Sort(ByKey);
        }
        int kept = 0;
        for (int i = 0; i < overlaps.Count; i++)
        {
            var o = overlaps[i];
            if (o.Stamp == stamp)
            {
                overlaps[kept++] = o;
                continue;
            }
            events.TriggerExit(o.A, o.B);
            byKey.Remove(o.Key);
            pool.Push(o);
        }
        overlaps.RemoveRange(kept, overlaps.Count - kept);
    }

    /// <summary>Every shape of one body against one static shape.</summary>
    private void ConsiderStatic(List<Collider> colliders, ColliderShape other)
    {
        for (int k = 0; k < colliders.Count; k++)
        {
            var m = colliders[k].Shape;
            if (m is not null)
                Consider(m, other);
        }
    }

    /// <summary>Every shape of one body against every shape of another.</summary>
    private void ConsiderBodies(List<Collider> colliders, List<Collider> others)
    {
        for (int k = 0; k < colliders.Count; k++)
        {
            var m = colliders[k].Shape;
            if (m is null)
                continue;
            for (int j = 0; j < others.Count; j++)
            {
                var o = others[j].Shape;
                if (o is not null)
                    Consider(m, o);
            }
        }
    }

    /// <summary>Two shapes of different bodies (or a body and a static) whose boxes may touch: an overlap if one is a trigger and they truly meet.</summary>
    private void Consider(ColliderShape a, ColliderShape b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
            return;
        // The trigger is the side asked; of two triggers, the one that joined the world first.
        var (t, s) = a.IsTrigger && (!b.IsTrigger || a.Collider.Id < b.Collider.Id) ? (a, b) : (b, a);
        if (!physics.Layers.Collides(t.Layer, s.Layer))
            return;
        var box = t.WorldBoundingBox;
        if (JBoundingBox.Disjoint(box, s.WorldBoundingBox))
            return;
        var tb = t.RigidBody;
        var sb = s.RigidBody;
        if (!NarrowPhase.Overlap(t, s, tb.Orientation, sb.Orientation, tb.Position, sb.Position))
            return;
        ulong key = Key(t.Collider.Id, s.Collider.Id);
        if (!byKey.TryGetValue(key, out var o))
        {
            o = pool.Count > 0 ? pool.Pop() : new Overlap();
            o.A = t.Collider;
            o.B = s.Collider;
            o.Key = key;
            byKey.Add(key, o);
            overlaps.Add(o);
            entered.Add(o);
        }
        o.Stamp = stamp;
    }

    /// <summary>A collider leaving the world ends its overlaps now; the exits go out after the next step.</summary>
    public void Remove(Collider c)
    {
        int kept = 0;
        for (int i = 0; i < overlaps.Count; i++)
        {
            var o = overlaps[i];
            if (o.A != c && o.B != c)
            {
                overlaps[kept++] = o;
                continue;
            }
            events.TriggerExit(o.A, o.B);
            byKey.Remove(o.Key);
            pool.Push(o);
        }
        overlaps.RemoveRange(kept, overlaps.Count - kept);
    }

    private static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
}
