/*
 * Loads and shows interstitials, preferring the primary network's loaded ad and falling back to
 * the secondary's default placement. The current primary ad sits in the interstitial field, and
 * closing it creates and loads its successor. Showing is skipped when the player has turned ads
 * off, but loading does not check that setting.
 */
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Services;

public sealed partial class AdsManager
{
    public void Load_ZorvoIAD()
    {
        Log("Load_IAD -- Started");
        if (!Guards("Load_IAD") || Zorvo is null)
            return;
        var ad = Zorvo.CreateInterstitial(Constants.InterstitialAdUnit);
        interstitial = ad;
        ad.Loaded += () => Log("IAd Ad Loaded");
        ad.FailedToLoad += reason =>
        {
            Log("IAd Failed. Reason = " + reason);
            Log("IAd Ad Failed");
        };
        ad.Closed += () =>
        {
            Log("IAd Closed");
            Load_ZorvoIAD();
        };
        ad.Load(AdRequest.CreateDefault());
    }

    /// <summary>Shows an interstitial: the primary's when loaded, else the secondary's when ready.</summary>
    public void Show_IAd() => ShowInterstitial();

    public void Show_IAd_Zorvo() => ShowInterstitial();

    public void Show_IADOMBRA()
    {
        if (TurnedOffByPlayer("Show_IADOMBRA") || !Guards("Show_IADOMBRA") || Ombra is null)
            return;
        // This cannot loop: ShowInterstitial comes back here only when Ombra is ready, and
        // otherwise shows the primary's ad or nothing.
        if (!Ombra.IsReady())
        {
            Show_IAd();
            return;
        }
        Ombra.Show();
        Log("OMBRA IAD Shown!");
    }

    private void ShowInterstitial()
    {
        if (TurnedOffByPlayer("Show_IAD") || !Guards("Show_IAD"))
            return;
        if (interstitial is not null && interstitial.IsLoaded())
            interstitial.Show();
        else if (Ombra is not null && Ombra.IsReady())
            Show_IADOMBRA();
        Log("IAD Show !");
    }
}
