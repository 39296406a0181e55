using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// A ray-cast suspension wheel on a child of a rigid body. Its object's position is the top of
/// the suspension travel; the ground ray runs down the body's up axis and sees only the layers
/// that the wheel object's own layer collides with. Tyre forces act on the body at the contact.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>Travel of the suspension below the wheel object's position, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Suspension stiffness, N/m.</summary>
    public float SuspensionSpring { get; set; } = 35000f;

    /// <summary>Suspension damping, N·s/m.</summary>
    public float SuspensionDamper { get; set; } = 4500f;

    /// <summary>Wheel mass, kg: sets how fast a wheel off the ground spins up.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque, N·m; positive drives forwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (not negative).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Grip along the rolling direction, as a friction coefficient.</summary>
    public float ForwardFriction { get; set; } = 1.2f;

    /// <summary>Grip across the rolling direction, as a friction coefficient.</summary>
    public float SidewaysFriction { get; set; } = 1.2f;

    /// <summary>Where tyre forces act, from the contact (0) up to the centre-of-mass height (1); higher rolls the body less.</summary>
    public float ForceAppHeight { get; set; } = 0.6f;

    /// <summary>Rolling resistance, as a fraction of the wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    public bool IsGrounded { get; internal set; }

    /// <summary>Spin in revolutions per minute; positive rolls forwards.</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);

    /// <summary>Force the suspension pushes with, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the tyre touches the ground while grounded.</summary>
    public Vector3 GroundPoint { get; internal set; }

    public Vector3 GroundNormal { get; internal set; }

    /// <summary>The collider under the wheel while grounded.</summary>
    public Collider? GroundCollider { get; internal set; }

    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureTopology();
            return Body;
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>Top of the suspension in the body's frame, relative to the body object's origin.</summary>
    internal Vector3 MountLocal;

    /// <summary>Ray length from the mount to the ground at the last step.</summary>
    internal float HitDistance;

    internal float AngularSpeed;

    internal float SpinAngle;

    internal void CacheMount()
    {
        if (Body is null)
            return;
        var bt = Body.Transform;
        MountLocal = Vector3.Transform(Transform.Position - bt.Position, Quaternion.Inverse(bt.Rotation));
    }

    /// <summary>
    /// <see cref="GetWorldPose"/> in the frame of <paramref name="frame"/>, when that is the
    /// transform of the wheel's body and unscaled (a tyre hung straight under the body): placed
    /// without going through the world's frame. False, and nothing set, for any other frame.
    /// </summary>
    public bool TryGetPoseIn(Transform? frame, out Vector3 position, out Quaternion rotation)
    {
        if (Body is null || frame != Body.Transform || frame.LossyScale != Vector3.One)
        {
            position = default;
            rotation = default;
            return false;
        }
        float drop = IsGrounded ? MathF.Min(HitDistance - radius, SuspensionDistance) : SuspensionDistance;
        position = MountLocal - Vector3.UnitY * MathF.Max(drop, 0f);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Mathf.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        return true;
    }

    /// <summary>The wheel's centre and rotation (steer and spin) for drawing its mesh.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var frame = Body is not null ? Body.Transform.Rotation : Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, frame);
        var top = Body is not null ? Body.Transform.Position + Vector3.Transform(MountLocal, frame) : Transform.Position;
        float drop = IsGrounded ? MathF.Min(HitDistance - radius, SuspensionDistance) : SuspensionDistance;
        position = top - up * MathF.Max(drop, 0f);
        rotation = frame * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Mathf.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable()
    {
        World?.Unregister(this);
        IsGrounded = false;
        Load = 0f;
        GroundCollider = null;
    }
}
