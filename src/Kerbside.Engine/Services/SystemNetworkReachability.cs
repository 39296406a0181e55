using System.Net.NetworkInformation;

namespace Kerbside.Engine;

/// <summary>The platform's view of the network. A desktop has no carrier link, so "up" means local area.</summary>
public static class SystemNetworkReachability
{
    public static NetworkReachability Probe()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
