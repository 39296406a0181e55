namespace Kerbside.Engine;

/// <summary>
/// The window as the game sees it: size (set by the window backend), full-screen wish and the
/// screen sleep time-out. The backend applies FullScreen and writes back what the user chose.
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

    /// <summary>Seconds of inactivity before the screen may dim, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;
}
