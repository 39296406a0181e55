namespace Kerbside.Engine;

/// <summary>
/// What the game asks of the platform: open a web page, quit, network state, identity and the
/// display. Headless by default (addresses are recorded, the network reads as local area); the
/// app swaps in the real opener and network probe.
/// </summary>
public sealed class ApplicationServices
{
    public const string DefaultIdentifier = "game.kerbside";

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>Reads the live network state on each query; null reports the value last set.</summary>
    public Func<NetworkReachability>? ReachabilityProbe { get; set; }

    /// <summary>The network state; setting it fixes the value (and drops any probe), as tests do.</summary>
    public NetworkReachability InternetReachability
    {
        get => ReachabilityProbe is { } probe ? probe() : reachability;
        set
        {
            ReachabilityProbe = null;
            reachability = value;
        }
    }

    public string Identifier { get; set; } = DefaultIdentifier;

    public PlatformKind Platform { get; set; } = CurrentPlatform();

    public bool IsQuitRequested { get; private set; }

    public Display Display { get; } = new();

    /// <summary>The picture quality the player chose.</summary>
    public GraphicsOptions Graphics { get; } = new();

    private NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Opens an http or https address; anything else is refused with a log line. Returns whether it was opened.</summary>
    public bool OpenUrl(string? url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warning($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        UrlOpener.Open(address);
        return true;
    }

    /// <summary>Asks the main loop to end after the current frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    public static PlatformKind CurrentPlatform()
    {
        if (OperatingSystem.IsLinux())
            return PlatformKind.Linux;
        if (OperatingSystem.IsWindows())
            return PlatformKind.Windows;
        if (OperatingSystem.IsMacOS())
            return PlatformKind.MacOS;
        return PlatformKind.Other;
    }
}
