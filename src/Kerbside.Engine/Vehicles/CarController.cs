using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Drives a vehicle on wheel colliders: throttle, brake, reverse and handbrake, steering whose
/// rate and lock fall with speed, and an automatic gearbox with an engine speed. Input comes
/// from the bound keys and pad controls of the driving actions (<see cref="InputBindings"/>)
/// and the on-screen <see cref="DrivingControls"/>, unless code sets
/// <see cref="ExternalInput"/>. The body, drag and wheels are set up from <see cref="Tuning"/>
/// when the controller first runs.
/// </summary>
public sealed class CarController : Behaviour
{
    private const float ReverseSwitchSpeed = 0.5f;

    private readonly List<WheelCollider> wheels = new();
    private float throttle;
    private float brake;
    private float steerTarget;
    private bool handbrake;
    private float engineRpm;
    private bool tuned;
    private float rearSteerRatio;

    public CarTuning Tuning { get; set; } = CarTuning.CityBus();

    public Rigidbody? Body { get; private set; }

    public WheelCollider? FrontLeft { get; set; }

    public WheelCollider? FrontRight { get; set; }

    public WheelCollider? RearLeft { get; set; }

    public WheelCollider? RearRight { get; set; }

    /// <summary>Every wheel: the front pair first, any middle axle next, the hindmost pair last.</summary>
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    /// <summary>Where the driver's-seat camera sits; optional.</summary>
    public Transform? HoodViewPoint { get; set; }

    /// <summary>Where an outside camera along the kerb side sits (the chase camera's second view); optional.</summary>
    public Transform? KerbViewPoint { get; set; }

    /// <summary>When false the controller ignores every input: the vehicle coasts, and a light brake holds it once it stands.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Commands from code; while set they replace the devices.</summary>
    public CarInput? ExternalInput { get; set; }

    /// <summary>True in a frame in which the player touched a driving input (even while <see cref="ExternalInput"/> rules).</summary>
    public bool PlayerInputDetected { get; private set; }

    /// <summary>Current steering input after its rate limit, −1 (left) to 1 (right).</summary>
    public float SteerInput { get; private set; }

    public float ThrottleInput => throttle;

    public float BrakeInput => brake;

    public bool HandbrakeInput => handbrake;

    /// <summary>Speed over the ground, km/h.</summary>
    public float Speed => Body is null ? 0f : Vec3.Flat(Body.Velocity).Length() * 3.6f;

    /// <summary>Speed along the vehicle's forward axis, m/s (negative while reversing).</summary>
    public float ForwardSpeed => Body is null ? 0f : Vector3.Dot(Body.Velocity, Transform.Forward);

    /// <summary>−1 reverse, 1 up to the tuning's gear count forwards.</summary>
    public int Gear { get; private set; } = 1;

    public float EngineRpm => engineRpm;

