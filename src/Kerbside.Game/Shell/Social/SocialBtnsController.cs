using System.Globalization;
using Kerbside.Engine;

namespace Kerbside.Game.Shell.Social;

/// <summary>
/// The rotating follow button: it offers one network at a time, the next one each time it
/// opens, and never one the player has already followed, so each network pays once through it.
/// </summary>
public sealed class SocialBtnsController : SingleInstance<SocialBtnsController>
{
    public const string PositionKey = "ScocialBtnType";

    public GameObject? FacebookBtn;

    public GameObject? YoutubeBtn;

    public GameObject? TwitterBtn;

    public GameObject? InstagramBtn;

    public Text? FBCoinsTxt;

    public Text? YoutubeCoinsTxt;

    public Text? TwitterCoinsTxt;

    public Text? InstagramCoinsTxt;

    public int FBRewardCoins;

    public int YoutubeRewardCoins;

    public int TwitterRewardCoins;

    public int InstagramRewardCoins;

    private int BtnType;

    /// <summary>True once the rotation showed a button in its last pass.</summary>
    public bool IsFoundPossibility { get; private set; }

    protected override void OnEnable() => Open();

    public void Open()
    {
        if (!GameObject.ActiveSelf)
        {
            // Showing the controller runs this again through OnEnable; one pass of the rotation per opening.
            GameObject.SetActive(true);
            if (GameObject.ActiveInHierarchy)
                return;
        }
        SetCoins(FBCoinsTxt, FBRewardCoins);
        SetCoins(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetCoins(TwitterCoinsTxt, TwitterRewardCoins);
        SetCoins(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = SettingsStore.GetInt(PositionKey, 0);
        HideAll();
        GetBtnDisplay();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Shows the first pending network from the stored position on, and stores the place after it.</summary>
    public void GetBtnDisplay()
    {
        HideAll();
        IsFoundPossibility = false;
        if (!AnyPending())
            return;
        // A stored position outside 0 to 3 starts the search at Facebook. (Stepping it up one at
        // a time, as a reading of the rule suggests, would take billions of steps from a negative.)
        BtnType = SettingsStore.GetInt(PositionKey, 0);
        if (BtnType < 0 || BtnType >= SocialNetworks.Count)
            BtnType = 0;
        for (int tried = 0; tried < SocialNetworks.Count; tried++)
        {
            var network = (SocialNetwork)BtnType;
            if (IsPending(network))
            {
                Button(network)?.SetActive(true);
                IsFoundPossibility = true;
                SettingsStore.SetInt(PositionKey, BtnType + 1);
                return;
            }
            BtnType = (BtnType + 1) % SocialNetworks.Count;
            SettingsStore.SetInt(PositionKey, BtnType);
        }
    }

    public void FacebookBtnClick() => Follow(SocialNetwork.Facebook, FBRewardCoins);

    public void YoutubeBtnClick() => Follow(SocialNetwork.Youtube, YoutubeRewardCoins);

    public void TwitterBtnClick() => Follow(SocialNetwork.Twitter, TwitterRewardCoins);

    public void InstagramBtnClick() => Follow(SocialNetwork.Instagram, InstagramRewardCoins);

    /// <summary>The button on show, or null when every network has been followed.</summary>
    public SocialNetwork? Shown
    {
        get
        {
            for (int i = 0; i < SocialNetworks.Count; i++)
            {
                if (Button((SocialNetwork)i) is { ActiveSelf: true })
                    return (SocialNetwork)i;
            }
            return null;
        }
    }

    private void Follow(SocialNetwork network, int coins)
    {
        if (GameManager.instance is { } manager)
            SocialNetworks.Follow(manager, network, coins);
        GetBtnDisplay();
    }

    private static bool IsPending(SocialNetwork network) => SettingsStore.GetString(SocialNetworks.UsedKey(network), "false") == "false";

    private static bool AnyPending()
    {
        for (int i = 0; i < SocialNetworks.Count; i++)
        {
            if (IsPending((SocialNetwork)i))
                return true;
        }
        return false;
    }

    private GameObject? Button(SocialNetwork network) => network switch
    {
        SocialNetwork.Facebook => FacebookBtn,
        SocialNetwork.Youtube => YoutubeBtn,
        SocialNetwork.Twitter => TwitterBtn,
        _ => InstagramBtn,
    };

    private void HideAll()
    {
        FacebookBtn?.SetActive(false);
        YoutubeBtn?.SetActive(false);
        TwitterBtn?.SetActive(false);
        InstagramBtn?.SetActive(false);
    }

    private static void SetCoins(Text? text, int coins)
    {
        if (text is not null)
            text.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
