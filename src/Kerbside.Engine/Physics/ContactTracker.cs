using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>
/// Turns the solver's shape contacts into one enter, stay and exit per pair of bodies, found
/// after each step from every body's contact list (so removed bodies end their contacts too).
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly PhysicsEventQueue events;
    private readonly Dictionary<ulong, ContactPair> byKey = new();
    private readonly List<ContactPair> pairs = new();
    private readonly List<ContactPair> ended = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly ContactPoint[] scratch = new ContactPoint[4];
    private int stamp;

    // A cached comparison: sorting by an IComparer makes a new delegate on every sort.
    private static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    public ContactTracker(PhysicsWorld physics, PhysicsEventQueue events)
    {
        this.physics = physics;
        this.events = events;
    }

    public void Update(List<Rigidbody> bodies)
    {
        stamp++;
        bool added = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.Body;
            if (jb is null)
                continue;
            foreach (var arbiter in jb.Contacts)
            {
                var other = arbiter.Body1 == jb ? arbiter.Body2 : arbiter.Body1;
                // A pair of two bodies is read once, from the one registered first.
                if (other.Tag is Rigidbody orb && orb.Id < rb.Id && orb.World is not null)
                    continue;
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                    continue;
                if (!Sides(arbiter, data.Key, out var ca, out var cb))
                    continue;
                int idA = SideId(ca);
                int idB = SideId(cb);
                ulong key = idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;
                if (!byKey.TryGetValue(key, out var pair))
                {
                    pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                    pair.Key = key;
                    pair.IsNew = true;
                    byKey.Add(key, pair);
                    pairs.Add(pair);
                    added = true;
                }
                // Several shape pairs may touch; the body's contact set has no stable order, so the
                // pair of colliders registered first speaks for the bodies.
                ulong rank = ca.Id < cb.Id ? ((ulong)(uint)ca.Id << 32) | (uint)cb.Id : ((ulong)(uint)cb.Id << 32) | (uint)ca.Id;
                if (pair.Stamp == stamp && rank >= pair.Rank)
                    continue;
                pair.Stamp = stamp;
                pair.Rank = rank;
                Fill(pair, arbiter, ref data, ca, cb);
            }
        }
        if (added)
            pairs.Sort(ByKey);
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Stamp != stamp)
            {
                events.CollisionExit(p);
                byKey.Remove(p.Key);
                ended.Add(p);
                continue;
            }
            pairs[kept++] = p;
            if (p.IsNew)
            {
                p.IsNew = false;
                events.CollisionEnter(p);
            }
            else
            {
                events.CollisionStay(p);
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>Ended pairs go back to the pool once their exits were delivered.</summary>
    public void ReleaseEnded()
    {
        for (int i = 0; i < ended.Count; i++)
        {
            var p = ended[i];
            p.ObjectA = p.ObjectB = null;
            pool.Push(p);
        }
        ended.Clear();
    }

    private static int SideId(Collider c) => c.Owner is not null ? c.Owner.Id : c.Id;

    /// <summary>The colliders of the arbiter's two shapes, Body1's first.</summary>
    private bool Sides(Arbiter arbiter, ArbiterKey key, out Collider a, out Collider b)
    {
        a = b = null!;
        var s1 = physics.ShapeById(key.Key1);
        var s2 = physics.ShapeById(key.Key2);
        if (s1 is null || s2 is null)
            return false;
        if (s1.RigidBody != arbiter.Body1)
            (s1, s2) = (s2, s1);
        a = s1.Collider;
        b = s2.Collider;
        return true;
    }

    private void Fill(ContactPair pair, Arbiter arbiter, ref ContactData data, Collider a, Collider b)
    {
        var b1 = arbiter.Body1;
        int n = 0;
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) scratch[n++] = Point(b1, data.Contact0);
        if ((mask & ContactData.MaskContact1) != 0) scratch[n++] = Point(b1, data.Contact1);
        if ((mask & ContactData.MaskContact2) != 0) scratch[n++] = Point(b1, data.Contact2);
        if ((mask & ContactData.MaskContact3) != 0) scratch[n++] = Point(b1, data.Contact3);
        var at = n > 0 ? scratch[0].Point : b1.Position.ToV();
        bool entering = pair.IsNew;
        var rel = PointVelocity(b.Owner, at, entering) - PointVelocity(a.Owner, at, entering);
        pair.Set(a, b, a.Owner, b.Owner, rel, scratch.AsSpan(0, n));
    }

    private static ContactPoint Point(RigidBody body1, in ContactData.Contact c)
    {
        var p = (body1.Position + c.RelativePosition1).ToV();
        // The solver's normal points from body 1 towards body 2; side A (body 1) sees it facing itself.
        return new ContactPoint(p, -c.Normal.ToV());
    }

    /// <summary>The body's velocity at a point: before the step for a new contact (the impact speed), else now.</summary>
    private static Vector3 PointVelocity(Rigidbody? rb, Vector3 point, bool beforeStep)
    {
        if (rb?.Body is null)
            return Vector3.Zero;
        var centre = rb.Body.Position.ToV();
        var v = beforeStep ? rb.VelocityBeforeStep : rb.Body.Velocity.ToV();
        var w = beforeStep ? rb.AngularVelocityBeforeStep : rb.Body.AngularVelocity.ToV();
        return v + Vector3.Cross(w, point - centre);
    }
}
