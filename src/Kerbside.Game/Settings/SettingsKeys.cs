using Kerbside.Engine;

namespace Kerbside.Game.Settings;

/// <summary>
/// The store keys of the player's settings, beside the progress in the same store. All but the
/// window's full-screen choice (which the window remembers under its own name when F11 is
/// pressed) begin with "Kerbside." so none can meet a key of the game's rules; the sound mute is
/// not among them (it lasts until the game closes).
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "Kerbside.";

    public const string MasterVolume = Prefix + "MasterVolume";
    public const string MusicVolume = Prefix + "MusicVolume";
    public const string EffectsVolume = Prefix + "EffectsVolume";
    public const string Shadows = Prefix + "Shadows";
    public const string DrawDistance = Prefix + "DrawDistance";
    public const string Antialiasing = Prefix + "Antialiasing";
    public const string FrameCap = Prefix + "FrameCap";
    public const string VSync = Prefix + "VSync";
    /// <summary>The player's last full-screen choice, from the settings page or F11: "true" or "false", absent while never chosen.</summary>
    public const string FullScreen = "WindowFullScreen";
    public const string SpeedUnit = Prefix + "SpeedUnit";
    public const string TouchControls = Prefix + "TouchControls";

    private static readonly string[] ControlKeys = BuildControlKeys();

    /// <summary>One key per action, holding its binding's stored form ("H|None|East").</summary>
    public static string Controls(InputAction action) => ControlKeys[(int)action];

    /// <summary>Every key above, the control keys included.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MasterVolume, MusicVolume, EffectsVolume, Shadows, DrawDistance, Antialiasing, FrameCap, VSync, FullScreen, SpeedUnit, TouchControls, .. ControlKeys];

    private static string[] BuildControlKeys()
    {
        var keys = new string[(int)InputAction.Count];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = Prefix + "Controls." + (InputAction)i;
        return keys;
    }
}
