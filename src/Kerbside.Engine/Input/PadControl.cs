namespace Kerbside.Engine;

/// <summary>
/// One control of a gamepad as a binding sees it: a button, a trigger, or one direction of a
/// stick. Each reads 0 (at rest) to 1 (fully pressed or pushed).
/// </summary>
public enum PadControl
{
    None,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStickPress,
    RightStickPress,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
    Count,
}
