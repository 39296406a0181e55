namespace Kerbside.Game.Services;

/// <summary>What the game asks of the ads manager.</summary>
public interface IAdsManager
{
    /// <summary>Replaces any banner by a new one and shows it.</summary>
    void Show_ZorvoBAd(AdSize size, AdPosition position);

    /// <summary>Takes the banner down.</summary>
    void Hide_BAd();

    /// <summary>Shows an interstitial when one is ready.</summary>
    void Show_IAd();

    /// <summary>Shows a rewarded video when one is ready.</summary>
    void Show_RewardedVideo(AdsManager.RewardType reward);
}
