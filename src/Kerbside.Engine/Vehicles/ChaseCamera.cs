using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Follows a car. Views: 0 chase (behind and above, <see cref="Distance"/> and
/// <see cref="Height"/>), 1 driver's seat (at the car's hood-view point, with
/// <see cref="UseHoodView"/>), 2 a second outside view (at the car's kerb-view point, else
/// beside the car, with <see cref="UseSecondView"/>). <see cref="ChangeView"/> steps through
/// them with the switch count. In every view the look actions turn the view left, right or
/// behind while held. A game extends it by overriding <see cref="OnViewSelected"/>,
/// <see cref="FrameStep"/> and <see cref="LateStep"/>.
/// </summary>
public class ChaseCamera : Behaviour
{
    private static ChaseCamera? instance;
    private float yaw;
    private bool placed;
    private float lookYaw;

    /// <summary>The chase camera of the running runtime, set when it is created.</summary>
    public static ChaseCamera? Instance =>
        instance is not null && !instance.IsDestroyed && instance.GameObject.Runtime == EngineRuntime.CurrentOrNull ? instance : null;

    /// <summary>What the camera follows: the car's object.</summary>
    public Transform? Car { get; private set; }

    public CarController? CarController { get; private set; }

    /// <summary>The body of the followed car, for its interpolated pose and its speed.</summary>
    public Rigidbody? CarBody { get; private set; }

    /// <summary>Chase view: distance behind the car, metres.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Chase view: height above the car's origin, metres.</summary>
    public float Height { get; set; } = 3.5f;

    /// <summary>How quickly the chase view swings round behind the car, per second.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>Field of view at rest and at the car's top speed (chase views).</summary>
    public float MinFieldOfView { get; set; } = 55f;

    public float MaxFieldOfView { get; set; } = 70f;

    /// <summary>Field of view in the driver's seat.</summary>
    public float HoodFieldOfView { get; set; } = 60f;

    /// <summary>Offers the driver's-seat view (it also needs the car's hood-view point).</summary>
    public bool UseHoodView { get; set; } = true;

    /// <summary>Offers the second outside view.</summary>
    public bool UseSecondView { get; set; }

    /// <summary>How far the look actions turn the view at full travel, degrees (behind turns it round).</summary>
    public float LookAngle { get; set; } = 80f;

    /// <summary>How quickly the view turns to where the player looks, degrees per second.</summary>
    public float LookSpeed { get; set; } = 360f;

    /// <summary>The view's turn from straight ahead that the look actions ask for now, degrees, positive to the right.</summary>
    public float LookYaw => lookYaw;

    /// <summary>0 chase, 1 driver's seat, 2 second outside view.</summary>
    public int Mode { get; private set; }

    /// <summary>Steps taken through the views since the chase view; see <see cref="ChangeView"/>.</summary>
    public int SwitchCount { get; set; }

    /// <summary>The camera itself: on this object or a child (the pivot).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The object that carries the camera when it sits on a child of this one.</summary>
    public Transform? Pivot { get; private set; }

    /// <summary>Follows a car with a controller (its hood-view point and speed are used).</summary>
    public void SetCar(CarController car)
    {
        CarController = car;
        SetTarget(car.Transform);
    }

    /// <summary>Follows any object; a body up its chain gives the speed.</summary>
    public void SetCar(Transform car)
    {
        CarController = car.GameObject.GetComponent<CarController>();
        SetTarget(car);
    }

    private void SetTarget(Transform car)
    {
        Car = car;
        CarBody = car.GameObject.GetComponentInParent<Rigidbody>();
        placed = false;
    }

    public void ClearCar()
    {
        Car = null;
        CarController = null;
        CarBody = null;
    }

    /// <summary>
    /// One step through the views: adds 1 to the switch count; 3 or more goes back to the chase
    /// view (count 0); 1 is the driver's seat and 2 the second outside view, each skipped
    /// (another step) when not offered; 0 is the chase view. Then the camera is set up for the view.
    /// </summary>
    public void ChangeView()
    {
        // Three steps always reach the chase view, so this ends.
        for (int guard = 0; guard < 4; guard++)
        {
            SwitchCount++;
            if (SwitchCount >= 3)
            {
                SwitchCount = 0;
                SelectMode(0);
                break;
            }
            if (SwitchCount == 1)
            {
                if (UseHoodView && CarController?.HoodViewPoint is not null)
                {
                    SelectMode(1);
                    break;
                }
                continue;
            }
            if (SwitchCount == 2)
            {
                if (UseSecondView)
                {
                    SelectMode(2);
                    break;
                }
                continue;
            }
            SelectMode(0);
            break;
        }
        SetUpView();
    }

    private void SelectMode(int mode)
    {
        Mode = mode;
        OnViewSelected(mode);
    }

    /// <summary>Called when a change of view picks a mode, before the camera is set up for it.</summary>
    protected virtual void OnViewSelected(int mode) { }

    /// <summary>Puts the camera where the current view starts.</summary>
    protected void SetUpView()
    {
        placed = false;
        if (Pivot is not null)
            Pivot.LocalPosition = Vector3.Zero;
        if (Camera is not null)
        {
            Camera.Orthographic = false;
            Camera.FieldOfView = Mode == 1 ? HoodFieldOfView : MinFieldOfView;
        }
    }

    protected override void Awake()
    {
        instance = this;
        Camera = GetComponent<Camera>();
        if (Camera is null)
        {
            Camera = GetComponentInChildren<Camera>(true);
            Pivot = Camera?.Transform;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected sealed override void Update() => FrameStep();

    protected sealed override void LateUpdate() => LateStep();

    /// <summary>Per-frame step: the change-view input and the speed-dependent field of view.</summary>
    protected virtual void FrameStep()
    {
        var controls = DrivingControls.Current;
        var input = GameObject.Runtime.Input;
        if (input.GetActionDown(InputAction.ChangeCamera) || (controls is not null && controls.ConsumeCameraChange()))
            ChangeView();
        float look = input.GetAction(InputAction.LookBehind) ? 180f
            : LookAngle * (input.GetActionValue(InputAction.LookRight) - input.GetActionValue(InputAction.LookLeft));
        lookYaw = Mathf.MoveTowards(lookYaw, look, LookSpeed * Time.UnscaledDeltaTime);
        if (Camera is null || Mode == 1)
            return;
        float top = CarController is not null ? CarController.Tuning.TopSpeed : 25f;
        float speed = CarBody is not null ? CarBody.Velocity.Length() : 0f;
        float target = Mathf.Lerp(MinFieldOfView, MaxFieldOfView, speed / MathF.Max(top, 0.1f));
        Camera.FieldOfView = Mathf.Lerp(Camera.FieldOfView, target, 3f * Time.DeltaTime);
    }

    /// <summary>Late step: follows the car in the current view.</summary>
    protected virtual void LateStep()
    {
        if (Car is null || !EngineObject.Exists(Car.GameObject))
            return;
        CarPose(out var carPos, out var carRot);
        var forward = Vector3.Transform(Vector3.UnitZ, carRot);
        switch (Mode)
        {
            case 1:
                FollowHood(carPos, carRot);
                break;
            case 2:
                if (CarController?.KerbViewPoint is { } kerb)
                {
                    FollowPoint(kerb, carPos, carRot);
                    break;
                }
                Transform.Position = carPos + Vector3.Transform(new Vector3(Distance * 0.6f, Height * 0.6f, Distance * 0.3f), carRot);
                Transform.LookAt(carPos + Vector3.UnitY * 1.2f);
                Turn(lookYaw);
                break;
            default:
                FollowBehind(carPos, forward);
                break;
        }
    }

    private void FollowBehind(Vector3 carPos, Vector3 forward)
    {
        var flat = Vec3.Flat(forward);
        float carYaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg : yaw;
        yaw = placed ? Mathf.LerpAngle(yaw, carYaw, RotationDamping * Time.DeltaTime) : carYaw;
        placed = true;
        float r = (yaw + lookYaw) * Mathf.Deg2Rad;
        var back = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        Transform.Position = carPos - back * Distance + Vector3.UnitY * Height;
        Transform.LookAt(carPos + Vector3.UnitY * (Height * 0.4f));
    }

    private void FollowHood(Vector3 carPos, Quaternion carRot)
    {
        if (CarController?.HoodViewPoint is { } hood)
            FollowPoint(hood, carPos, carRot);
    }

    /// <summary>Sits at a point of the car, looking where it looks, turned by the look actions.</summary>
    private void FollowPoint(Transform point, Vector3 carPos, Quaternion carRot)
    {
        // The point moves with the car's drawn pose, so take it relative to the car.
        var local = Vector3.Transform(point.Position - Car!.Position, Quaternion.Inverse(Car.Rotation));
        Transform.Position = carPos + Vector3.Transform(local, carRot);
        Transform.Rotation = carRot * Quaternion.Inverse(Car.Rotation) * point.Rotation;
        Turn(lookYaw);
        placed = true;
    }

    /// <summary>Turns the view about the world's up axis, positive to the right.</summary>
    private void Turn(float degrees)
    {
        if (degrees != 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad) * Transform.Rotation;
    }

    /// <summary>The car's pose as drawn this frame (interpolated when its body interpolates).</summary>
    protected void CarPose(out Vector3 position, out Quaternion rotation)
    {
        if (CarBody is not null && CarBody.Transform == Car)
        {
            CarBody.GetInterpolatedPose(GameObject.Runtime.Clock.FixedStepFraction, out position, out rotation);
            return;
        }
        position = Car!.Position;
        rotation = Car.Rotation;
    }
}
