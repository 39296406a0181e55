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
    private readonly Stack<Overlap> pool = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int stamp;

    // A cached comparison: sorting by an IComparer makes a new delegate on every sort.
    private static readonly Comparison<Overlap> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    public TriggerTracker(PhysicsWorld physics, PhysicsEventQueue events)
    {
        this.physics = physics;
        this.events = events;
    }

    public void Update()
    {
        stamp++;
        bool added = false;
        var layers = physics.Layers;
        var tree = physics.World.DynamicTree;
        var shapes = physics.TriggerShapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var t = shapes[i];
            var tb = t.RigidBody;
            var box = t.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, box);
            for (int j = 0; j < candidates.Count; j++)
            {
                if (candidates[j] is not ColliderShape s || s == t)
                    continue;
                var sb = s.RigidBody;
                if (sb == tb)
                    continue;
                // Two triggers meet once: from the one registered first.
                if (s.IsTrigger && s.Collider.Id < t.Collider.Id)
                    continue;
                if (tb.MotionType == MotionType.Static && sb.MotionType == MotionType.Static)
                    continue;
                if (!layers.Collides(t.Layer, s.Layer))
                    continue;
                if (JBoundingBox.Disjoint(box, s.WorldBoundingBox))
                    continue;
                if (!NarrowPhase.Overlap(t, s, tb.Orientation, sb.Orientation, tb.Position, sb.Position))
                    continue;
                ulong key = Key(t.Collider.Id, s.Collider.Id);
                if (!byKey.TryGetValue(key, out var o))
                {
                    o = pool.Count > 0 ? pool.Pop() : new Overlap();
                    o.A = t.Collider;
                    o.B = s.Collider;
                    o.Key = key;
                    byKey.Add(key, o);
                    overlaps.Add(o);
                    added = true;
                    events.TriggerEnter(o.A, o.B);
                }
                o.Stamp = stamp;
            }
        }
        if (added)
            overlaps.Sort(ByKey);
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
