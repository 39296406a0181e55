using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Base of everything the runtime owns: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the end-of-frame destroy pass has removed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroy was requested, even before it took effect.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>The runtime this object was made in; null for a component not yet attached.</summary>
    internal abstract EngineRuntime? OwnerRuntime { get; }

    /// <summary>
    /// A reference is usable when it is set, its object was not destroyed, and it belongs to the
    /// running runtime: an object kept from an earlier run is gone with that run.
    /// </summary>
    public static bool Exists(EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed && !obj.IsDestroyPending && obj.OwnerRuntime == EngineRuntime.CurrentOrNull;

    /// <summary>Destroys the object (or component) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
            return;
        EngineRuntime.Current.RequestDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null)
            return;
        if (delay <= 0f)
        {
            Destroy(obj);
            return;
        }
        EngineRuntime.Current.Scheduler.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.PersistsAcrossLoads = true;

    /// <summary>Builds a fresh object tree from a template and runs its creation lifecycle.</summary>
    public static GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineRuntime.Current.InstantiateTemplate(template, position, rotation, null);
    }

    public static GameObject Instantiate(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineRuntime.Current.InstantiateTemplate(template, parent.Position, parent.Rotation, parent);
    }

    public override string ToString() => Name;
}
