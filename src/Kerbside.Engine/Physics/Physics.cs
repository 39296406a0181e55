using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Queries and global settings of the running runtime's physics world.</summary>
public static class Physics
{
    // The world of the runtime asked last: every traffic vehicle casts rays each frame, and finding
    // the system among the runtime's each time would cost more than a short ray.
    private static EngineRuntime? lastRuntime;
    private static PhysicsWorld? lastWorld;

    private static PhysicsWorld World
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime != lastRuntime || lastWorld is null)
            {
                lastWorld = runtime.GetSystem<PhysicsWorld>();
                lastRuntime = runtime;
            }
            return lastWorld;
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger volumes.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Makes two layers pass through each other (or collide again). Governs contacts, triggers and wheel rays.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction) =>
        Raycast(origin, direction, out _, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/> (default: all but layer 2). Triggers count unless asked
    /// otherwise; disabled colliders and inactive objects never count; a collider the ray starts
    /// inside does not count.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        bool triggers = queryTriggerInteraction switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => World.QueriesHitTriggers,
        };
        return World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }
}
