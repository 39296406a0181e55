using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// What the devices report. A backend (or a test) writes the live state at any time; once per
/// frame, before Update, the runtime takes a snapshot that the game reads all frame long.
/// </summary>
public sealed class InputState
{
    private readonly bool[] liveKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly bool[] previousKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] liveMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] previousMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] livePad = new bool[(int)GamepadButton.Count];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] previousPad = new bool[(int)GamepadButton.Count];
    private readonly float[] livePadAxes = new float[(int)GamepadAxis.Count];
    private readonly float[] padAxes = new float[(int)GamepadAxis.Count];
    private Vector2 liveMousePosition;
    private float liveScroll;

    /// <summary>Called once per frame before the snapshot to fill the live state from the devices.</summary>
    public IInputSource? Source { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    public float MouseScroll { get; private set; }

    /// <summary>Any key, button or pointer press in this frame's snapshot.</summary>
    public bool AnyInputThisFrame { get; private set; }

    public void SetKey(KeyCode key, bool down) => liveKeys[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => liveMouse[(int)button] = down;

    public void SetMousePosition(Vector2 position) => liveMousePosition = position;

    public void AddMouseScroll(float amount) => liveScroll += amount;

    public void SetGamepadButton(GamepadButton button, bool down) => livePad[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => livePadAxes[(int)axis] = value;

    /// <summary>Releases everything (a lost window focus, or a test starting afresh).</summary>
    public void ReleaseAll()
    {
        Array.Clear(liveKeys);
        Array.Clear(liveMouse);
        Array.Clear(livePad);
        Array.Clear(livePadAxes);
    }

    internal void TakeSnapshot()
    {
        Source?.Poll(this);
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(liveKeys, keys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(liveMouse, mouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        Array.Copy(livePad, pad, pad.Length);
        Array.Copy(livePadAxes, padAxes, padAxes.Length);
        MousePosition = liveMousePosition;
        MouseScroll = liveScroll;
        liveScroll = 0f;
        AnyInputThisFrame = Changed(keys, previousKeys) || Changed(mouse, previousMouse) || Changed(pad, previousPad);
    }

    private static bool Changed(bool[] now, bool[] before)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i])
                return true;
        }
        return false;
    }

    public bool GetKey(KeyCode key) => keys[(int)key];

    public bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => mouse[(int)button] && !previousMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !mouse[(int)button] && previousMouse[(int)button];

    public bool GetGamepadButton(GamepadButton button) => pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>
    /// "Horizontal" (A/D, arrows, left stick X) or "Vertical" (W/S, arrows, left stick Y, up positive),
    /// in [-1, 1]. Unknown axis names are a programming error.
    /// </summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return Combine(GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow), GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow), padAxes[(int)GamepadAxis.LeftX]);
            case "Vertical":
                return Combine(GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow), GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow), -padAxes[(int)GamepadAxis.LeftY]);
            default:
                throw new ArgumentException($"Unknown input axis '{axisName}'; use \"Horizontal\" or \"Vertical\".", nameof(axisName));
        }
    }

    private static float Combine(bool positive, bool negative, float stick)
    {
        float keysValue = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (keysValue != 0f)
            return keysValue;
        return MathF.Abs(stick) < 0.15f ? 0f : Mathf.Clamp(stick, -1f, 1f);
    }
}
