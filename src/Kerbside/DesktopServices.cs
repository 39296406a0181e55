using Kerbside.Engine;

namespace Kerbside;

/// <summary>The real application services of a windowed run: the system's URL opener and network state.</summary>
internal static class DesktopServices
{
    public static void Install(ApplicationServices services)
    {
        services.UrlOpener = new SystemUrlOpener();
        services.ReachabilityProbe = SystemNetworkReachability.Probe;
    }
}
