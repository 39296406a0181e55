/*
 * Moves behaviours through waking, enabling, disabling and destruction, and searches the live
 * object list. Objects built inside a construction batch queue their behaviours in pendingAwakes,
 * and WakePending wakes them once the outermost batch ends; outside a batch they wake at once.
 * Enabling fills the phase lists and pendingStarts that the frame loop reads. Destruction is only
 * requested here during a frame and takes effect in ProcessDestroys. State and flags change before
 * each user callback, so a callback that re-enters this code does not run twice.
 */
namespace Kerbside.Engine;

public sealed partial class EngineRuntime
{
    internal void Register(GameObject obj) => objects.Add(obj);

    internal void OnComponentAdded(Component component)
    {
        // A behaviour on an inactive object is left alone here; OnBecameActive wakes it later.
        if (component is not Behaviour b || !component.GameObject.ActiveInHierarchy)
            return;
        if (constructionDepth > 0)
            pendingAwakes.Add(b);
        else
            Wake(b);
    }

    private void WakePending()
    {
        // Awake of the whole batch may create more objects; those are woken in the same pass.
        for (int i = 0; i < pendingAwakes.Count; i++)
        {
            // An Awake that instantiates a template re-enters this method, which starts again at
            // index 0, wakes the remaining entries and clears the list, so the outer loop then
            // ends. Entries already woken or queued twice do no harm: Wake checks the state and
            // EnableBehaviour checks its flag.
            var b = pendingAwakes[i];
            if (!b.IsDestroyed && b.IsAttached && b.GameObject.ActiveInHierarchy)
                Wake(b);
        }
        pendingAwakes.Clear();
    }

