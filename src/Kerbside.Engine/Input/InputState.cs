using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// What the devices report. A backend (or a test) writes the live state at any time; once per
/// frame, before Update, the runtime takes a snapshot that the game reads all frame long.
/// </summary>
/// <remarks>
/// Every change of a key or button between two snapshots is remembered, not only its state at
/// the snapshot: a key pressed and released again inside one frame (a quick tap at a low frame
/// rate) reads as down and up in that frame's snapshot, though <see cref="GetKey"/> is false.
/// </remarks>
public sealed class InputState
{
    /// <summary>A pad control counts as pressed from this far (a stick half pushed, a trigger half pulled).</summary>
    public const float PadPressThreshold = 0.5f;

    /// <summary>Stick travel ignored around the centre, so a worn stick does not steer.</summary>
    public const float StickDeadZone = 0.15f;

    // Pointer travel (window pixels) between snapshots that counts as using the mouse.
    private const float PointerMoveThreshold = 2f;

    private readonly ButtonSet keys = new((int)KeyCode.Count);
    private readonly ButtonSet mouse = new((int)MouseButton.Count);
    private readonly ButtonSet pad = new((int)GamepadButton.Count);
    private readonly float[] livePadAxes = new float[(int)GamepadAxis.Count];
    private readonly float[] padAxes = new float[(int)GamepadAxis.Count];
    private readonly float[] previousPadAxes = new float[(int)GamepadAxis.Count];
    private Vector2 liveMousePosition;
    private float liveScroll;

    /// <summary>Called once per frame before the snapshot to fill the live state from the devices.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The keys and pad controls of the game's actions.</summary>
    public InputBindings Bindings { get; } = new();

    public bool GamepadConnected { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    public float MouseScroll { get; private set; }

    /// <summary>Any key, button or pointer press in this frame's snapshot.</summary>
    public bool AnyInputThisFrame { get; private set; }

    /// <summary>The device the player used last: a key, the pointer (moved or clicked) or the pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    public void SetKey(KeyCode key, bool down)
    {
        if (key != KeyCode.None)
            keys.SetLive((int)key, down);
    }

    /// <summary>The key's live state as last set (not this frame's snapshot).</summary>
    public bool GetLiveKey(KeyCode key) => keys.Live((int)key);

    public void SetMouseButton(MouseButton button, bool down) => mouse.SetLive((int)button, down);

    public void SetMousePosition(Vector2 position) => liveMousePosition = position;

    public void AddMouseScroll(float amount) => liveScroll += amount;

    public void SetGamepadButton(GamepadButton button, bool down) => pad.SetLive((int)button, down);

    public void SetGamepadAxis(GamepadAxis axis, float value) => livePadAxes[(int)axis] = value;

    /// <summary>Releases everything (a lost window focus, or a test starting afresh).</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        mouse.ReleaseAll();
        pad.ReleaseAll();
        Array.Clear(livePadAxes);
    }

    internal void TakeSnapshot()
    {
        Source?.Poll(this);
        keys.Snapshot();
        mouse.Snapshot();
        pad.Snapshot();
        Array.Copy(padAxes, previousPadAxes, padAxes.Length);
        Array.Copy(livePadAxes, padAxes, padAxes.Length);
        var previousPointer = MousePosition;
        MousePosition = liveMousePosition;
        MouseScroll = liveScroll;
        liveScroll = 0f;
        AnyInputThisFrame = keys.AnyPressed || mouse.AnyPressed || pad.AnyPressed;
        if (keys.AnyPressed)
            LastDevice = InputDevice.Keyboard;
        else if (pad.AnyPressed || AnyPadAxisPressed())
            LastDevice = InputDevice.Gamepad;
        else if (mouse.AnyPressed || MouseScroll != 0f || Vector2.DistanceSquared(previousPointer, MousePosition) > PointerMoveThreshold * PointerMoveThreshold)
            LastDevice = InputDevice.Pointer;
    }

    private bool AnyPadAxisPressed()
    {
        for (var c = PadControl.LeftTrigger; c < PadControl.Count; c++)
        {
            if (GetPadControlDown(c))
                return true;
        }
        return false;
    }

    public bool GetKey(KeyCode key) => keys.Held((int)key);

    /// <summary>The key went down since the last snapshot, even if it is up again now.</summary>
    public bool GetKeyDown(KeyCode key) => key != KeyCode.None && keys.Pressed((int)key);

    /// <summary>The key went up since the last snapshot, even if it is down again now.</summary>
    public bool GetKeyUp(KeyCode key) => key != KeyCode.None && keys.Released((int)key);

    public bool GetMouseButton(MouseButton button) => mouse.Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => mouse.Pressed((int)button);

    public bool GetMouseButtonUp(MouseButton button) => mouse.Released((int)button);

