using Kerbside.Engine;

namespace Kerbside.Game.Services;

/// <summary>
/// Ad requests as every page makes them: the registry's ads manager, else one found in the
/// scene, else nothing. A request that throws is reported and otherwise ignored.
/// </summary>
public static class AdRequests
{
    public const string NotFoundMessage = "Adsmanager instance Not Found";

    /// <summary>The standard banner at the bottom of the screen.</summary>
    public static void ShowBanner()
    {
        var ads = Find();
        if (ads is null)
            return;
        try
        {
            ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        }
        catch (Exception)
        {
            Toolbox.analyticmanager?.Analytics_ErrorEvent(ErrorSeverity.Info, NotFoundMessage);
        }
    }

    public static void ShowInterstitial()
    {
        var ads = Find();
        if (ads is null)
            return;
        try
        {
            ads.Show_IAd();
        }
        catch (Exception)
        {
            Toolbox.analyticmanager?.Analytics_ErrorEvent(ErrorSeverity.Info, NotFoundMessage);
        }
    }

    private static IAdsManager? Find()
    {
        if (Toolbox.adsManager is { } registered)
            return registered;
        // Rare (an ad request), so a scene search is affordable here.
        foreach (var behaviour in GameObject.FindObjectsOfType<Behaviour>())
        {
            if (behaviour is IAdsManager found)
                return found;
        }
        return null;
    }
}