    /// <summary>Awake (once), then OnEnable when enabled.</summary>
    private void Wake(Behaviour b)
    {
        if (b.State == LifecycleState.Created)
        {
            // Set before the call, so an Awake that throws is not retried on the next activation.
            b.State = LifecycleState.Awoken;
            try
            {
                b.CallAwake();
            }
            catch (Exception e) when (HandleException(e))
            {
            }
        }
        // Checked after Awake, which may itself have disabled the behaviour or deactivated its
        // object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.IsEnabledInRuntime)
            return;
        b.IsEnabledInRuntime = true;
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0)
            fixedUpdates.Add(b);
        if ((b.Hooks & BehaviourHooks.Update) != 0)
            updates.Add(b);
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
            lateUpdates.Add(b);
        // Awoken means Start has not run yet. Enabling, disabling and enabling again before the
        // next frame queues the behaviour twice; RunPendingStarts moves the first entry to Started
        // and skips the second. Queuing again is needed because an entry found disabled there is
        // dropped.
        if (b.State == LifecycleState.Awoken)
            pendingStarts.Add(b);
        try
        {
            b.CallOnEnable();
        }
        catch (Exception e) when (HandleException(e))
        {
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.IsEnabledInRuntime)
            return;
        // Any entry in pendingStarts stays; RunPendingStarts skips it if the behaviour is still
        // disabled.
        b.IsEnabledInRuntime = false;
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        try
        {
            b.CallOnDisable();
        }
        catch (Exception e) when (HandleException(e))
        {
        }
    }

    internal void OnBecameActive(GameObject obj)
    {
        if (constructionDepth > 0)
        {
            QueueSubtree(obj);
            return;
        }
        ActivateSubtree(obj);
    }

    private void QueueSubtree(GameObject obj)
    {
        // An object switched off itself keeps its whole subtree asleep. Ancestors are not checked
        // here, because WakePending tests ActiveInHierarchy before waking.
        if (!obj.ActiveSelf)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                pendingAwakes.Add(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            QueueSubtree(children[i].GameObject);
    }

    private void ActivateSubtree(GameObject obj)
    {
        // Repeated at each level, since a callback run earlier in the walk may have deactivated or
        // destroyed this object.
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
                Wake(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            ActivateSubtree(children[i].GameObject);
    }

    internal void OnBecameInactive(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                DisableBehaviour(b);
                // Deactivating the object stops its coroutines; DisableBehaviour by itself does
                // not.
                Coroutines.StopAll(b);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is switched off itself was already inactive, so its subtree has nothing
            // to disable.
            if (children[i].GameObject.ActiveSelf)
                OnBecameInactive(children[i].GameObject);
        }
    }

    /// <summary>Keeps the lifecycle right when an object moves between active and inactive parents.</summary>
    internal void OnParentChanged(GameObject obj, bool wasActive)
    {
        // Only a real change counts: moving from one active parent to another fires no OnEnable or
        // OnDisable.
        bool isActive = obj.ActiveInHierarchy;
        if (wasActive == isActive)
            return;
        if (isActive)
            OnBecameActive(obj);
        else
            OnBecameInactive(obj);
    }

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj is Transform)
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        // Marked at once, so Exists and the searches below ignore the object although it stays in
        // the list until ProcessDestroys.
        obj.IsDestroyPending = true;
        pendingDestroys.Add(obj);
    }

    private void ProcessDestroys()
    {
        // Destroys requested by OnDestroy callbacks take effect in the same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var obj = pendingDestroys[i];
            // An entry may already be gone with its parent: if parent and child were both
            // requested, the parent's pass destroys the child first.
            if (obj.IsDestroyed)
                continue;
            if (obj is GameObject go)
                DestroyObjectNow(go);
            else if (obj is Component c)
                DestroyComponentNow(c);
        }
        pendingDestroys.Clear();
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        // Only the top of the tree is detached; the children stay linked while DestroyTree walks
        // them by index.
        go.Transform.DetachFromParentForDestroy();
        DestroyTree(go);
    }

    /// <summary>
    /// Ends the object's own components first, then the children, and sets IsDestroyed last, so
    /// OnDestroy callbacks in the subtree run before this object counts as destroyed.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        go.IsDestroyPending = true;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            EndComponent(components[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i].GameObject);
        for (int i = 0; i < components.Count; i++)
            components[i].IsDestroyed = true;
        go.IsDestroyed = true;
        objects.Remove(go);
        Scheduler.Forget(go);
    }

    private void DestroyComponentNow(Component c)
    {
        EndComponent(c);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroyPending = true;
        if (c is not Behaviour b)
            return;
        DisableBehaviour(b);
        Coroutines.StopAll(b);
        Scheduler.Forget(b);
        // A behaviour that never woke gets no OnDestroy. The state changes first, so the callback
        // cannot be reached twice.
        if (b.State is LifecycleState.Awoken or LifecycleState.Started)
        {
            b.State = LifecycleState.Destroyed;
            try
            {
                b.CallOnDestroy();
            }
            catch (Exception e) when (HandleException(e))
            {
            }
        }
        // Also covers behaviours still in Created, which Wake would otherwise be able to awaken
        // later.
        b.State = LifecycleState.Destroyed;
    }

    internal GameObject? FindObject(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            // Splits at the first slash: "Car/Body/Door" looks for a root named "Car", then asks
            // its transform for "Body/Door". If several roots share the name, the search goes on
            // until one has an active match.
            int slash = name.IndexOf('/', StringComparison.Ordinal);
            string rootName = name[..slash];
            string rest = name[(slash + 1)..];
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.Transform.Parent is null && o.Name == rootName && o.ActiveInHierarchy && !o.IsDestroyPending)
                {
                    var t = o.Transform.Find(rest);
                    if (t is not null && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
                }
            }
            return null;
        }
        // A plain name matches at any depth, and the earliest created active object wins.
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name && !o.IsDestroyPending && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.CompareTag(tag) && !o.IsDestroyPending && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.CompareTag(tag) && !o.IsDestroyPending && o.ActiveInHierarchy)
                found.Add(o);
        }
        return found.ToArray();
    }

    /// <summary>
    /// The flag concerns the object's active state only, so a disabled behaviour on an active
    /// object is returned either way. Results follow object creation order; no match gives an empty
    /// array.
    /// </summary>
    internal T[] FindComponents<T>(bool includeInactive) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyPending || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            var components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is T t && !t.IsDestroyPending)
                    found.Add(t);
            }
        }
        return found.ToArray();
    }
}
