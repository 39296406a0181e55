namespace Kerbside.Engine;

/// <summary>
/// Short labels of keys and pad controls as the player reads them on screen ("W", "SPACE", "↑",
/// "LB", "L-STICK ←"). Pad buttons use the common face-button letters (A below, B right, X left,
/// Y above). Every label is made once, so showing one allocates nothing.
/// </summary>
public static class InputGlyphs
{
    /// <summary>What an empty slot shows.</summary>
    public const string Unbound = "—";

    private static readonly string[] KeyNames = BuildKeyNames();

    private static readonly string[] PadNames =
    [
        Unbound, "A", "B", "X", "Y", "LB", "RB", "START", "BACK",
        "D-PAD ↑", "D-PAD ↓", "D-PAD ←", "D-PAD →", "L3", "R3", "LT", "RT",
        "L-STICK ←", "L-STICK →", "L-STICK ↑", "L-STICK ↓",
        "R-STICK ←", "R-STICK →", "R-STICK ↑", "R-STICK ↓",
    ];

    public static string Key(KeyCode key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : Unbound;

    public static string Pad(PadControl control) => (uint)control < (uint)PadNames.Length ? PadNames[(int)control] : Unbound;

    /// <summary>The label to show for an action on the device in use: its pad control for a pad, else its first key.</summary>
    public static string For(ActionBinding binding, InputDevice device)
    {
        if (device == InputDevice.Gamepad && binding.Pad != PadControl.None)
            return Pad(binding.Pad);
        if (binding.Key1 != KeyCode.None)
            return Key(binding.Key1);
        if (binding.Key2 != KeyCode.None)
            return Key(binding.Key2);
        return Pad(binding.Pad);
    }

    private static string[] BuildKeyNames()
    {
        var names = new string[(int)KeyCode.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = ((KeyCode)i).ToString().ToUpperInvariant();
        names[(int)KeyCode.None] = Unbound;
        for (int i = 0; i < 10; i++)
        {
            names[(int)KeyCode.Alpha0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[(int)KeyCode.Keypad0 + i] = "NUM " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        names[(int)KeyCode.UpArrow] = "↑";
        names[(int)KeyCode.DownArrow] = "↓";
        names[(int)KeyCode.LeftArrow] = "←";
        names[(int)KeyCode.RightArrow] = "→";
        names[(int)KeyCode.Escape] = "ESC";
        names[(int)KeyCode.Return] = "ENTER";
        names[(int)KeyCode.Backspace] = "BACKSPACE";
        names[(int)KeyCode.LeftShift] = "L-SHIFT";
        names[(int)KeyCode.RightShift] = "R-SHIFT";
        names[(int)KeyCode.LeftControl] = "L-CTRL";
        names[(int)KeyCode.RightControl] = "R-CTRL";
        names[(int)KeyCode.LeftAlt] = "L-ALT";
        names[(int)KeyCode.RightAlt] = "R-ALT";
        names[(int)KeyCode.Comma] = ",";
        names[(int)KeyCode.Period] = ".";
        names[(int)KeyCode.Slash] = "/";
        names[(int)KeyCode.Semicolon] = ";";
        names[(int)KeyCode.Quote] = "'";
        names[(int)KeyCode.LeftBracket] = "[";
        names[(int)KeyCode.RightBracket] = "]";
        names[(int)KeyCode.Backslash] = "\\";
        names[(int)KeyCode.Minus] = "-";
        names[(int)KeyCode.Equals] = "=";
        names[(int)KeyCode.BackQuote] = "`";
        names[(int)KeyCode.Insert] = "INS";
        names[(int)KeyCode.Delete] = "DEL";
        names[(int)KeyCode.PageUp] = "PG UP";
        names[(int)KeyCode.PageDown] = "PG DN";
        names[(int)KeyCode.KeypadEnter] = "NUM ENTER";
        names[(int)KeyCode.KeypadPlus] = "NUM +";
        names[(int)KeyCode.KeypadMinus] = "NUM -";
        names[(int)KeyCode.KeypadMultiply] = "NUM *";
        names[(int)KeyCode.KeypadDivide] = "NUM /";
        names[(int)KeyCode.KeypadPeriod] = "NUM .";
        return names;
    }
}
