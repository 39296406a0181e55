using Kerbside.Engine;
using Kerbside.Game.Services;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>The one-time welcome gift, offered over the first scene on the very first start.</summary>
public sealed class WelcomeGiftPage : ShellPage<WelcomeGiftPage>
{
    public GameObject? ClaimBtn;

    public Text? Desc;

    public void Open() => ShowWithSlideIn();

    /// <summary>Pays the gift at once, greys the claim out and closes.</summary>
    public void claimBtnClick()
    {
        Analytics.DesignEvent(nameof(claimBtnClick));
        if (GameManager.instance is { } manager)
            CallbacksController.instance?.AddCoins(manager.WelcomeGiftReward, GameManager.RewardDescType.WelcomeGift, GameManager.RewardType.WelcomeGift);
        if (ClaimBtn?.GetComponent<Button>() is { } claim)
            claim.Interactable = false;
        Close();
    }

    /// <summary>Hides the page and runs the first-scene step again.</summary>
    public override void Close()
    {
        base.Close();
        GameManager.instance?.LoadFirstScene();
    }
}
