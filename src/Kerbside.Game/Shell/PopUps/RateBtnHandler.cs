using Kerbside.Engine;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>On any button that leads to the rating prompt; it greys out once the player has rated.</summary>
public sealed class RateBtnHandler : Behaviour
{
    private RatePage.RateSuccessCheck? success;
    private Action? click;

    private Button? Own => GetComponent<Button>();

    private static bool IsRated => SettingsStore.GetString(RatePage.RatedKey, "false") == "true";

    protected override void OnEnable()
    {
        success ??= SuccessCallBack;
        RatePage.Subscribe(success);
        // Grey already on the frame it appears, not only from its first run on the next.
        if (IsRated && Own is { } button)
            button.Interactable = false;
    }

    protected override void OnDisable()
    {
        if (success is not null)
            RatePage.Unsubscribe(success);
    }

    protected override void Start()
    {
        if (Own is not { } button)
            return;
        if (IsRated)
        {
            button.Interactable = false;
            return;
        }
        button.Interactable = true;
        click ??= RateClicked;
        button.OnClick.AddListener(click);
    }

    public void RateClicked() => GameManager.instance?.ShowRatePopUp();

    public void SuccessCallBack()
    {
        if (Own is { } button)
            button.Interactable = false;
    }

    public void FailCallBack()
    {
        if (Own is { } button)
            button.Interactable = true;
    }
}
