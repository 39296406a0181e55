namespace Kerbside.Engine;

/// <summary>The kind of device the player used last: what the on-screen glyphs and controls adapt to.</summary>
public enum InputDevice
{
    Keyboard,
    Pointer,
    Gamepad,
}
