namespace Kerbside.Game.Services;

/// <summary>What the game asks of the ads manager.</summary>
public interface IAdsManager
{
    /// <summary>Replaces any banner by a new one and shows it.</summary>
    void Show_ZorvoBAd(AdSize size, AdPosition position);

    /// <summary>Shows an interstitial when one is ready.</summary>
    void Show_IAd();
}
