namespace Kerbside.Game.Services.Ads;

/// <summary>
/// The primary ad network as the ads manager uses it: ads addressed by ad unit, each an object
/// that loads, reports, shows and tells when the player is done with it.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Loads a rewarded interstitial; the callback gets the ad, or null and the reason it failed.</summary>
    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> onLoaded);
}

/// <summary>A banner strip. It shows once loaded while it is meant to be shown.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}

/// <summary>A full-screen ad. Not loaded until its load has completed; shown once, then closed by the player.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Closed;

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}

/// <summary>A full-screen ad the player watches to the end for a reward.</summary>
public interface IRewardedAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? UserEarnedReward;

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}

/// <summary>A rewarded ad delivered by its load callback, shown with a reward callback.</summary>
public interface IRewardedInterstitialAd
{
    event Action? FailedToPresent;

    event Action? Presented;

    event Action? Dismissed;

    event Action? PaidEvent;

    void Show(Action rewardCallback);
}
