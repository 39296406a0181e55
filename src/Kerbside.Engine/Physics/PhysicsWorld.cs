using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>
/// The runtime's physics: a deterministic world stepped once per fixed step on the game thread,
/// with the bodies, colliders, wheels and joints of the scene registered while they are enabled.
/// Trigger and contact callbacks are queued during the step and dispatched after it.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly World world;

    /// <summary>
    /// Holds the bodies of static trigger volumes, and is never stepped: the solver has nothing to
    /// do with them, so they stay out of its broad phase; rays and trigger searches find them in
    /// the static tree like any other static shape.
    /// </summary>
    private readonly World volumes = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();

    /// <summary>Static colliders switched off, keeping their bodies for their return.</summary>
    private readonly List<Collider> parked = new();

    /// <summary>Colliders added to objects since the last topology check.</summary>
    private readonly List<Collider> attached = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<SpringJoint> joints = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly RayCaster rays;
    private readonly WheelSolver wheelSolver;
    private readonly PhysicsEventQueue events;
    private readonly ContactWarmUp warmUp = new();
    private readonly StaticShapeTree staticTree = new();
    private readonly BodyBounds bounds = new();
    private int nextId;
    private bool topologyDirty;
    private bool shapesDirty;
    private bool bodyShapesDirty;
    private int staticChangesSeen = -1;
    private bool shapesMoved;
    private bool disposed;
    private float lastStep = Clock.DefaultFixedDeltaTime;

    public PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = Layers;
        events = new PhysicsEventQueue();
        triggers = new TriggerTracker(this, events);
        contacts = new ContactTracker(this, events);
        rays = new RayCaster(this);
        wheelSolver = new WheelSolver(this);
    }

    internal World World => world;

    internal LayerCollisionMatrix Layers { get; } = new();

    internal IReadOnlyList<WheelCollider> Wheels => wheels;

    internal List<Rigidbody> Bodies => bodies;

    /// <summary>The tree of static shapes, rebuilt first if a static collider came or changed.</summary>
    internal StaticShapeTree StaticShapes()
    {
        if (staticTree.Dirty)
            staticTree.Rebuild(colliders, parked);
        return staticTree;
    }

    /// <summary>The boxes round the bodies, in the order of <see cref="Bodies"/>, measured again first if a body moved.</summary>
    internal BodyBounds Bounds()
    {
        if (bounds.Stale)
            bounds.Refresh(bodies);
        return bounds;
    }

    internal RayCaster Rays => rays;

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries that follow the global setting report trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of bodies: rigid bodies and static colliders, trigger volumes included (and the solver's one world anchor).</summary>
    public int BodyCount => world.RigidBodies.Count + volumes.RigidBodies.Count - 1;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        if (!Layers.SetIgnore(layerA, layerB, ignore))
            return;
        // Contacts found under the old setting would otherwise survive the change.
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].Body;
            if (b is null)
                continue;
            b.ClearContactCache();
            b.SetActivationState(true);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        return !Layers.Collides(layerA, layerB);
    }

    /// <summary>Nearest hit along the ray, see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        EnsureTopology();
        return rays.Cast(origin, direction, maxDistance, (uint)layerMask, hitTriggers, null, out hit);
    }

    int IEngineSystem.Order => SystemOrder.Physics;

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>One physics step: game-side moves and forces in, wheels, the solver, poses out, then the callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f))
            return;
        lastStep = dt;
        EnsureTopology();
        UpdateStatics();
        PrepareBodies(dt);
        wheelSolver.Solve(wheels, dt);
        bool warming = warmUp.Due;
        if (warming)
            warmUp.Before(world, bodies);
        world.Step(dt, false);
        if (warming)
            warmUp.After(world);
        bounds.MarkStale();
        FinishBodies();
        wheelSolver.AfterStep(wheels, dt);
        BreakJoints(dt);
        triggers.Update();
        contacts.Update(bodies);
        events.Dispatch();
        contacts.ReleaseEnded();
    }

    internal int NextId() => ++nextId;

    internal ColliderShape? ShapeById(ulong id) => shapesById.TryGetValue(id, out var s) ? s : null;

    void IEngineSystem.SceneUnloading() => events.Clear();

    void IEngineSystem.Shutdown()
    {
        events.Clear();
        // The solver keeps its bodies and contacts in native memory, which the collector never frees.
        disposed = true;
        world.Dispose();
        volumes.Dispose();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.Body!;
            var t = rb.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            bool moved = pos != rb.SyncedPosition || rot != rb.SyncedRotation;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, jb, pos, rot, moved, dt);
            }
            else
            {
                if (moved)
                    Teleport(rb, jb, pos, rot);
                ApplyPending(rb, jb);
                jb.Damping = (ToDamping(rb.Drag, dt), ToDamping(rb.AngularDrag, dt));
                float sleep = rb.SleepThreshold;
                jb.DeactivationThreshold = (sleep, sleep);
            }
            rb.VelocityBeforeStep = jb.Velocity.ToV();
            rb.AngularVelocityBeforeStep = jb.AngularVelocity.ToV();
            rb.PreviousPosition = rb.SyncedPosition;
            rb.PreviousRotation = rb.SyncedRotation;
        }
    }

    /// <summary>The drag law v ← v / (1 + drag·dt) as the solver's per-step damping factor.</summary>
    internal static float ToDamping(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + drag * dt);

    private void Teleport(Rigidbody rb, RigidBody jb, Vector3 pos, Quaternion rot)
    {
        bounds.MarkStale();
        jb.Position = (pos + Vector3.Transform(rb.ResolvedCenterOfMass, rot)).ToJ();
        jb.Orientation = rot.ToJ();
        jb.SetActivationState(true);
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
    }

    private void FollowTransform(Rigidbody rb, RigidBody jb, Vector3 pos, Quaternion rot, bool moved, float dt)
    {
        var target = pos + Vector3.Transform(rb.ResolvedCenterOfMass, rot);
        var current = jb.Position.ToV();
        var currentRot = jb.Orientation.ToQ();
        var delta = target - current;
        var turn = rot * Quaternion.Inverse(currentRot);
        if (turn.W < 0f)
            turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (!moved && delta.LengthSquared() < 1e-10f && angle < 1e-5f)
        {
            if (jb.Velocity.LengthSquared() > 0f || jb.AngularVelocity.LengthSquared() > 0f)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
            return;
        }
        // Far jumps are teleports; small ones are moves that push what stands in the way.
        if (delta.LengthSquared() > 1f || angle > 0.5f)
        {
            bounds.MarkStale();
            jb.Position = target.ToJ();
            jb.Orientation = rot.ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            jb.Velocity = (delta / dt).ToJ();
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            float s = axis.Length();
            jb.AngularVelocity = s > 1e-7f ? (axis / s * (angle / dt)).ToJ() : JVector.Zero;
        }
        jb.SetActivationState(true);
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
    }

    private static void ApplyPending(Rigidbody rb, RigidBody jb)
    {
        if (!rb.HasPending)
            return;
        rb.HasPending = false;
        var dv = rb.PendingLinearImpulse / rb.Mass + rb.PendingVelocityChange;
        var angularImpulse = rb.PendingAngularImpulse.ToJ();
        var dw = JVector.Transform(angularImpulse, jb.Data.InverseInertiaWorld).ToV() + rb.PendingAngularVelocityChange;
        rb.PendingLinearImpulse = rb.PendingVelocityChange = rb.PendingAngularImpulse = rb.PendingAngularVelocityChange = Vector3.Zero;
        if (dv == Vector3.Zero && dw == Vector3.Zero)
            return;
        jb.SetActivationState(true);
        jb.Velocity += dv.ToJ();
        jb.AngularVelocity += dw.ToJ();
    }

    private void FinishBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.Body!;
            if (rb.IsKinematic)
                continue;
            if (!jb.IsActive)
            {
                // A sleeping body keeps its last velocity; zero does not wake it.
                if (jb.Velocity.LengthSquared() > 0f || jb.AngularVelocity.LengthSquared() > 0f)
                {
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                }
                continue;
            }
            var w = jb.AngularVelocity;
            float max = rb.MaxAngularVelocity;
            if (max >= 0f && w.LengthSquared() > max * max)
                jb.AngularVelocity = w * (max / w.Length());
            var rot = jb.Orientation.ToQ();
            var pos = jb.Position.ToV() - Vector3.Transform(rb.ResolvedCenterOfMass, rot);
            if (pos == rb.SyncedPosition && rot == rb.SyncedRotation)
                continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(pos, rot);
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }
}
