using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineGamepadAxis = Kerbside.Engine.GamepadAxis;
using EngineGamepadButton = Kerbside.Engine.GamepadButton;
using EngineMouseButton = Kerbside.Engine.MouseButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Kerbside.Rendering;

/// <summary>
/// Feeds the keyboard, the mouse and the first connected gamepad into the engine's live input
/// state once per frame. When the window loses focus everything is released, so no key sticks.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    private static readonly (EngineGamepadButton Engine, RayGamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.South, RayGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RayGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RayGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RayGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RayGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RayGamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, RayGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RayGamepadButton.MiddleLeft),
        (EngineGamepadButton.DpadUp, RayGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RayGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RayGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RayGamepadButton.LeftFaceRight),
    ];

    private bool hadFocus = true;

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        bool focused = IsWindowFocused();
        if (!focused)
        {
            if (hadFocus)
                state.ReleaseAll();
            hadFocus = false;
            return;
        }
        hadFocus = true;
        for (int k = 1; k < Keys.Length; k++)
            state.SetKey((KeyCode)k, IsKeyDown(Keys[k]));
        state.SetMousePosition(GetMousePosition());
        state.SetMouseButton(EngineMouseButton.Left, IsMouseButtonDown(RayMouseButton.Left));
        state.SetMouseButton(EngineMouseButton.Right, IsMouseButtonDown(RayMouseButton.Right));
        state.SetMouseButton(EngineMouseButton.Middle, IsMouseButtonDown(RayMouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            state.AddMouseScroll(wheel);
        PollGamepad(state);
    }

    private static void PollGamepad(InputState state)
    {
        int pad = -1;
        for (int i = 0; i < 4 && pad < 0; i++)
        {
            if (IsGamepadAvailable(i))
                pad = i;
        }
        state.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            foreach (var (engine, _) in PadButtons)
                state.SetGamepadButton(engine, false);
            for (int a = 0; a < (int)EngineGamepadAxis.Count; a++)
                state.SetGamepadAxis((EngineGamepadAxis)a, 0f);
            return;
        }
        foreach (var (engine, raylib) in PadButtons)
            state.SetGamepadButton(engine, IsGamepadButtonDown(pad, raylib));
        state.SetGamepadAxis(EngineGamepadAxis.LeftX, GetGamepadAxisMovement(pad, RayGamepadAxis.LeftX));
        state.SetGamepadAxis(EngineGamepadAxis.LeftY, GetGamepadAxisMovement(pad, RayGamepadAxis.LeftY));
        state.SetGamepadAxis(EngineGamepadAxis.RightX, GetGamepadAxisMovement(pad, RayGamepadAxis.RightX));
        state.SetGamepadAxis(EngineGamepadAxis.RightY, GetGamepadAxisMovement(pad, RayGamepadAxis.RightY));
        // Triggers rest at -1; the engine wants 0 released to 1 pressed.
        state.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, Trigger(GetGamepadAxisMovement(pad, RayGamepadAxis.LeftTrigger)));
        state.SetGamepadAxis(EngineGamepadAxis.RightTrigger, Trigger(GetGamepadAxisMovement(pad, RayGamepadAxis.RightTrigger)));
    }

    internal static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    internal static KeyboardKey ToRaylib(KeyCode key) => Keys[(int)key];

    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[(int)KeyCode.Count];
        for (int i = 0; i < 26; i++)
            table[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            table[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            table[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        table[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        table[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        table[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        table[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        table[(int)KeyCode.Space] = KeyboardKey.Space;
        table[(int)KeyCode.Escape] = KeyboardKey.Escape;
        table[(int)KeyCode.Return] = KeyboardKey.Enter;
        table[(int)KeyCode.Tab] = KeyboardKey.Tab;
        table[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        table[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        table[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        table[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        table[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        table[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        for (int k = 1; k < table.Length; k++)
        {
            if (table[k] == KeyboardKey.Null)
                throw new InvalidOperationException($"Key {(KeyCode)k} has no raylib key.");
        }
        return table;
    }
}
