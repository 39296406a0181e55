namespace Kerbside.Engine;

/// <summary>
/// Base of colliders. A collider belongs to the nearest enabled rigid body up its parent chain
/// (one shape of that body's compound), or is static. Disabling it, or deactivating its
/// object, takes it out of the world and ends its trigger overlaps.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;

    /// <summary>A trigger volume reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            World?.MarkShapeChanged(this);
        }
    }

    /// <summary>The body this collider is part of; null while static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureTopology();
            return World is null ? null : Owner;
        }
    }

    /// <summary>The world this collider is registered with while enabled.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Registration number in its world; orders events and keys pairs deterministically.</summary>
    internal int Id { get; set; }

    internal Rigidbody? Owner { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal bool ShapeDirty { get; set; }

    /// <summary>Centre or size changed: the shape is updated where it stands, keeping its contacts.</summary>
    internal bool ShapeMoved { get; set; }

    internal System.Numerics.Vector3 StaticPosition;
    internal System.Numerics.Quaternion StaticRotation;
    internal System.Numerics.Vector3 StaticScale;

    /// <summary>The transform's <see cref="Transform.Version"/> when the static body last took its pose.</summary>
    internal int StaticVersion;

    /// <summary>The leaf of the static tree this collider's shape sits in, or -1.</summary>
    internal int StaticLeaf = -1;

    /// <summary>Own static body when the collider has no rigid body; kept while the collider is off, for its return.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>The shape of a static collider that is off, kept to serve again when it comes back unchanged.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The world that keeps this collider's body while it is off.</summary>
    internal PhysicsWorld? Keeper { get; set; }

    /// <summary>The object whose behaviours hear about this collider's contacts: its body's, else its own.</summary>
    internal GameObject EventObject => Owner is not null ? Owner.GameObject : GameObject;

    /// <summary>Full extents of the shape in the collider's own (unscaled) axes, before scale.</summary>
    internal abstract System.Numerics.Vector3 LocalSize { get; }

    /// <summary>Centre of the shape in the collider object's local space, before scale.</summary>
    internal abstract System.Numerics.Vector3 LocalCenter { get; }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        owner.Runtime.GetSystem<PhysicsWorld>().Attached(this);
    }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    protected override void OnDestroy() => Keeper?.Release(this);
}