    public bool GetGamepadButton(GamepadButton button) => pad.Held((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => pad.Pressed((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => pad.Released((int)button);

    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>The first key (in key order) that went down in this frame, for a binding being chosen.</summary>
    public bool TryGetKeyDown(out KeyCode key)
    {
        for (int k = 1; k < (int)KeyCode.Count; k++)
        {
            if (keys.Pressed(k))
            {
                key = (KeyCode)k;
                return true;
            }
        }
        key = KeyCode.None;
        return false;
    }

    /// <summary>The first pad control that came past its press point in this frame.</summary>
    public bool TryGetPadControlDown(out PadControl control)
    {
        for (var c = PadControl.South; c < PadControl.Count; c++)
        {
            if (GetPadControlDown(c))
            {
                control = c;
                return true;
            }
        }
        control = PadControl.None;
        return false;
    }

    /// <summary>How far a pad control is pressed or pushed, 0 to 1 (sticks outside their dead zone only).</summary>
    public float GetPadControl(PadControl control) => PadValue(control, padAxes);

    public bool GetPadControlDown(PadControl control)
    {
        if (control == PadControl.None)
            return false;
        if (control < PadControl.LeftTrigger)
            return pad.Pressed((int)ButtonOf(control));
        return PadValue(control, padAxes) >= PadPressThreshold && PadValue(control, previousPadAxes) < PadPressThreshold;
    }

    public bool GetPadControlUp(PadControl control)
    {
        if (control == PadControl.None)
            return false;
        if (control < PadControl.LeftTrigger)
            return pad.Released((int)ButtonOf(control));
        return PadValue(control, padAxes) < PadPressThreshold && PadValue(control, previousPadAxes) >= PadPressThreshold;
    }

    /// <summary>Whether an action's key or pad control is held now.</summary>
    public bool GetAction(InputAction action)
    {
        var b = Bindings[action];
        return GetKey(b.Key1) || GetKey(b.Key2) || GetPadControl(b.Pad) >= PadPressThreshold;
    }

    /// <summary>An action's key or pad control went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        var b = Bindings[action];
        return GetKeyDown(b.Key1) || GetKeyDown(b.Key2) || GetPadControlDown(b.Pad);
    }

    public bool GetActionUp(InputAction action)
    {
        var b = Bindings[action];
        return GetKeyUp(b.Key1) || GetKeyUp(b.Key2) || GetPadControlUp(b.Pad);
    }

    /// <summary>How strongly an action is asked for, 0 to 1: 1 while a key is held, else the pad control's travel.</summary>
    public float GetActionValue(InputAction action)
    {
        var b = Bindings[action];
        if (GetKey(b.Key1) || GetKey(b.Key2))
            return 1f;
        return GetPadControl(b.Pad);
    }

    /// <summary>
    /// "Horizontal" (steer right minus steer left) or "Vertical" (accelerate minus brake), in
    /// [-1, 1], from the actions' bindings. Unknown axis names are a programming error.
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => GetActionValue(InputAction.SteerRight) - GetActionValue(InputAction.SteerLeft),
        "Vertical" => GetActionValue(InputAction.Accelerate) - GetActionValue(InputAction.Brake),
        _ => throw new ArgumentException($"Unknown input axis '{axisName}'; use \"Horizontal\" or \"Vertical\".", nameof(axisName)),
    };

    private float PadValue(PadControl control, float[] axes)
    {
        return control switch
        {
            PadControl.None => 0f,
            < PadControl.LeftTrigger => pad.Held((int)ButtonOf(control)) ? 1f : 0f,
            PadControl.LeftTrigger => Mathf.Clamp01(axes[(int)GamepadAxis.LeftTrigger]),
            PadControl.RightTrigger => Mathf.Clamp01(axes[(int)GamepadAxis.RightTrigger]),
            PadControl.LeftStickLeft => Stick(-axes[(int)GamepadAxis.LeftX]),
            PadControl.LeftStickRight => Stick(axes[(int)GamepadAxis.LeftX]),
            PadControl.LeftStickUp => Stick(-axes[(int)GamepadAxis.LeftY]),
            PadControl.LeftStickDown => Stick(axes[(int)GamepadAxis.LeftY]),
            PadControl.RightStickLeft => Stick(-axes[(int)GamepadAxis.RightX]),
            PadControl.RightStickRight => Stick(axes[(int)GamepadAxis.RightX]),
            PadControl.RightStickUp => Stick(-axes[(int)GamepadAxis.RightY]),
            PadControl.RightStickDown => Stick(axes[(int)GamepadAxis.RightY]),
            _ => throw new ArgumentOutOfRangeException(nameof(control), control, "Not a pad control."),
        };
    }

    /// <summary>One direction of a stick, 0 inside the dead zone, rising to 1 at full travel.</summary>
    private static float Stick(float value) => value <= StickDeadZone ? 0f : Mathf.Clamp01(value);

    private static GamepadButton ButtonOf(PadControl control) => control switch
    {
        PadControl.South => GamepadButton.South,
        PadControl.East => GamepadButton.East,
        PadControl.West => GamepadButton.West,
        PadControl.North => GamepadButton.North,
        PadControl.LeftShoulder => GamepadButton.LeftShoulder,
        PadControl.RightShoulder => GamepadButton.RightShoulder,
        PadControl.Start => GamepadButton.Start,
        PadControl.Select => GamepadButton.Select,
        PadControl.DpadUp => GamepadButton.DpadUp,
        PadControl.DpadDown => GamepadButton.DpadDown,
        PadControl.DpadLeft => GamepadButton.DpadLeft,
        PadControl.DpadRight => GamepadButton.DpadRight,
        PadControl.LeftStickPress => GamepadButton.LeftStick,
        PadControl.RightStickPress => GamepadButton.RightStick,
        _ => throw new ArgumentOutOfRangeException(nameof(control), control, "Not a pad button."),
    };
}
