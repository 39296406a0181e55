using System.Numerics;

namespace Kerbside.Engine;

/// <summary>This frame's input snapshot. The back key is Escape.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    /// <summary>An action's key or pad control is held.</summary>
    public static bool GetAction(InputAction action) => State.GetAction(action);

    /// <summary>An action's key or pad control went down this frame.</summary>
    public static bool GetActionDown(InputAction action) => State.GetActionDown(action);

    public static bool GetActionUp(InputAction action) => State.GetActionUp(action);

    /// <summary>0 to 1: a held key gives 1, a trigger or stick its travel.</summary>
    public static float GetActionValue(InputAction action) => State.GetActionValue(action);

    public static InputBindings Bindings => State.Bindings;

    public static InputDevice LastDevice => State.LastDevice;
}
