/*
 * Holds a vehicle up on ray-cast wheels and gives it traction by changing body velocities
 * directly. Solve first lets Suspend cast each wheel's ray, push the body up and record a Contact,
 * then runs Grip over the recorded contacts several times, so grip works on velocities that
 * already include the suspension. AfterStep belongs after the physics step: it reads the grounded
 * state and ground point that Suspend left on the wheel, and the body's new velocity, to update
 * the wheel's spin.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>
/// Suspension and tyre impulses of every wheel, applied before the solver step. Suspension is a
/// spring-damper along the body's up axis; tyre grip is solved in a few sequential-impulse
/// passes inside a friction ellipse scaled by the wheel's load.
/// </summary>
internal sealed class WheelSolver
{
    private const int FrictionPasses = 4;

    /// <summary>
    /// One wheel's friction problem for the current step. Limits, Drive and the running totals are
    /// impulses (N·s), forces already multiplied by dt, so Grip needs no time step.
    /// </summary>
    private struct Contact
    {
        public WheelCollider Wheel;
        public RigidBody Body;
        public RigidBody? Ground;
        public JVector Point;
        public JVector Forward;
        public JVector Side;
        public float MassForward;
        public float MassSide;
        public float MaxLateral;
        public float MaxLongitudinal;
        public float Drive;
        public float BrakeLimit;
        /// <summary>
        /// Totals applied so far this step; Grip pushes only the change from them.
        /// </summary>
        public float Lateral;
        public float Longitudinal;
        public float Brake;
    }

    private readonly PhysicsWorld physics;
    /// <summary>
    /// Reused between steps and doubled when full; only the first count entries belong to the
    /// current step.
    /// </summary>
    private Contact[] contacts = new Contact[64];
    private int count;

    public WheelSolver(PhysicsWorld physics) => this.physics = physics;

    public void Solve(List<WheelCollider> wheels, float dt)
    {
        count = 0;
        for (int i = 0; i < wheels.Count; i++)
            Suspend(wheels[i], dt);
        // Wheels on one body disturb each other's contact velocity, so each pass corrects what the
        // others changed.
        for (int pass = 0; pass < FrictionPasses; pass++)
        {
            for (int i = 0; i < count; i++)
                Grip(ref contacts[i]);
        }
    }

    /// <summary>Wheel spin from the ground speed (rolling) or from the torques (in the air).</summary>
    public void AfterStep(List<WheelCollider> wheels, float dt)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var jb = w.Body?.Body;
            if (jb is null)
                continue;
            if (w.IsGrounded && w.Radius > 0f)
            {
                var rot = jb.Orientation;
                var forward = JVector.Transform(SteeredForward(w.SteerAngle), rot);
                var v = JitterMath.PointVelocity(jb.Data, w.GroundPoint.ToJ());
                w.AngularSpeed = (v * forward) / w.Radius;
            }
            else
            {
                // Solid disc inertia: 20 kg at 0.5 m gives 2.5 kg·m². The floor keeps the
                // divisions below finite for zero mass or radius.
                float inertia = MathF.Max(0.5f * w.Mass * w.Radius * w.Radius, 1e-3f);
                float spin = w.AngularSpeed + w.MotorTorque / inertia * dt;
                // The added 1 is a constant drag of 1 rad/s², so an undriven wheel in the air runs
                // down even without brakes.
                float brake = (w.BrakeTorque / inertia + 1f) * dt;
                // Braking stops at zero and cannot reverse the spin.
                w.AngularSpeed = MathF.Abs(spin) <= brake ? 0f : spin - MathF.Sign(spin) * brake;
            }
            w.SpinAngle = (w.SpinAngle + w.AngularSpeed * dt) % (2f * MathF.PI);
        }
    }

    /// <summary>
    /// Heading in the body's frame: 0° gives +Z, 90° gives +X.
    /// </summary>
    private static JVector SteeredForward(float steerDegrees)
    {
        float a = steerDegrees * Mathf.Deg2Rad;
        return new JVector(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private void Suspend(WheelCollider w, float dt)
    {
        var rb = w.Body;
        var jb = rb?.Body;
        if (rb is null || jb is null || jb.MotionType != MotionType.Dynamic)
            return;
        // A sleeping body gets no suspension and its wheels keep their last state; motor torque
        // wakes it, and forces resume on a later call that finds it active.
        if (!jb.IsActive)
        {
            if (w.MotorTorque != 0f)
                jb.SetActivationState(true);
            return;
        }
        ref var d = ref jb.Data;
        var up = JVector.Transform(JVector.UnitY, d.Orientation);
        var com = rb.ResolvedCenterOfMass;
        // MountLocal is measured from the object's origin but d.Position is the centre of mass,
        // hence the subtraction.
        var mount = d.Position + JVector.Transform((w.MountLocal - com).ToJ(), d.Orientation);
        float length = w.SuspensionDistance + w.Radius;
        uint mask = physics.Layers.Row(w.GameObject.Layer);
        if (!physics.Rays.Cast(mount.ToV(), (-up).ToV(), length, mask, false, jb, out var hit))
        {
            w.IsGrounded = false;
            w.Load = 0f;
            w.GroundCollider = null;
            w.HitDistance = length;
            return;
        }
        var point = hit.Point.ToJ();
        var normal = hit.Normal.ToJ();
        var ground = hit.Collider!.Owner?.Body;
        // Only a dynamic ground body takes part: its velocity is subtracted and it receives the
        // opposite impulse.
        if (ground is not null && ground.MotionType != MotionType.Dynamic)
            ground = null;
        var relative = JitterMath.PointVelocity(d, point);
        if (ground is not null)
            relative -= JitterMath.PointVelocity(ground.Data, point);
        float compression = length - hit.Distance;
        float closing = -(relative * up);
        // With a 0.8 m ray hitting at 0.7 m, 35000 N/m and no closing speed, the load is 3500 N.
        // The clamp keeps a fast rebound from pulling the body down.
        float load = MathF.Max(0f, w.SuspensionSpring * compression + w.SuspensionDamper * closing);
        w.IsGrounded = true;
        w.HitDistance = hit.Distance;
        w.Load = load;
        w.GroundPoint = hit.Point;
        w.GroundNormal = hit.Normal;
        w.GroundCollider = hit.Collider;
        var lift = up * (load * dt);
        Push(jb, ground, point, lift);

        if (count == contacts.Length)
            Array.Resize(ref contacts, count * 2);
        // Taken after the resize, which replaces the array.
        ref var c = ref contacts[count++];
        float height = (d.Position - point) * normal;
        // With the centre of mass 0.5 m above the contact and a ForceAppHeight of 0.6, grip acts
        // 0.3 m up, shortening the roll lever.
        var at = point + normal * (Mathf.Clamp01(w.ForceAppHeight) * height);
        var forward = JVector.Transform(SteeredForward(w.SteerAngle), d.Orientation);
        forward -= normal * (forward * normal);
        float fl = forward.Length();
        // The heading is almost parallel to the normal and has no direction along the ground, so
        // the slot is given back; the lift stays applied.
        if (fl < 1e-6f)
        {
            count--;
            return;
        }
        forward *= 1f / fl;
        var side = JVector.Normalize(normal % forward);
        c.Wheel = w;
        c.Body = jb;
        c.Ground = ground;
        c.Point = at;
        c.Forward = forward;
        c.Side = side;
        c.MassForward = EffectiveMass(d, at, forward);
        c.MassSide = EffectiveMass(d, at, side);
        c.MaxLateral = w.SidewaysFriction * load * dt;
        c.MaxLongitudinal = w.ForwardFriction * load * dt;
        c.Drive = w.Radius > 0f ? w.MotorTorque / w.Radius * dt : 0f;
        c.BrakeLimit = ((w.Radius > 0f ? w.BrakeTorque / w.Radius : 0f) + w.RollingResistance * load) * dt;
        c.Lateral = 0f;
        c.Longitudinal = 0f;
        c.Brake = 0f;
    }

    private static void Grip(ref Contact c)
    {
        // Also keeps the divisions by the limits below from meeting zero.
        if (c.MaxLateral <= 0f || c.MaxLongitudinal <= 0f)
            return;
        ref var d = ref c.Body.Data;
        var v = JitterMath.PointVelocity(d, c.Point);
        if (c.Ground is not null)
            v -= JitterMath.PointVelocity(c.Ground.Data, c.Point);
        float lateral = c.Lateral - (v * c.Side) * c.MassSide;
        // Braking aims to cancel the forward speed within its limit, so it can hold the wheel
        // still but not drive it backwards.
        float brake = Math.Clamp(c.Brake - (v * c.Forward) * c.MassForward, -c.BrakeLimit, c.BrakeLimit);
        float longitudinal = c.Drive + brake;
        float x = lateral / c.MaxLateral;
        float y = longitudinal / c.MaxLongitudinal;
        float r2 = x * x + y * y;
        // Shares of 1.2 sideways and 0.9 forwards give r2 = 2.25, so both scale by 2/3 to 0.8 and
        // 0.6, on the ellipse's edge.
        if (r2 > 1f)
        {
            float s = 1f / MathF.Sqrt(r2);
            lateral *= s;
            longitudinal *= s;
            // Keeps Drive plus Brake equal to the scaled total that the next pass starts from.
            brake = longitudinal - c.Drive;
        }
        var impulse = c.Side * (lateral - c.Lateral) + c.Forward * (longitudinal - c.Longitudinal);
        c.Lateral = lateral;
        c.Longitudinal = longitudinal;
        c.Brake = brake;
        Push(c.Body, c.Ground, c.Point, impulse);
    }

    /// <summary>
    /// Impulse needed per unit of speed change at the point: the plain mass when the line of action
    /// passes through the centre, less when the push also turns the body. Zero for an immovable
    /// direction makes its correction vanish.
    /// </summary>
    private static float EffectiveMass(in RigidBodyData d, in JVector point, in JVector direction)
    {
        var rn = (point - d.Position) % direction;
        var turn = JVector.Transform(rn, d.InverseInertiaWorld);
        float inverse = JVector.Multiply(direction, d.InverseMassVector) * direction + turn * rn;
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

    /// <summary>
    /// Adds an impulse to the body's velocities directly: going through the body's impulse call
    /// would reset its sleep timer every step and keep a parked vehicle awake for ever.
    /// </summary>
    private static void Push(RigidBody body, RigidBody? ground, in JVector point, in JVector impulse)
    {
        ref var d = ref body.Data;
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform((point - d.Position) % impulse, d.InverseInertiaWorld);
        ground?.ApplyImpulse(-impulse, point, true);
    }
}
