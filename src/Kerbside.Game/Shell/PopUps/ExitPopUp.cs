using Kerbside.Engine;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>The exit prompt: the back key (Escape) opens it, a second press closes it, yes quits.</summary>
public sealed class ExitPopUp : SingleInstance<ExitPopUp>
{
    public const float YesDelay = 0.4f;

    public const float NoDelay = 0.5f;

    /// <summary>The prompt's root, shown while it is open; this component's own object stays active to see the key.</summary>
    public GameObject? ExitInNoNet;

    public GameObject? PopUp;

    public GameObject? YesBtn;

    public GameObject? NoBtn;

    private bool isNativeExtiOpened;

    public bool IsOpen => isNativeExtiOpened;

    protected override void Awake()
    {
        base.Awake();
        ExitInNoNet?.SetActive(false);
    }

    protected override void Update()
    {
        // A page's back button or a key being bound may have had this press already.
        if (!Input.GetKeyDown(KeyCode.Escape) || EngineRuntime.Current.GetSystem<UiSystem>().BackKeyTaken)
            return;
        if (isNativeExtiOpened)
        {
            ExitInNoNet?.SetActive(false);
            isNativeExtiOpened = false;
            return;
        }
        ExitInNoNet?.SetActive(true);
        if (PopUp is not null)
            Tween.StopAll(PopUp);
        PopUpTweens.SlideIn(PopUp);
        PopUpTweens.RestartPopIn(YesBtn, YesDelay);
        PopUpTweens.RestartPopIn(NoBtn, NoDelay);
        isNativeExtiOpened = true;
    }

    public void NoClick()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    public void YesClick() => Application.Quit();
}
