namespace Kerbside.Engine;

/// <summary>The running game's window: size, full-screen mode and screen sleep.</summary>
public static class Screen
{
    private static Display Display => EngineRuntime.Current.Services.Display;

    public static int Width
    {
        get => Display.Width;
        set => Display.Width = value;
    }

    public static int Height
    {
        get => Display.Height;
        set => Display.Height = value;
    }

    /// <summary>Full screen on or off; setting it asks the display, which keeps the player's own choice.</summary>
    public static bool FullScreen
    {
        get => Display.FullScreen;
        set => Display.RequestFullScreen(value);
    }

    /// <summary>Seconds before the screen may dim; <see cref="Engine.Display.NeverSleep"/> keeps it awake.</summary>
    public static int SleepTimeout
    {
        get => Display.SleepTimeout;
        set => Display.SleepTimeout = value;
    }
}
