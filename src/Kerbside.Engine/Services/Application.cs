namespace Kerbside.Engine;

/// <summary>The running game's application services.</summary>
public static class Application
{
    private static ApplicationServices Services => EngineRuntime.Current.Services;

    /// <summary>Opens an absolute http or https address in the user's browser; other addresses are refused and logged. Returns whether it was opened.</summary>
    public static bool OpenURL(string url) => Services.OpenUrl(url);

    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() => Services.RequestQuit();

    public static bool IsQuitRequested => Services.IsQuitRequested;

    public static NetworkReachability InternetReachability => Services.InternetReachability;

    public static string Identifier => Services.Identifier;

    public static PlatformKind Platform => Services.Platform;
}
