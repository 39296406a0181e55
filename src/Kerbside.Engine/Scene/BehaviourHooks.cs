/*
 * Finds by reflection which lifecycle methods a behaviour type overrides and keeps the answer per
 * type as a set of flags. The runtime tests those flags to decide which phase lists a behaviour
 * joins and whether Start needs calling.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbside.Engine;

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
    AnimatorIK = 16,
}

internal static class BehaviourHookScanner
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourHooks Scan(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Start")) hooks |= BehaviourHooks.Start;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "OnAnimatorIK")) hooks |= BehaviourHooks.AnimatorIK;
        return hooks;
    }

    /// <summary>
    /// The parameter list picks the exact overload: one int for OnAnimatorIK, none for the rest. An
    /// override inherited from an intermediate base class counts, since its declaring type is not
    /// Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null,
            method == "OnAnimatorIK" ? [typeof(int)] : Type.EmptyTypes, null);
        return found is not null && found.DeclaringType != typeof(Behaviour);
    }
}
