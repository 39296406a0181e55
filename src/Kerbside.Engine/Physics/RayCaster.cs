using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>
/// Nearest-hit rays through the world's tree with the game's rules: layer mask, triggers on
/// request, one body left out (a wheel's own chassis), and no hit on a shape the ray starts in.
/// </summary>
internal sealed class RayCaster
{
    private readonly PhysicsWorld physics;
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private uint mask;
    private bool hitTriggers;
    private RigidBody? ignored;

    public RayCaster(PhysicsWorld physics)
    {
        this.physics = physics;
        pre = Accept;
        post = AcceptHit;
    }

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
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = physics.World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, pre, post, out var proxy, out var normal, out float lambda);
        ignored = null;
        if (!found || proxy is not ColliderShape shape)
            return false;
        var c = shape.Collider;
        var rb = c.Owner;
        hit = new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = normal.ToV(),
            Distance = lambda,
            Collider = c,
            Rigidbody = rb,
            Transform = rb is not null ? rb.Transform : c.Transform,
        };
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s || s.Collider.World is null)
            return false;
        if (s.RigidBody == ignored || (mask & (1u << s.Layer)) == 0)
            return false;
        return hitTriggers || !s.IsTrigger;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal: skip that shape.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
