namespace Kerbside.Game.Services;

/// <summary>The primary ad network's ad units: the game's own house placements.</summary>
public static class Constants
{
    public const string InterstitialAdUnit = "kerbside-house-interstitial";

    public const string RewardedInterstitialAdUnit = "kerbside-house-rewarded-interstitial";

    public const string RewardedAdUnit = "kerbside-house-rewarded";

    public const string BannerAdUnit = "kerbside-house-banner";

    /// <summary>The secondary network's game id.</summary>
    public const string SecondaryGameId = "kerbside-house";
}
