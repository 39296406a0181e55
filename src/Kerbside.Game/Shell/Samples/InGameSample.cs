using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Run;
using Kerbside.Game.Shell.PopUps;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample in-game screen: its result buttons can be pressed 3 s after it opens.</summary>
public sealed class InGameSample : Behaviour
{
    public const float ButtonsDelay = 3f;

    public Text? LvlNo;

    public GameObject? LCBtn;

    public GameObject? LFBtn;

    /// <summary>The sample level being played; kept across the sample scenes' loads.</summary>
    public static ref int CurrentLvl => ref RunState.Current.SampleLevel;

    protected override void Awake() => SetButtons(false);

    protected override void Start()
    {
        if (LvlNo is not null)
            LvlNo.Content = "Level" + CurrentLvl.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(EnableBtns), ButtonsDelay);
    }

    public void EnableBtns() => SetButtons(true);

    public void LCClick() => LevelCompleteSample.instance?.Open();

    public void LFClick() => PreLFPage.instance?.Open();

    private void SetButtons(bool interactable)
    {
        if (LCBtn?.GetComponent<Button>() is { } complete)
            complete.Interactable = interactable;
        if (LFBtn?.GetComponent<Button>() is { } fail)
            fail.Interactable = interactable;
    }
}
