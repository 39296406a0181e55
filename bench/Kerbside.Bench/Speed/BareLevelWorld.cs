using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kerbside.Engine;

namespace Kerbside.Bench.Speed;

/// <summary>
/// The level's physics written straight on Jitter2, as a user of the library would write it
/// without our engine: the same boxes (solid and trigger) on the same bodies with the same
/// masses, inertias, damping and friction, the same layer matrix as a broad-phase filter, the
/// same ray-cast wheels (mount, ray length, spring, damper, grip; four friction passes), the
/// same solve mode and step. Nothing else: no transforms, triggers, contacts events or scripts.
/// It is stepped in lockstep with the game's run (<see cref="BareFollower"/>), each moving body put
/// where the game had it before every step, so that it does the work the game's world did.
/// </summary>
internal sealed class BareLevelWorld
{
    private const int FrictionPasses = 4;

    private sealed class BareShape(RigidBodyShape inner, JVector translation, JMatrix orientation, int layer, bool isTrigger)
        : TransformedShape(inner, translation, orientation)
    {
        public readonly int Layer = layer;
        public readonly bool IsTrigger = isTrigger;
    }

    private sealed class LayerFilter(uint[] rows) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not BareShape a || proxyB is not BareShape b)
                return true;
            if (a.IsTrigger || b.IsTrigger)
                return false;
            return ((rows[a.Layer] >> b.Layer) & 1u) != 0;
        }
    }

    private struct Wheel
    {
        public RigidBody Body;
        public JVector Mount;
        public float Length;
        public uint Mask;
        public float Spring;
        public float Damper;
        public float Grip;
        public float Drive;
        // Per step, when grounded:
        public bool Grounded;
        public JVector Point;
        public JVector Forward;
        public JVector Side;
        public float MaxImpulse;
        public float Lateral;
        public float Longitudinal;
    }

    private readonly World world;
    private readonly Wheel[] wheels;
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private RigidBody? rayOwner;
    private uint rayMask;

    /// <summary>Builds the bare world from the game's world as it stands; <see cref="Moving"/> lists the game's moving bodies in the order of <see cref="MovingBodies"/>.</summary>
    public BareLevelWorld(PhysicsWorld game)
    {
        var source = game.World;
        var statics = game.StaticShapes();
        var rows = new uint[32];
        for (int i = 0; i < 32; i++)
            rows[i] = game.Layers.Row(i);
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            Gravity = source.Gravity,
            SolverIterations = source.SolverIterations,
            SubstepCount = source.SubstepCount,
            BroadPhaseFilter = new LayerFilter(rows),
        };
        var map = new Dictionary<RigidBody, RigidBody>();
        var moving = new List<RigidBody>();
        var mirrors = new List<RigidBody>();
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody || body.Shapes.Count == 0)
                continue;
            var copy = world.CreateRigidBody();
            foreach (var s in body.Shapes)
            {
                var cs = (ColliderShape)s;
                copy.AddShape(new BareShape(new BoxShape(cs.Box.Size), cs.Translation, cs.Transformation, cs.Layer, cs.IsTrigger), MassInertiaUpdateMode.Preserve);
            }
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.Friction = body.Friction;
            copy.Restitution = body.Restitution;
            if (body.MotionType == MotionType.Static)
            {
                copy.MotionType = MotionType.Static;
                continue;
            }
            var inverseInertia = body.InverseInertia;
            copy.SetMassInertia(in inverseInertia, 1f / body.Mass, true);
            copy.MotionType = body.MotionType;
            copy.AffectedByGravity = body.AffectedByGravity;
            copy.Damping = body.Damping;
            copy.DeactivationThreshold = body.DeactivationThreshold;
            copy.DeactivationTime = body.DeactivationTime;
            map.Add(body, copy);
            moving.Add(body);
            mirrors.Add(copy);
        }
        // The game keeps its static trigger volumes out of the solver; a plain Jitter2 world holds them with the rest.
        for (int i = 0; i < statics.Tree.Count; i++)
        {
            if (statics.Shape(i) is not { IsTrigger: true } volume || volume.RigidBody.World == source)
                continue;
            var copy = world.CreateRigidBody();
            copy.AddShape(new BareShape(new BoxShape(volume.Box.Size), volume.Translation, volume.Transformation, volume.Layer, true), MassInertiaUpdateMode.Preserve);
            copy.Position = volume.RigidBody.Position;
            copy.Orientation = volume.RigidBody.Orientation;
            copy.MotionType = MotionType.Static;
        }
        MovingBodies = moving;
        Mirrors = mirrors;

        var list = new List<Wheel>();
        foreach (var w in game.Wheels)
        {
            var owner = w.Body?.Body;
            if (owner is null || !map.TryGetValue(owner, out var copy))
                continue;
            list.Add(new Wheel
            {
                Body = copy,
                Mount = (w.MountLocal - w.Body!.ResolvedCenterOfMass).ToJ(),
                Length = w.SuspensionDistance + w.Radius,
                Mask = game.Layers.Row(w.GameObject.Layer),
                Spring = w.SuspensionSpring,
                Damper = w.SuspensionDamper,
                Grip = w.SidewaysFriction,
                Drive = w.Radius > 0f ? w.MotorTorque / w.Radius : 0f,
            });
        }
        wheels = list.ToArray();
        pre = AcceptShape;
        post = AcceptHit;
        BodyCount = world.RigidBodies.Count;
    }

    /// <summary>The game's moving (dynamic or kinematic) Jitter bodies that the bare world mirrors.</summary>
    public IReadOnlyList<RigidBody> MovingBodies { get; }

    private IReadOnlyList<RigidBody> Mirrors { get; }

    public int BodyCount { get; }

    public int WheelCount => wheels.Length;

    /// <summary>Puts moving body <paramref name="index"/> into a recorded state (not timed: the game's world got there by itself).</summary>
    public void Place(int index, in BodyState state)
    {
        var b = Mirrors[index];
        if (b.MotionType != state.Motion)
            b.MotionType = state.Motion;
        if (!state.Active)
        {
            if (b.IsActive)
                b.SetActivationState(false);
            return;
        }
        if (!b.IsActive)
            b.SetActivationState(true);
        b.Position = state.Position;
        b.Orientation = state.Orientation;
        if (state.Motion != MotionType.Static)
        {
            b.Velocity = state.Velocity;
            b.AngularVelocity = state.AngularVelocity;
        }
    }

    /// <summary>One step: every wheel's ray, suspension and grip, then the solver.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < wheels.Length; i++)
            Suspend(ref wheels[i], dt);
        for (int pass = 0; pass < FrictionPasses; pass++)
        {
            for (int i = 0; i < wheels.Length; i++)
            {
                if (wheels[i].Grounded)
                    Grip(ref wheels[i]);
            }
        }
        world.Step(dt, false);
    }

    private void Suspend(ref Wheel w, float dt)
    {
        w.Grounded = false;
        var body = w.Body;
        if (!body.IsActive || body.MotionType != MotionType.Dynamic)
            return;
        ref var d = ref body.Data;
        var up = JVector.Transform(JVector.UnitY, d.Orientation);
        var mount = d.Position + JVector.Transform(w.Mount, d.Orientation);
        rayOwner = body;
        rayMask = w.Mask;
        if (!world.DynamicTree.RayCast(mount, -up, w.Length, pre, post, out _, out var normal, out float lambda))
            return;
        var point = mount - up * lambda;
        var velocity = d.Velocity + (d.AngularVelocity % (point - d.Position));
        float load = MathF.Max(0f, w.Spring * (w.Length - lambda) - w.Damper * (velocity * up));
        Push(body, point, up * (load * dt));
        var forward = JVector.Transform(JVector.UnitZ, d.Orientation);
        forward -= normal * (forward * normal);
        float length = forward.Length();
        if (length < 1e-6f)
            return;
        w.Forward = forward * (1f / length);
        w.Side = JVector.Normalize(normal % w.Forward);
        w.Point = point;
        w.MaxImpulse = w.Grip * load * dt;
        w.Lateral = 0f;
        w.Longitudinal = 0f;
        w.Grounded = true;
    }

    private static void Grip(ref Wheel w)
    {
        ref var d = ref w.Body.Data;
        var v = d.Velocity + (d.AngularVelocity % (w.Point - d.Position));
        float lateral = w.Lateral - (v * w.Side) * EffectiveMass(d, w.Point, w.Side);
        float longitudinal = w.Drive;
        float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        if (total > w.MaxImpulse && total > 0f)
        {
            lateral *= w.MaxImpulse / total;
            longitudinal *= w.MaxImpulse / total;
        }
        Push(w.Body, w.Point, w.Side * (lateral - w.Lateral) + w.Forward * (longitudinal - w.Longitudinal));
        w.Lateral = lateral;
        w.Longitudinal = longitudinal;
    }

    private static float EffectiveMass(in RigidBodyData d, in JVector point, in JVector direction)
    {
        var rn = (point - d.Position) % direction;
        float inverse = JVector.Multiply(direction, d.InverseMassVector) * direction + JVector.Transform(rn, d.InverseInertiaWorld) * rn;
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

    // Impulses written into the body's data: the body's own impulse call would keep it awake for ever.
    private static void Push(RigidBody body, in JVector point, in JVector impulse)
    {
        ref var d = ref body.Data;
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform((point - d.Position) % impulse, d.InverseInertiaWorld);
    }

    private bool AcceptShape(IDynamicTreeProxy proxy) =>
        proxy is BareShape s && s.RigidBody != rayOwner && !s.IsTrigger && ((rayMask >> s.Layer) & 1u) != 0;

    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
