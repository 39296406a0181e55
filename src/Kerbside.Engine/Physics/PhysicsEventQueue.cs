namespace Kerbside.Engine;

/// <summary>
/// Trigger and contact callbacks collected during a step, delivered after it in the order they
/// were found. Receivers are checked again at delivery: destroyed or inactive ones are skipped.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private enum Kind : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>The bodies' objects are taken when the event is found: a collider leaving the world loses its body.</summary>
    private readonly record struct Entry(Kind Kind, Collider? A, Collider? B, GameObject? BodyA, GameObject? BodyB, ContactPair? Pair);

    private readonly List<Entry> entries = new();
    private bool dispatching;

    public void TriggerEnter(Collider a, Collider b) => entries.Add(new Entry(Kind.TriggerEnter, a, b, a.Owner?.GameObject, b.Owner?.GameObject, null));

    public void TriggerExit(Collider a, Collider b) => entries.Add(new Entry(Kind.TriggerExit, a, b, a.Owner?.GameObject, b.Owner?.GameObject, null));

    public void CollisionEnter(ContactPair pair) => entries.Add(new Entry(Kind.CollisionEnter, null, null, null, null, pair));

    public void CollisionStay(ContactPair pair) => entries.Add(new Entry(Kind.CollisionStay, null, null, null, null, pair));

    public void CollisionExit(ContactPair pair) => entries.Add(new Entry(Kind.CollisionExit, null, null, null, null, pair));

    public void Clear() => entries.Clear();

    public void Dispatch()
    {
        if (dispatching)
            return;
        dispatching = true;
        int next = 0;
        try
        {
            // Callbacks may queue more (a collider disabled inside a callback): those go out in this pass.
            while (next < entries.Count)
            {
                var e = entries[next++];
                switch (e.Kind)
                {
                    case Kind.TriggerEnter:
                    case Kind.TriggerExit:
                        SendTrigger(e.A!, e.BodyA, e.B!, e.Kind);
                        SendTrigger(e.B!, e.BodyB, e.A!, e.Kind);
                        break;
                    default:
                        var p = e.Pair!;
                        Send(p.ObjectA, e.Kind, null, p.ViewOfB);
                        Send(p.ObjectB, e.Kind, null, p.ViewOfA);
                        break;
                }
            }
        }
        finally
        {
            // A callback that threw out of the step leaves the events after it for the next dispatch.
            if (next < entries.Count)
                entries.RemoveRange(0, next);
            else
                entries.Clear();
            dispatching = false;
        }
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    private static void SendTrigger(Collider self, GameObject? bodyObject, Collider other, Kind kind)
    {
        if (!self.IsAttached)
            return;
        var own = self.GameObject;
        Send(own, kind, other, null);
        if (bodyObject is not null && bodyObject != own)
            Send(bodyObject, kind, other, null);
    }

    /// <summary>Calls one event's method on every active, enabled behaviour of <paramref name="target"/>: a trigger's other collider, or a contact's view of the other side.</summary>
    private static void Send(GameObject? target, Kind kind, Collider? other, Collision? view)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter:
                        b.OnTriggerEnter(other!);
                        break;
                    case Kind.TriggerExit:
                        b.OnTriggerExit(other!);
                        break;
                    case Kind.CollisionEnter:
                        b.OnCollisionEnter(view!);
                        break;
                    case Kind.CollisionStay:
                        b.OnCollisionStay(view!);
                        break;
                    default:
                        b.OnCollisionExit(view!);
                        break;
                }
            }
            catch (Exception ex) when (target.Runtime.HandleException(ex))
            {
            }
        }
    }
}
