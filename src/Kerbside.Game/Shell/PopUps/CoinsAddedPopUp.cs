using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Services;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>Tells the player how many coins a reward paid, and why.</summary>
public sealed class CoinsAddedPopUp : ShellPage<CoinsAddedPopUp>
{
    public const float CloseButtonDelay = 2.5f;

    public GameObject? CloseBtn;

    public Text? Desc;

    public Text? RewardDesc;

    public void Open(int Coins, GameManager.RewardDescType rewardType)
    {
        GameObject.SetActive(true);
        if (Desc is not null && ThankYou(rewardType) is { } line)
            Desc.Content = line;
        if (RewardDesc is not null)
            RewardDesc.Content = "Your reward " + Coins.ToString(CultureInfo.InvariantCulture) + " Coins";
        PopUpTweens.SlideIn(PopUp);
        PopUpTweens.RestartPopIn(CloseBtn, CloseButtonDelay);
    }

    public void WatchVideoClick() => Toolbox.adsManager?.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);

    /// <summary>The thank-you line of each reason; null keeps the text there is (the welcome gift, unknown reasons).</summary>
    private static string? ThankYou(GameManager.RewardDescType type) => type switch
    {
        GameManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        GameManager.RewardDescType.Sharing => "Thank you for Sharing!",
        GameManager.RewardDescType.Rating => "Thank you for Rating!",
        GameManager.RewardDescType.Notification or GameManager.RewardDescType.Other => "",
        _ => null,
    };
}
