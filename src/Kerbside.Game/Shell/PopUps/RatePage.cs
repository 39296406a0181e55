using Kerbside.Engine;

namespace Kerbside.Game.Shell.PopUps;

/// <summary>The star-rating prompt: fewer than four stars lead to a thank-you, four or more to the store's page.</summary>
public sealed class RatePage : ShellPage<RatePage>
{
    public delegate void RateSuccessCheck();

    public const string RatedKey = "IsRated";

    /// <summary>Who hears that the player rated or thanked, called in the order they subscribed.</summary>
    public static readonly List<RateSuccessCheck> RateSuccessCallBack = [];

    /// <summary>The filled-star images, first star first.</summary>
    public GameObject[] FillStars = [];

    public GameObject? RateBtn;

    public GameObject? ThankYouBtn;

    public Text? Desc;

    public static void Subscribe(RateSuccessCheck subscriber) => RateSuccessCallBack.Add(subscriber);

    public static void Unsubscribe(RateSuccessCheck subscriber) => RateSuccessCallBack.Remove(subscriber);

    public void Open()
    {
        GameObject.SetActive(true);
        for (int i = 0; i < FillStars.Length; i++)
            FillStars[i].SetActive(false);
        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        if (GameManager.instance is { RateDesc.Length: > 0 } manager && Desc is not null)
            Desc.Content = manager.RateDesc;
        PopUpTweens.SlideIn(PopUp);
    }

    /// <summary>A star button, 1 for the first: fills the stars up to it (those above stay as they are).</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (int i = 0; i < FillStars.Length && i < StarCount; i++)
            FillStars[i].SetActive(true);
        if (StarCount < 4)
            ThankYouBtn?.SetActive(true);
        else
            RateBtn?.SetActive(true);
    }

    public void ThankYouClick()
    {
        SettingsStore.SetString(RatedKey, "true");
        CallSubscribers();
        Close();
    }

    /// <summary>Opens the store's page of this game; the rating reward follows 2 s later when the page could be opened.</summary>
    public void RateClick()
    {
        SettingsStore.SetString(RatedKey, "true");
        if (GameManager.instance is { } manager)
        {
            bool opened = ExternalPages.Open(manager.Pages.StorePageOf(Application.Identifier), "the store's page of this game");
            if (opened && manager.RateCoins > 0)
                manager.PayLater(manager.RateCoins, GameManager.RewardDescType.Rating);
        }
        CallSubscribers();
        Close();
    }

    private static void CallSubscribers()
    {
        // A component gone with its scene (or an earlier run) hears nothing and is dropped.
        RateSuccessCallBack.RemoveAll(static s => s.Target is EngineObject o && !EngineObject.Exists(o));
        // A subscriber may unsubscribe itself when it hears.
        var subscribers = RateSuccessCallBack.ToArray();
        for (int i = 0; i < subscribers.Length; i++)
            subscribers[i]();
    }
}
