/*
 * Copies raylib's keyboard, mouse and gamepad readings into the InputState passed to Poll. With
 * focus, Poll handles the queued key presses first, then the current key states, the mouse and
 * finally the pad; without focus it releases everything once and reads nothing. Two static tables
 * translate keys: Keys goes from engine key to raylib key, and EngineKeys is built from it for the
 * reverse direction. The only state kept between polls is whether the window had focus.
 */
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
/// <remarks>
/// Keys come from the window's key events, not only from their state at the poll: raylib queues
/// every press since the last frame, so a key pressed and released again in between still
/// reaches the engine as a press and a release, and one released and pressed again as both.
/// Mouse buttons and the pad are sampled (raylib keeps no queue for them).
/// </remarks>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Must stay above EngineKeys: static initialisers run in textual order, and BuildReverseTable
    /// reads this array.
    /// </summary>
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    /// <summary>
    /// PollGamepad walks this table both to read a pad and to release its buttons when none is
    /// connected, so a pair added here is covered in both cases.
    /// </summary>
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
        (EngineGamepadButton.LeftStick, RayGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RayGamepadButton.RightThumb),
    ];

    // Raylib key number to engine key; keys the engine does not know map to None.
    private static readonly KeyCode[] EngineKeys = BuildReverseTable();

    /// <summary>
    /// Starts true so that a first poll without focus still releases everything.
    /// </summary>
    private bool hadFocus = true;

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        bool focused = IsWindowFocused();
        if (!focused)
        {
            // Releases only on the poll that first sees the focus gone; later unfocused polls
            // leave the state untouched.
            if (hadFocus)
                state.ReleaseAll();
            hadFocus = false;
            return;
        }
        // Set before the keys are read, so the next loss of focus triggers a release again.
        hadFocus = true;
        PollKeys(state);
        state.SetMousePosition(GetMousePosition());
        state.SetMouseButton(EngineMouseButton.Left, IsMouseButtonDown(RayMouseButton.Left));
        state.SetMouseButton(EngineMouseButton.Right, IsMouseButtonDown(RayMouseButton.Right));
        state.SetMouseButton(EngineMouseButton.Middle, IsMouseButtonDown(RayMouseButton.Middle));
        float wheel = GetMouseWheelMove();
        // The wheel value is a movement since the last frame and is added, unlike the position and
        // buttons, which are overwritten.
        if (wheel != 0f)
            state.AddMouseScroll(wheel);
        PollGamepad(state);
    }

    private static void PollKeys(InputState state)
    {
        // Presses first, in the order they happened; a queued press of a key that is still
        // down here means it was let go and pressed again since the last poll.
        for (int raw = GetKeyPressed(); raw != 0; raw = GetKeyPressed())
        {
            // The cast to uint turns a negative number into a huge one, so a single comparison
            // guards both ends of the table.
            var key = (uint)raw < (uint)EngineKeys.Length ? EngineKeys[raw] : KeyCode.None;
            if (key == KeyCode.None)
                continue;
            // If a key that was up is pressed twice between polls, the first queued press sets it
            // down, and the second finds it down here and inserts the release between them.
            if (state.GetLiveKey(key))
                state.SetKey(key, false);
            state.SetKey(key, true);
        }
        // Must follow the queue: a key tapped between polls was set down above and is set up here,
        // so the engine sees both changes. Running it first would leave that key held until the
        // next poll. Index 0 is skipped because it has no raylib key.
        for (int k = 1; k < Keys.Length; k++)
            state.SetKey((KeyCode)k, IsKeyDown(Keys[k]));
    }

    private static void PollGamepad(InputState state)
    {
        // Stays at -1 until a slot answers, which also ends the search; with pads in slots 1 and
        // 3, slot 1 is used.
        int pad = -1;
        for (int i = 0; i < 4 && pad < 0; i++)
        {
            if (IsGamepadAvailable(i))
                pad = i;
        }
        state.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            // With no pad, buttons and axes are written as released and centred, so unplugging one
            // in the middle of a press leaves nothing held.
            foreach (var (engine, _) in PadButtons)
                state.SetGamepadButton(engine, false);
            for (int a = 0; a < (int)EngineGamepadAxis.Count; a++)
                state.SetGamepadAxis((EngineGamepadAxis)a, 0f);
            return;
        }
        foreach (var (engine, raylib) in PadButtons)
            state.SetGamepadButton(engine, IsGamepadButtonDown(pad, raylib));
        // Stick values pass through unchanged; no dead zone is applied here.
        state.SetGamepadAxis(EngineGamepadAxis.LeftX, GetGamepadAxisMovement(pad, RayGamepadAxis.LeftX));
        state.SetGamepadAxis(EngineGamepadAxis.LeftY, GetGamepadAxisMovement(pad, RayGamepadAxis.LeftY));
        state.SetGamepadAxis(EngineGamepadAxis.RightX, GetGamepadAxisMovement(pad, RayGamepadAxis.RightX));
        state.SetGamepadAxis(EngineGamepadAxis.RightY, GetGamepadAxisMovement(pad, RayGamepadAxis.RightY));
        // Triggers rest at -1; the engine wants 0 released to 1 pressed.
        state.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, Trigger(GetGamepadAxisMovement(pad, RayGamepadAxis.LeftTrigger)));
        state.SetGamepadAxis(EngineGamepadAxis.RightTrigger, Trigger(GetGamepadAxisMovement(pad, RayGamepadAxis.RightTrigger)));
    }

    /// <summary>
    /// Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp holds readings slightly outside that range.
    /// </summary>
    internal static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// Key 0 gives KeyboardKey.Null, and a value outside the table throws an index error.
    /// </summary>
    internal static KeyboardKey ToRaylib(KeyCode key) => Keys[(int)key];

    private static KeyCode[] BuildReverseTable()
    {
        // The table is indexed by raylib's own key numbers, so it needs one slot more than the
        // highest number in use, with gaps in between.
        int size = 0;
        for (int k = 1; k < Keys.Length; k++)
            size = Math.Max(size, (int)Keys[k] + 1);
        var table = new KeyCode[size];
        // Each raylib key should appear only once in Keys; with a duplicate, the later engine key
        // would win.
        for (int k = 1; k < Keys.Length; k++)
            table[(int)Keys[k]] = (KeyCode)k;
        return table;
    }

    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[(int)KeyCode.Count];
        // This loop and the other range loops rely on both enums numbering their run
        // consecutively, in the same order.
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
        table[(int)KeyCode.Comma] = KeyboardKey.Comma;
        table[(int)KeyCode.Period] = KeyboardKey.Period;
        table[(int)KeyCode.Slash] = KeyboardKey.Slash;
        table[(int)KeyCode.Semicolon] = KeyboardKey.Semicolon;
        table[(int)KeyCode.Quote] = KeyboardKey.Apostrophe;
        table[(int)KeyCode.LeftBracket] = KeyboardKey.LeftBracket;
        table[(int)KeyCode.RightBracket] = KeyboardKey.RightBracket;
        table[(int)KeyCode.Backslash] = KeyboardKey.Backslash;
        table[(int)KeyCode.Minus] = KeyboardKey.Minus;
        table[(int)KeyCode.Equals] = KeyboardKey.Equal;
        table[(int)KeyCode.BackQuote] = KeyboardKey.Grave;
        table[(int)KeyCode.Insert] = KeyboardKey.Insert;
        table[(int)KeyCode.Delete] = KeyboardKey.Delete;
        table[(int)KeyCode.Home] = KeyboardKey.Home;
        table[(int)KeyCode.End] = KeyboardKey.End;
        table[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        table[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        for (int i = 0; i < 10; i++)
            table[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        table[(int)KeyCode.KeypadEnter] = KeyboardKey.KpEnter;
        table[(int)KeyCode.KeypadPlus] = KeyboardKey.KpAdd;
        table[(int)KeyCode.KeypadMinus] = KeyboardKey.KpSubtract;
        table[(int)KeyCode.KeypadMultiply] = KeyboardKey.KpMultiply;
        table[(int)KeyCode.KeypadDivide] = KeyboardKey.KpDivide;
        table[(int)KeyCode.KeypadPeriod] = KeyboardKey.KpDecimal;
        // Catches an engine key added without a mapping. As the table is built by a static
        // initialiser, the exception reaches callers wrapped in a TypeInitializationException when
        // the class is first used.
        for (int k = 1; k < table.Length; k++)
        {
            if (table[k] == KeyboardKey.Null)
                throw new InvalidOperationException($"Key {(KeyCode)k} has no raylib key.");
        }
        return table;
    }
}
