using Kerbside.Engine;
using Kerbside.Game.Shell.Samples;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>The pre-failure page of the sample level: its close leads to the level-fail page.</summary>
public sealed class PreLFPage : ShellPage<PreLFPage>
{
    public const float CloseButtonDelay = 0.5f;

    public GameObject? CloseBtn;

    public Text? Desc;

    public GameObject? WatchToContinueBtn;

    public void Open()
    {
        GameObject.SetActive(true);
        if (Desc is not null)
            Desc.Content = "You Crashed";
        WatchToContinueBtn?.SetActive(true);
        PopUpTweens.SlideIn(PopUp);
        PopUpTweens.RestartPopIn(CloseBtn, CloseButtonDelay);
    }

    public override void Close()
    {
        base.Close();
        LevelFailSample.instance?.Open();
    }

    /// <summary>Hides the page; no video is asked for and the sample level does not go on.</summary>
    public void WatchVideoBtnClick() => GameObject.SetActive(false);
}
