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
        try
        {
            // Callbacks may queue more (a collider disabled inside a callback): those go out in this pass.
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                switch (e.Kind)
                {
                    case Kind.TriggerEnter:
                    case Kind.TriggerExit:
                        SendTrigger(e.A!, e.BodyA, e.B!, e.Kind == Kind.TriggerEnter);
                        SendTrigger(e.B!, e.BodyB, e.A!, e.Kind == Kind.TriggerEnter);
                        break;
                    default:
                        var p = e.Pair!;
                        SendCollision(p.ObjectA, p.ViewOfB, e.Kind);
                        SendCollision(p.ObjectB, p.ViewOfA, e.Kind);
                        break;
                }
            }
        }
        finally
        {
            entries.Clear();
            dispatching = false;
        }
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    private static void SendTrigger(Collider self, GameObject? bodyObject, Collider other, bool enter)
    {
        if (!self.IsAttached)
            return;
        var own = self.GameObject;
        SendTrigger(own, other, enter);
        if (bodyObject is not null && bodyObject != own)
            SendTrigger(bodyObject, other, enter);
    }

    private static void SendTrigger(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    b.OnTriggerEnter(other);
                else
                    b.OnTriggerExit(other);
            }
            catch (Exception ex) when (target.Runtime.HandleException(ex))
            {
            }
        }
    }

    private static void SendCollision(GameObject? target, Collision view, Kind kind)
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
                    case Kind.CollisionEnter:
                        b.OnCollisionEnter(view);
                        break;
                    case Kind.CollisionStay:
                        b.OnCollisionStay(view);
                        break;
                    default:
                        b.OnCollisionExit(view);
                        break;
                }
            }
            catch (Exception ex) when (target.Runtime.HandleException(ex))
            {
            }
        }
    }
}
