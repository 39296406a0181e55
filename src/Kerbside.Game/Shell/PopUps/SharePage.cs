/*
 * Shows a share prompt and treats the press as a share: ShareClick stores a flag, queues the coins
 * through GameManager.PayLater and hides the page.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>The share prompt. Nothing is posted anywhere: the press counts as sharing.</summary>
public sealed class SharePage : ShellPage<SharePage>
{
    public const float CloseButtonDelay = 2.5f;

    public GameObject? CloseBtn;

    public Text? Desc;

    public void Open()
    {
        GameObject.SetActive(true);
        // With no manager or an empty ShareDesc, Desc keeps the text it already has.
        if (GameManager.instance is { ShareDesc.Length: > 0 } manager && Desc is not null)
            Desc.Content = manager.ShareDesc;
        PopUpTweens.SlideIn(PopUp);
        PopUpTweens.RestartPopIn(CloseBtn, CloseButtonDelay);
    }

    public void ShareClick()
    {
        SettingsStore.SetString("IsFBShared", "true");
        // Zero or negative ShareCoins queues no payment; the flag is stored and the page closes
        // regardless.
        if (GameManager.instance is { ShareCoins: > 0 } manager)
            manager.PayLater(manager.ShareCoins, GameManager.RewardDescType.Sharing);
        Close();
    }
}
