using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// The on-screen driving controls as a model: a steering wheel turned by the pointer that
/// springs back when let go, an accelerator and a brake pedal, and a change-camera control.
/// The renderer draws it; the car controller and the chase camera read it.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    private bool changeCameraRequested;
    private float lastPointerAngle;
    private bool cameraButtonWasHeld;

    private static DrivingControls? current;

    /// <summary>The enabled controls of the running runtime, if any.</summary>
    public static DrivingControls? Current =>
        current is not null && current.IsActiveAndEnabled && current.GameObject.Runtime == EngineRuntime.CurrentOrNull ? current : null;

    /// <summary>Wheel angle that counts as full steering, degrees.</summary>
    public float MaxWheelAngle { get; set; } = 270f;

    /// <summary>How fast the released wheel turns back to the centre, degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>Current wheel angle in degrees; positive is clockwise (steers right).</summary>
    public float SteeringWheelAngle { get; private set; }

    /// <summary>Steering from the wheel, −1 to 1.</summary>
    public float SteeringValue => MaxWheelAngle > 0f ? Mathf.Clamp(SteeringWheelAngle / MaxWheelAngle, -1f, 1f) : 0f;

    public bool IsSteering { get; private set; }

    public bool AcceleratorPressed { get; set; }

    public bool BrakePressed { get; set; }

    /// <summary>Pedal buttons of the on-screen layout; while set, their held state drives the pedals.</summary>
    public Button? AcceleratorButton { get; set; }

    public Button? BrakeButton { get; set; }

    public Button? ChangeCameraButton { get; set; }

    /// <summary>True while the player touches any of the controls.</summary>
    public bool AnyPressed => IsSteering || AcceleratorPressed || BrakePressed;

    /// <summary>The pointer went down on the wheel at <paramref name="pointer"/>; <paramref name="centre"/> is the wheel's centre (screen units).</summary>
    public void BeginSteer(Vector2 pointer, Vector2 centre)
    {
        IsSteering = true;
        lastPointerAngle = PointerAngle(pointer, centre);
    }

    /// <summary>The pointer moved while holding the wheel: the wheel turns with it.</summary>
    public void DragSteer(Vector2 pointer, Vector2 centre)
    {
        if (!IsSteering)
            return;
        float angle = PointerAngle(pointer, centre);
        SteerBy(Mathf.DeltaAngle(lastPointerAngle, angle));
        lastPointerAngle = angle;
    }

    public void EndSteer() => IsSteering = false;

    /// <summary>Turns the held wheel by <paramref name="degrees"/> (clockwise positive), within its lock.</summary>
    public void SteerBy(float degrees) => SteeringWheelAngle = Mathf.Clamp(SteeringWheelAngle + degrees, -MaxWheelAngle, MaxWheelAngle);

    /// <summary>The change-camera control was pressed.</summary>
    public void RequestCameraChange() => changeCameraRequested = true;

    /// <summary>True once per press of the change-camera control.</summary>
    public bool ConsumeCameraChange()
    {
        bool requested = changeCameraRequested;
        changeCameraRequested = false;
        return requested;
    }

    /// <summary>Clockwise angle of the pointer around the centre, degrees (screen y grows downwards).</summary>
    private static float PointerAngle(Vector2 pointer, Vector2 centre)
    {
        var d = pointer - centre;
        return MathF.Atan2(d.X, -d.Y) * Mathf.Rad2Deg;
    }

    protected override void OnEnable()
    {
        current = this;
    }

    protected override void OnDisable()
    {
        if (current == this)
            current = null;
        IsSteering = false;
        AcceleratorPressed = BrakePressed = false;
    }

    protected override void Update()
    {
        if (AcceleratorButton is not null)
            AcceleratorPressed = AcceleratorButton.IsHeld;
        if (BrakeButton is not null)
            BrakePressed = BrakeButton.IsHeld;
        if (ChangeCameraButton is not null && ChangeCameraButton.IsHeld && !cameraButtonWasHeld)
            changeCameraRequested = true;
        cameraButtonWasHeld = ChangeCameraButton is not null && ChangeCameraButton.IsHeld;
        if (!IsSteering)
            SteeringWheelAngle = Mathf.MoveTowards(SteeringWheelAngle, 0f, ReturnSpeed * Time.DeltaTime);
    }
}