    /// <summary>Sets the body and wheels up from <see cref="Tuning"/> now (it happens by itself when the controller first runs).</summary>
    public void ApplyTuning()
    {
        var t = Tuning;
        Body ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Body.Mass = t.Mass;
        Body.CenterOfMass = t.CenterOfMass;
        Body.Drag = t.Drag;
        Body.AngularDrag = t.AngularDrag;
        Body.Interpolation = RigidbodyInterpolation.Interpolate;
        Body.MaxAngularVelocity = 7f;
        CollectWheels();
        if (wheels.Count == 0)
        {
            var built = VehicleBuilder.AddWheels(GameObject, t, GameObject.Layer);
            FrontLeft = built[0];
            FrontRight = built[1];
            RearLeft = built[^2];
            RearRight = built[^1];
            CollectWheels();
        }
        rearSteerRatio = RearSteerRatio();
        float k = t.Mass * 9.81f / wheels.Count / MathF.Max(t.StaticCompression, 0.01f);
        float c = 2f * t.DampingRatio * MathF.Sqrt(k * t.Mass / wheels.Count);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.Radius = t.WheelRadius;
            w.Mass = t.WheelMass;
            w.SuspensionDistance = t.SuspensionTravel;
            w.SuspensionSpring = k;
            w.SuspensionDamper = c;
            w.ForwardFriction = t.ForwardGrip;
            w.SidewaysFriction = t.SidewaysGrip;
        }
        tuned = true;
    }

    private void CollectWheels()
    {
        var found = GetComponentsInChildren<WheelCollider>(true);
        if (FrontLeft is null && FrontRight is null && RearLeft is null && RearRight is null && found.Length >= 4)
            AssignCorners(found);
        wheels.Clear();
        Add(FrontLeft);
        Add(FrontRight);
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] != RearLeft && found[i] != RearRight)
                Add(found[i]);
        }
        Add(RearLeft);
        Add(RearRight);
    }

    /// <summary>Names the corner wheels of a wheel set built elsewhere by where they sit: foremost pair front, hindmost pair rear.</summary>
    private void AssignCorners(WheelCollider[] found)
    {
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var origin = Transform.Position;
        WheelCollider? Pick(bool front, bool left)
        {
            WheelCollider? best = null;
            var bestLocal = Vector3.Zero;
            foreach (var w in found)
            {
                var local = Vector3.Transform(w.Transform.Position - origin, inverse);
                if ((left ? local.X > 0f : local.X < 0f))
                    continue;
                if (best is null || (front ? local.Z > bestLocal.Z + 0.01f : local.Z < bestLocal.Z - 0.01f))
                {
                    best = w;
                    bestLocal = local;
                }
            }
            return best;
        }
        FrontLeft = Pick(true, true);
        FrontRight = Pick(true, false);
        RearLeft = Pick(false, true);
        RearRight = Pick(false, false);
    }

    /// <summary>
    /// With a middle axle, the hindmost axle steers against the front so that the turn centre
    /// lies on the middle axle's line and no axle scrubs: tan(rear) = −ratio · tan(front).
    /// </summary>
    private float RearSteerRatio()
    {
        if (FrontLeft is null || RearLeft is null)
            return 0f;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        float Z(WheelCollider w) => Vector3.Transform(w.Transform.Position - Transform.Position, inverse).Z;
        float front = Z(FrontLeft);
        float rear = Z(RearLeft);
        float middle = 0f;
        int count = 0;
        foreach (var w in wheels)
        {
            if (w == FrontLeft || w == FrontRight || w == RearLeft || w == RearRight)
                continue;
            middle += Z(w);
            count++;
        }
        if (count == 0)
            return 0f;
        middle /= count;
        return front - middle > 0.1f ? (middle - rear) / (front - middle) : 0f;
    }

    private void Add(WheelCollider? w)
    {
        if (w is not null && !wheels.Contains(w))
            wheels.Add(w);
    }

    private bool IsFront(WheelCollider w) => w == FrontLeft || w == FrontRight;

    private bool IsDriven(WheelCollider w) => Tuning.Drive switch
    {
        DriveAxles.Front => IsFront(w),
        DriveAxles.Rear => !IsFront(w),
        _ => true,
    };

    protected override void Start()
    {
        if (!tuned)
            ApplyTuning();
    }

    protected override void Update() => ReadInput();

    /// <summary>Turns this frame's devices (or the external commands) into throttle, brake, steer and handbrake.</summary>
    private void ReadInput()
    {
        var input = GameObject.Runtime.Input;
        float forwardPedal = input.GetActionValue(InputAction.Accelerate);
        float backPedal = input.GetActionValue(InputAction.Brake);
        float steer = input.GetAxis("Horizontal");
        bool hand = input.GetAction(InputAction.Handbrake);
        var controls = DrivingControls.Current;
        if (controls is not null)
        {
            if (controls.AcceleratorPressed)
                forwardPedal += 1f;
            if (controls.BrakePressed)
                backPedal += 1f;
            if (steer == 0f)
                steer = controls.SteeringValue;
        }
        forwardPedal = Mathf.Clamp01(forwardPedal);
        backPedal = Mathf.Clamp01(backPedal);
        PlayerInputDetected = forwardPedal > 0f || backPedal > 0f || steer != 0f || hand || (controls is not null && controls.AnyPressed);

        if (ExternalInput is { } e)
        {
            throttle = Mathf.Clamp(e.Throttle, -1f, 1f);
            brake = Mathf.Clamp01(e.Brake);
            steerTarget = Mathf.Clamp(e.Steer, -1f, 1f);
            handbrake = e.Handbrake;
            return;
        }
        // One pedal pair: the back pedal brakes while rolling forwards and reverses once stopped; the forward pedal the other way round.
        float v = ForwardSpeed;
        throttle = forwardPedal - backPedal;
        brake = 0f;
        if (throttle < 0f && v > ReverseSwitchSpeed)
        {
            brake = -throttle;
            throttle = 0f;
        }
        else if (throttle > 0f && v < -ReverseSwitchSpeed)
        {
            brake = throttle;
            throttle = 0f;
        }
        steerTarget = Mathf.Clamp(steer, -1f, 1f);
        handbrake = hand;
    }

    protected override void FixedUpdate()
    {
        if (Body is null || wheels.Count == 0)
            return;
        var t = Tuning;
        float dt = Time.DeltaTime;
        float v = ForwardSpeed;
        float speed = MathF.Abs(v);
        float fraction = Mathf.Clamp01(speed / MathF.Max(t.TopSpeed, 0.1f));

        float drive = CanControl ? throttle : 0f;
        float stop = CanControl ? brake : 0f;
        float steerGoal = CanControl ? steerTarget : 0f;
        bool hand = CanControl && handbrake;
        // Driving against the motion brakes first.
        if ((drive > 0f && v < -ReverseSwitchSpeed) || (drive < 0f && v > ReverseSwitchSpeed))
        {
            stop = MathF.Max(stop, MathF.Abs(drive));
            drive = 0f;
        }
        if (drive < 0f)
            Gear = -1;
        else if (drive > 0f && Gear < 1)
            Gear = 1;

        float rate = Mathf.Lerp(t.SteerRateSlow, t.SteerRateFast, fraction);
        if (MathF.Abs(steerGoal) < MathF.Abs(SteerInput) || steerGoal * SteerInput < 0f)
            rate *= 1.5f;
        SteerInput = Mathf.MoveTowards(SteerInput, steerGoal, rate * dt);
        float steerAngle = SteerInput * Mathf.Lerp(t.SteeringLock, t.HighSpeedSteeringLock, fraction);
        float rearAngle = rearSteerRatio > 0f ? -MathF.Atan(rearSteerRatio * MathF.Tan(steerAngle * Mathf.Deg2Rad)) * Mathf.Rad2Deg : 0f;

        float force = DriveForce(t, drive, v);
        int driven = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (IsDriven(wheels[i]))
                driven++;
        }
        float wheelTorque = driven > 0 ? force * t.WheelRadius / driven : 0f;
        float fullBrake = t.Mass * t.BrakeDeceleration * t.WheelRadius / wheels.Count;
        // With no pedal at walking pace a light brake keeps the vehicle from creeping.
        float hold = drive == 0f && speed < 0.3f ? 0.3f * fullBrake : 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            bool front = IsFront(w);
            w.SteerAngle = front ? steerAngle : w == RearLeft || w == RearRight ? rearAngle : 0f;
            w.MotorTorque = IsDriven(w) ? wheelTorque : 0f;
            float b = MathF.Max(stop * fullBrake, hold);
            if (hand && !front)
                b = MathF.Max(b, fullBrake);
            w.BrakeTorque = b;
        }
        if (drive != 0f || stop > 0f || steerGoal != SteerInput)
            Body.WakeUp();
        UpdateGearbox(t, speed, MathF.Abs(drive), dt);
    }

    /// <summary>Drive force at the tyres: the launch acceleration, then constant power, fading out at the top speed.</summary>
    private static float DriveForce(CarTuning t, float drive, float v)
    {
        if (drive == 0f)
            return 0f;
        float top = drive > 0f ? t.TopSpeed : t.ReverseTopSpeed;
        float speed = drive > 0f ? v : -v;
        float limiter = Mathf.Clamp01((top - speed) / (0.02f * top));
        float launch = t.Mass * t.Acceleration;
        float power = t.Power / MathF.Max(MathF.Abs(speed), 0.5f);
        return drive * MathF.Min(launch, power) * limiter;
    }

    private void UpdateGearbox(CarTuning t, float speed, float pedal, float dt)
    {
        int gears = Math.Max(t.Gears, 1);
        if (Gear > 0)
        {
            if (Gear < gears && speed > 0.95f * GearTopSpeed(t, Gear, gears))
                Gear++;
            else if (Gear > 1 && speed < 0.7f * GearTopSpeed(t, Gear - 1, gears))
                Gear--;
        }
        float top = Gear > 0 ? GearTopSpeed(t, Gear, gears) : t.ReverseTopSpeed;
        float target = Mathf.Lerp(t.IdleRpm, t.MaxRpm, speed / MathF.Max(top, 0.1f));
        if (speed < 0.5f)
            target = Mathf.Lerp(t.IdleRpm, 0.5f * (t.IdleRpm + t.MaxRpm), pedal);
        engineRpm = Mathf.MoveTowards(engineRpm < t.IdleRpm ? t.IdleRpm : engineRpm, target, 6000f * dt);
    }

    /// <summary>Speed at which gear <paramref name="gear"/> reaches the engine's maximum speed.</summary>
    private static float GearTopSpeed(CarTuning t, int gear, int gears) => t.TopSpeed * 1.02f * MathF.Pow(gear / (float)gears, 0.75f);
}
