using System.Numerics;
using Jitter2.Dynamics;

namespace Kerbside.Engine;

/// <summary>
/// A simulated body: the colliders on its object and on children without a body of their own
/// make up its shape. Dynamic bodies write their pose to the transform after each physics step;
/// a transform moved by game code moves the body; kinematic bodies follow their transform.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool shapesDirty;

    // Forces and impulses wait for the next step as velocity changes.
    internal Vector3 PendingLinearImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal bool HasPending;

    /// <summary>Whether the solver body has had its warm-up contacts (see <see cref="ContactWarmUp"/>).</summary>
    internal bool ContactsWarmed;

    internal PhysicsWorld? World { get; set; }

    internal RigidBody? Body { get; set; }

    internal int Id { get; set; }

    /// <summary>The compound must be built again before the next step or query; setting it tells the world.</summary>
    internal bool ShapesDirty
    {
        get => shapesDirty;
        set
        {
            shapesDirty = value;
            if (value)
                World?.MarkBodyShapesDirty();
        }
    }

    /// <summary>Centre of mass in the body frame (the transform's unscaled axes), as used by the shapes.</summary>
    internal Vector3 ResolvedCenterOfMass { get; set; }

    internal readonly List<Collider> Colliders = new();

    internal readonly List<WheelCollider> Wheels = new();

    /// <summary>Transform pose written by the last sync; any other pose was set by game code.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;

    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    /// <summary>Velocities before the last step: the speeds that brought new contacts together.</summary>
    internal Vector3 VelocityBeforeStep;
    internal Vector3 AngularVelocityBeforeStep;

    /// <summary>World velocity, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToV();
        set
        {
            if (Body is null)
                velocity = value;
            else if (Body.MotionType == MotionType.Dynamic)
                Body.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            if (Body is null)
                angularVelocity = value;
            else if (Body.MotionType == MotionType.Dynamic)
                Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Kilograms; inertia follows from the colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            if (mass == value)
                return;
            mass = value;
            ShapesDirty = true;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space (unscaled). Until set, the volume centre of the
    /// solid colliders.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.EnsureTopology();
            return centerOfMassSet || World is null ? centerOfMass : ResolvedCenterOfMass;
        }
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            ShapesDirty = true;
        }
    }

    internal bool HasExplicitCenterOfMass => centerOfMassSet;

    internal Vector3 ExplicitCenterOfMass => centerOfMass;

    /// <summary>Linear drag: each step v ← v / (1 + drag·dt). Zero keeps momentum; 1000 holds a bus.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value < 0f ? 0f : value;
    }

    /// <summary>Angular drag with the same law as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value < 0f ? 0f : value;
    }

    /// <summary>A kinematic body ignores forces, gravity and contacts and follows its transform; it still pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body is null)
                return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            Body.SetActivationState(true);
            PendingLinearImpulse = PendingVelocityChange = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
            HasPending = false;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
                Body.AffectedByGravity = value;
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Cap on the angular speed, radians per second, applied after every step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Below this linear and angular speed for a second, the body falls asleep.</summary>
    public float SleepThreshold { get; set; } = 0.05f;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Pose of the body's object blended between the last two physics steps by the clock's step fraction (the transform's pose without interpolation).</summary>
    public Vector3 InterpolatedPosition
    {
        get
        {
            GetInterpolatedPose(GameObject.Runtime.Clock.FixedStepFraction, out var p, out _);
            return p;
        }
    }

    public Quaternion InterpolatedRotation
    {
        get
        {
            GetInterpolatedPose(GameObject.Runtime.Clock.FixedStepFraction, out _, out var r);
            return r;
        }
    }

    /// <summary>
    /// Pose for drawing at <paramref name="fraction"/> of the way from the previous physics pose
    /// to the current one; the current transform pose when interpolation is off or the body is
    /// not simulated.
    /// </summary>
    public void GetInterpolatedPose(float fraction, out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        if (Interpolation == RigidbodyInterpolation.None || Body is null || isKinematic)
            return;
        // Only blend while the transform still holds the pose physics wrote.
        if (position != SyncedPosition || rotation != SyncedRotation)
            return;
        float t = Mathf.Clamp01(fraction);
        position = Vector3.Lerp(PreviousPosition, position, t);
        rotation = Quaternion.Slerp(PreviousRotation, rotation, t);
    }

    /// <summary>
    /// Moves whatever this body carries from where its transform holds it to where it is drawn at
    /// <paramref name="fraction"/> between the last two steps: draw a child at
    /// <c>child.LocalToWorldMatrix * correction</c>. Identity when nothing is blended.
    /// </summary>
    public Matrix4x4 GetDrawCorrection(float fraction)
    {
        GetInterpolatedPose(fraction, out var drawn, out var drawnRotation);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (drawn == position && drawnRotation == rotation)
            return Matrix4x4.Identity;
        return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateFromQuaternion(drawnRotation) * Matrix4x4.CreateTranslation(drawn);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingLinearImpulse += force * FixedStep;
                break;
            case ForceMode.Acceleration:
                PendingVelocityChange += force * FixedStep;
                break;
            case ForceMode.Impulse:
                PendingLinearImpulse += force;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
        HasPending = true;
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A torque about world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularImpulse += torque * FixedStep;
                break;
            case ForceMode.Acceleration:
                PendingAngularVelocityChange += torque * FixedStep;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            default:
                PendingAngularVelocityChange += torque;
                break;
        }
        HasPending = true;
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var worldCom = Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);
        AddTorque(Vector3.Cross(position - worldCom, force), mode);
    }

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (Body is null)
            return;
        Body.Velocity = Jitter2.LinearMath.JVector.Zero;
        Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        Body.SetActivationState(false);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    private float FixedStep => IsAttached ? GameObject.Runtime.Clock.FixedDeltaTime : Clock.DefaultFixedDeltaTime;

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity.ToV();
            angularVelocity = Body.AngularVelocity.ToV();
        }
        World?.Unregister(this);
    }

    /// <summary>Velocities set while the body was out of the world, handed over once when it enters.</summary>
    internal void TakeCachedVelocities(out Vector3 linear, out Vector3 angular)
    {
        linear = velocity;
        angular = angularVelocity;
        velocity = angularVelocity = Vector3.Zero;
    }
}
