/*
 * Loads, shows and reports on ads that pay a reward. Show_RewardedVideo tries the loaded primary
 * ad and then the secondary's rewarded placement, while Show_RAdZorvo and ShowRewardedVideoOmbra
 * each address one network. The rewardedAd field holds the current primary ad and is replaced at
 * each new load. Rewarded interstitials run separately: their ad arrives through a load callback
 * and waits in its own field until shown.
 */
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Services;

public sealed partial class AdsManager
{
    private static readonly Action NoReward = static () => { };

    public void Load_ZorvoRAd()
    {
        if (!Guards("Load_RAD") || Zorvo is null)
            return;
        // Keeps an ad that is ready instead of replacing it. Once shown, an ad no longer counts as
        // loaded, so the next call gets past this check and creates a new one.
        if (isRAd_Available())
        {
            Log("Load_RAD -- Ad Already Loaded");
            return;
        }
        var ad = Zorvo.CreateRewarded(Constants.RewardedAdUnit);
        rewardedAd = ad;
        ad.Loaded += () => Log("RAd Ad Loaded");
        ad.FailedToLoad += reason => Log("RAd Failed. Reason = " + reason);
        // Earning the reward starts the next load. An ad skipped early does not raise this event,
        // so its successor waits for a later request, such as the one in Show_RewardedVideo.
        ad.UserEarnedReward += () =>
        {
            Log("Zorvo Rewarded Complete");
            Load_ZorvoRAd();
        };
        ad.Load(AdRequest.CreateDefault());
    }

    /// <summary>Shows a rewarded video: the primary's when loaded, else (asking the primary for the next) the secondary's.</summary>
    public void Show_RewardedVideo(RewardType reward)
    {
        curRewardType = reward;
        if (isRAd_Available())
        {
            rewardedAd!.Show();
            return;
        }
        // This load takes time and cannot serve the present request; it prepares the primary for
        // the next one while the secondary fills in.
        Load_ZorvoRAd();
        if (Ombra is not null && Ombra.IsReady(rewardedPlacementId))
            ShowRewardedVideoOmbra(curRewardType);
    }

    public void ShowRewardedVideoOmbra(RewardType reward)
    {
        // Both checks return before curRewardType is set here, and each logs its own reason.
        if (!IsNetworkAvailable())
        {
            Log("ShowRewardedVideo_RADOMBRA -- Network not Available");
            return;
        }
        if (!isInitialized)
        {
            Log("SShowRewardedVideo_RADOMBRA -- Ads not Initialized");
            return;
        }
        curRewardType = reward;
        try
        {
            if (Ombra is not null && Ombra.IsReady(rewardedPlacementId))
            {
                Ombra.Show(rewardedPlacementId);
                Load_ZorvoRAd();
            }
            else
            {
                Log("Ombra Video is Not Available");
            }
        }
        catch (Exception e)
        {
            Kerbside.Engine.Log.Info(e.Message + " (" + Name + ")");
        }
    }

    public void Show_RAdZorvo(RewardType val)
    {
        if (!Guards("Show_RAD"))
            return;
        curRewardType = val;
        // With no ad loaded nothing is shown: this path neither falls back to the secondary nor
        // asks for a load.
        if (isRAd_Available())
            rewardedAd!.Show();
    }

    public void Load_ZorvoRewardedIAD()
    {
        Log("Load_IAD -- Started");
        if (!Guards("Load_IAD") || Zorvo is null)
            return;
        Zorvo.LoadRewardedInterstitial(Constants.RewardedInterstitialAdUnit, AdRequest.CreateDefault(), (ad, error) =>
        {
            // A failed load returns before the field is assigned, so an ad delivered earlier stays
            // in place.
            if (error is not null || ad is null)
                return;
            rewardinterstitialad = ad;
            ad.FailedToPresent += static () => Kerbside.Engine.Log.Info("Rewarded interstitial ad has failed to present.");
            ad.Presented += static () => Kerbside.Engine.Log.Info("Rewarded interstitial ad has presented.");
            ad.Dismissed += static () => Kerbside.Engine.Log.Info("Rewarded interstitial ad has dismissed presentation.");
            ad.PaidEvent += static () => Kerbside.Engine.Log.Info("Rewarded interstitial ad has received a paid event.");
        });
    }

    public void ShowRewardedInterstitialAd(RewardType reward) => rewardinterstitialad?.Show(NoReward);

    /// <summary>1: the primary's rewarded video is loaded; 2: only the secondary's is ready; 0: none.</summary>
    public int IsAvailable()
    {
        // The primary is asked first, so the answer is 1 even when both networks have an ad.
        if (isRAd_Available())
        {
            Log("Zorvo video Available!");
            return 1;
        }
        if (Ombra is not null && Ombra.IsReady(rewardedPlacementId))
        {
            Log("Ombra video Available!");
            return 2;
        }
        Log("Rewarded Ad not available. Please try again later");
        Log("RAD Show Fail. Ad not Loaded!");
        return 0;
    }

    public bool isRAd_Available() => rewardedAd is not null && rewardedAd.IsLoaded();
}
