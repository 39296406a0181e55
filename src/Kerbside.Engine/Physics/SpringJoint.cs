using System.Numerics;
using Jitter2;
using Jitter2.SoftBodies;

namespace Kerbside.Engine;

/// <summary>
/// A spring between this object's body and <see cref="ConnectedBody"/> (or a fixed point in
/// the world) that keeps the two anchors at the distance they had when it was made. It breaks
/// (and destroys itself) when its force exceeds <see cref="BreakForce"/>; destroying or
/// disabling it at run time lets the bodies go.
/// </summary>
public sealed class SpringJoint : Behaviour
{
    private SpringConstraint? constraint;
    private Rigidbody? connectedBody;

    /// <summary>The other body; null ties this one to <see cref="ConnectedAnchor"/> in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
                return;
            connectedBody = value;
            ReleaseConstraint();
        }
    }

    /// <summary>Anchor on this body, in its object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Anchor on the connected body in its local space, or a world point when there is none.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>Stiffness, N/m.</summary>
    public float Spring { get; set; } = 10f;

    /// <summary>Damping, N·s/m.</summary>
    public float Damper { get; set; } = 0.2f;

    /// <summary>Force in newtons above which the joint breaks.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Force the spring carried in the last step, newtons.</summary>
    public float CurrentForce { get; private set; }

    public bool IsBroken { get; private set; }

    /// <summary>Rest distance between the anchors, fixed when the joint is made.</summary>
    public float RestLength => constraint?.TargetDistance ?? 0f;

    internal PhysicsWorld? World { get; set; }

    private Rigidbody? OwnBody => GetComponent<Rigidbody>();

    internal bool UsesBody(Rigidbody rb) => OwnBody == rb || connectedBody == rb;

    internal void EnsureConstraint(World world, float dt)
    {
        if (IsBroken)
            return;
        var own = OwnBody;
        if (constraint is null)
        {
            if (own?.Body is null || (connectedBody is not null && connectedBody.Body is null))
                return;
            var other = connectedBody?.Body ?? world.NullBody;
            var anchorA = own.Transform.TransformPoint(Anchor);
            var anchorB = connectedBody is not null ? connectedBody.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
            constraint = world.CreateConstraint<SpringConstraint>(own.Body, other);
            constraint.Initialize(anchorA.ToJ(), anchorB.ToJ());
        }
        float invA = own!.IsKinematic ? 0f : 1f / own.Mass;
        float invB = connectedBody is null || connectedBody.IsKinematic ? 0f : 1f / connectedBody.Mass;
        float mass = invA + invB > 0f ? 1f / (invA + invB) : 1f;
        float k = MathF.Max(Spring, 1e-3f);
        float frequency = MathF.Sqrt(k / mass) / (2f * MathF.PI);
        float ratio = MathF.Max(Damper, 0f) / (2f * MathF.Sqrt(k * mass));
        constraint.SetSpringParameters(frequency, ratio, dt);
    }

    internal void CheckBreak(float dt)
    {
        if (constraint is null)
            return;
        CurrentForce = MathF.Abs(constraint.Impulse) / dt;
        if (CurrentForce <= BreakForce)
            return;
        ReleaseConstraint();
        IsBroken = true;
        Destroy(this);
    }

    internal void ReleaseConstraint()
    {
        if (constraint is not null && constraint.IsValid && World is not null)
            World.World.Remove(constraint);
        constraint = null;
    }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World?.Unregister(this);
}
