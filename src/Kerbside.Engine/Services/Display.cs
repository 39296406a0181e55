namespace Kerbside.Engine;

/// <summary>
/// The window as the game sees it: size (set by the window backend), full-screen wish and the
/// screen sleep time-out. The backend applies FullScreen and writes back what the player chose;
/// the game asks through <see cref="RequestFullScreen"/>, so the player's choice wins.
/// </summary>
public sealed class Display
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    private int width = 1280;
    private int height = 720;

    public int Width
    {
        get => width;
        set => width = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Width must be positive.");
    }

    public int Height
    {
        get => height;
        set => height = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Height must be positive.");
    }

    public bool FullScreen { get; set; }

    /// <summary>
    /// The player chose the window's mode (the full-screen option, the full-screen key, a choice
    /// remembered from an earlier run): the game's own switches leave it alone from then on.
    /// </summary>
    public bool FullScreenChosenByPlayer { get; set; }

    /// <summary>The game asks for full screen on or off; refused (false) once the player has chosen.</summary>
    public bool RequestFullScreen(bool on)
    {
        if (FullScreenChosenByPlayer)
            return false;
        FullScreen = on;
        return true;
    }

    /// <summary>Seconds of inactivity before the screen may dim, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;
}
