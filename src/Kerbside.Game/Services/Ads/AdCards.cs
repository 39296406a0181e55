using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Services.Ads;

/// <summary>
/// What the house networks show, drawn in the game's own look on the registry's object: one
/// full-screen card at a time (an interstitial the player closes, or a rewarded card that plays
/// for a few seconds and then pays out), and one banner strip at the bottom, under the pages.
/// Cards run on real time, so they work over the pause page too.
/// </summary>
public sealed class AdCards : Behaviour
{
    /// <summary>How long a rewarded card plays before the reward is earned.</summary>
    public const float RewardSeconds = 5f;

    public const string CloseText = "CLOSE";

    public const string SkipText = "SKIP";

    public GameObject? Card;

    /// <summary>The card's panel, slid in when it opens.</summary>
    public GameObject? CardPanel;

    public Text? Kicker;

    public Text? Title;

    public Text? Line;

    public Image? Icon;

    /// <summary>The rewarded card's row: its bar fills while the card plays.</summary>
    public GameObject? RewardRow;

    public Image? RewardBar;

    public Button? CloseButton;

    public Text? CloseLabel;

    public GameObject? Banner;

    public Text? BannerTitle;

    public Text? BannerLine;

    public Image? BannerIcon;

    private Action? closed;
    private Action? earned;
    private float rewardLeft = -1f;
    private object? bannerOwner;

    public bool IsShowingCard => Card is not null && Card.ActiveSelf;

    public bool IsShowingBanner => Banner is not null && Banner.ActiveSelf;

    /// <summary>The title of the card or banner on screen, for tests and logs.</summary>
    public string CardTitle => Title?.Content ?? "";

    /// <summary>Shows a card the player closes; false (nothing shown) while another card is up.</summary>
    public bool ShowInterstitial(HousePromotion promotion, Action onClosed)
    {
        if (!Open(promotion))
            return false;
        closed = onClosed;
        earned = null;
        rewardLeft = -1f;
        RewardRow?.SetActive(false);
        SetClose(CloseText);
        return true;
    }

    /// <summary>Shows a card that pays out after <see cref="RewardSeconds"/>; skipped early, it pays nothing.</summary>
    public bool ShowRewarded(HousePromotion promotion, Action onEarned, Action? onClosed = null)
    {
        if (!Open(promotion))
            return false;
        closed = onClosed;
        earned = onEarned;
        rewardLeft = RewardSeconds;
        RewardRow?.SetActive(true);
        if (RewardBar is not null)
            RewardBar.FillAmount = 0f;
        SetClose(SkipText);
        return true;
    }

    /// <summary>Puts <paramref name="owner"/>'s banner on the strip, replacing whichever banner was there.</summary>
    public void ShowBanner(object owner, HousePromotion promotion)
    {
        bannerOwner = owner;
        if (BannerTitle is not null)
            BannerTitle.Content = promotion.Title;
        if (BannerLine is not null)
            BannerLine.Content = promotion.Line;
        if (BannerIcon is not null)
            BannerIcon.Color = promotion.Colour;
        Banner?.SetActive(true);
    }

    /// <summary>Takes the strip down if <paramref name="owner"/>'s banner is the one on it.</summary>
    public void HideBanner(object owner)
    {
        if (!ReferenceEquals(bannerOwner, owner))
            return;
        bannerOwner = null;
        Banner?.SetActive(false);
    }

    /// <summary>The card's close (or skip) button.</summary>
    public void Close()
    {
        if (!IsShowingCard)
            return;
        Card!.SetActive(false);
        rewardLeft = -1f;
        earned = null;
        var then = closed;
        closed = null;
        then?.Invoke();
    }

    protected override void Update()
    {
        if (rewardLeft < 0f)
            return;
        rewardLeft -= Time.UnscaledDeltaTime;
        if (RewardBar is not null)
            RewardBar.FillAmount = 1f - Mathf.Clamp01(rewardLeft / RewardSeconds);
        if (rewardLeft > 0f)
            return;
        rewardLeft = -1f;
        SetClose(CloseText);
        var pay = earned;
        earned = null;
        pay?.Invoke();
    }

    private bool Open(HousePromotion promotion)
    {
        if (Card is null || IsShowingCard)
            return false;
        if (Kicker is not null)
            Kicker.Content = promotion.Kicker;
        if (Title is not null)
            Title.Content = promotion.Title;
        if (Line is not null)
            Line.Content = promotion.Line;
        if (Icon is not null)
            Icon.Color = promotion.Colour;
        Card.SetActive(true);
        if (CardPanel is not null)
        {
            Tween.StopAll(CardPanel);
            Tween.ScaleLocal(CardPanel, new Vector3(0.85f, 0.85f, 1f), Vector3.One, 0.3f, 0f, Ease.OutBack).SetUnscaledTime();
        }
        return true;
    }

    private void SetClose(string label)
    {
        if (CloseLabel is not null)
            CloseLabel.Content = label;
    }
}
