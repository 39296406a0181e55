using System.Collections;
using Kerbside.Engine;
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Replaces any banner by a new primary banner and shows it.</summary>
    public void Show_ZorvoBAd(AdSize size, AdPosition position)
    {
        if (TurnedOffByPlayer("Show_BAD") || !Guards("Show_BAD") || Zorvo is null)
            return;
        Hide_BAd();
        var banner = Zorvo.CreateBanner(Constants.BannerAdUnit, size, position);
        bannerView = banner;
        bannerRequest = AdRequest.CreateDefault();
        banner.Load(bannerRequest);
        banner.Loaded += () => Log("BAd Loaded!");
        banner.FailedToLoad += reason => Log("BAd Failed. Reason = " + reason);
        banner.Show();
        Log("Banner SHOWN!");
    }

    /// <summary>Loads a primary banner and keeps it hidden, replacing the one there was.</summary>
    public void LoadBanner(AdSize size, AdPosition position)
    {
        if (TurnedOffByPlayer("Show_BAD") || !Guards("Show_BAD") || Zorvo is null)
            return;
        // A banner view left undestroyed here would stay on screen beside the next one.
        Hide_BAd();
        var banner = Zorvo.CreateBanner(Constants.BannerAdUnit, size, position);
        bannerView = banner;
        bannerRequest = AdRequest.CreateDefault();
        banner.Load(bannerRequest);
        banner.Hide();
        Log("Banner load!");
    }

    /// <summary>Destroys the current primary banner.</summary>
    public void Hide_BAd()
    {
        bannerView?.Destroy();
        Kerbside.Engine.Log.Info("Banner Hide");
    }

    /// <summary>Shows the secondary network's banner once that network has started.</summary>
    public void OMBRABANNER_SHOW()
    {
        if (TurnedOffByPlayer("OMBRABANNER_SHOW"))
            return;
        StartCoroutine(ShowBannerWhenInitialized());
    }

    private IEnumerator ShowBannerWhenInitialized()
    {
        while (true)
        {
            if (Ombra is not null && Ombra.IsInitialized)
            {
                Ombra.ShowBanner(bannerPlacementId);
                Log("OMBRA BANNER Shown!");
                yield break;
            }
            yield return BannerRetry;
        }
    }
}
