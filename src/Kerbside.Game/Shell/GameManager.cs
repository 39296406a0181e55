using System.Collections;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Run;
using Kerbside.Game.Services;
using Kerbside.Game.Shell.PopUps;
using Kerbside.Game.Shell.Social;

namespace Kerbside.Game.Shell;

/// <summary>
/// The shell's central component. In the first scene it counts the app start, offers the
/// welcome gift once and opens the menu scene 8 s later; for the rest of the run (its object
/// persists) it pays the shell's delayed coin rewards, opens the studio's pages and the
/// rating, share, social and cross-promotion pages.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The wait in the first scene before the menu scene opens.</summary>
    public const float MenuWait = 8f;

    /// <summary>The wait of every shell coin reward.</summary>
    public const float RewardWait = 2f;

    public const int MenuBuildIndex = GameScenes.MenuIndex;

    public const string SessionCountKey = "SessionCount";

    public const string WelcomeGiftKey = "IsGotWelcomeGift";

    /// <summary>Loading overlay; shown and hidden by the start-up steps.</summary>
    public GameObject? Loading;

    public GameCategory Game_Category = GameCategory.Driving;

    /// <summary>Wait before the menu's house advertisement shows itself.</summary>
    public float menuAdDelay = 1f;

    public int WelcomeGiftReward;

    /// <summary>When not empty, the rating prompt's description.</summary>
    public string RateDesc = "";

    /// <summary>When not empty, the share prompt's description.</summary>
    public string ShareDesc = "";

    public int AdDelay = 90;

    /// <summary>Coins paid 2 s after the player rates.</summary>
    public int RateCoins;

    /// <summary>Coins paid 2 s after the player shares.</summary>
    public int ShareCoins;

    /// <summary>Time of the last interstitial; set at creation, not read.</summary>
    public float LastAdShownTime;

    /// <summary>
    /// True in the first scene: the first run counts the app start, offers the gift and opens the
    /// menu. The app clears it when it starts straight in another scene with the shell in place.
    /// </summary>
    public bool RunsStartUp = true;

    /// <summary>The studio's pages and the other addresses the shell opens.</summary>
    public ExternalPages Pages = ExternalPages.Load();

    private Action<Scene, LoadSceneMode>? sceneLoaded;
    private Coroutine? menuLoad;
    private double menuLoadStart;
    private float menuLoadWait;
    private Scene startScene;

    public static GameManager? instance => RunState.Current.GameManager.Value;

    /// <summary>The start count read at start-up, before it was counted up.</summary>
    public int SessionCount { get; private set; }

    /// <summary>How far the pending menu load has come, 0 to 1; −1 while none is pending.</summary>
    public float MenuLoadProgress =>
        menuLoad is { IsFinished: false } ? Mathf.Clamp01((float)((Time.TimeSinceStart - menuLoadStart) / Math.Max(menuLoadWait, 1e-3f))) : -1f;

    public bool IsMenuLoadPending => menuLoad is { IsFinished: false };

    /// <summary>Runs before any other component starts.</summary>
    protected override void Awake()
    {
        // There is one game manager: the first scene loaded again must not count a second start.
        if (instance is { } other && other != this)
        {
            // Inactive at once, so none of its components starts before the destroy takes effect.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        RunState.Current.GameManager.Value = this;
        LastAdShownTime = -AdDelay;
        startScene = SceneManager.GetActiveScene();
    }

    protected override void OnEnable()
    {
        sceneLoaded ??= OnSceneLoaded;
        SceneManager.SceneLoaded += sceneLoaded;
    }

    protected override void OnDisable()
    {
        if (sceneLoaded is not null)
            SceneManager.SceneLoaded -= sceneLoaded;
    }

    protected override void OnDestroy() => RunState.Current.GameManager.Release(this);

    protected override void Start()
    {
        if (!RunsStartUp)
            return;
        Loading?.SetActive(true);
        LoadFirstScene();
        SessionCount = SettingsStore.GetInt(SessionCountKey, 0);
        SettingsStore.SetInt(SessionCountKey, SessionCount + 1);
        GameObject.Name = "GameManager";
    }

    /// <summary>The first scene's step: the welcome gift on the very first start, then the menu scene after the wait.</summary>
    public void LoadFirstScene()
    {
        Loading?.SetActive(false);
        if (!SettingsStore.HasKey(WelcomeGiftKey))
        {
            Log.Info("------Give welcome gift");
            SettingsStore.SetString(WelcomeGiftKey, "true");
            WelcomeGiftPage.instance?.Open();
        }
        // Once the first scene has handed over, the menu is open: closing the gift there must not load it again.
        if (SceneManager.GetActiveScene() == startScene)
            OpenMenuScene(MenuWait, false);
    }

    /// <summary>Loads the menu scene after <paramref name="waitTime"/> seconds of game time; one such load at most is pending.</summary>
    public void OpenMenuScene(float waitTime, bool IsFromXml)
    {
        if (IsMenuLoadPending)
        {
            Log.Info("The menu scene is already on its way; not scheduled again.");
            return;
        }
        menuLoadStart = Time.TimeSinceStart;
        menuLoadWait = waitTime;
        menuLoad = StartCoroutine(MenuSceneAfter(waitTime));
    }

    /// <summary>True when the network is reachable over a carrier or a local-area connection.</summary>
    public bool isWifi_OR_Data_Availble() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>After <paramref name="waitTime"/> seconds of game time pays the coins through the callbacks controller. Start it on the game manager.</summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        CallbacksController.instance?.AddCoins(coins, TypeofDesc, RewardType.Coins);
    }

    /// <summary>Starts <see cref="AddCoinsWithDelay"/> with the shell's wait of 2 s.</summary>
    public void PayLater(int coins, RewardDescType why) => StartCoroutine(AddCoinsWithDelay(RewardWait, coins, why));

    public void FBLike(int rewardCoins) => Follow(Pages.Facebook, "the studio's Facebook page", "FacebookUsed", rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(Pages.Youtube, "the studio's YouTube channel", "YoutubeUsed", rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(Pages.Twitter, "the studio's Twitter page", "TwitterUsed", rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(Pages.Instagram, "the studio's Instagram page", "InstagramUsed", rewardCoins);

    public void ShowRatePopUp() => RatePage.instance?.Open();

    public void ShowSharePopUp() => SharePage.instance?.Open();

    public void ShowSocialBtns() => SocialBtnsController.instance?.Open();

    public void HideSocialBtns() => SocialBtnsController.instance?.Close();

    /// <summary>Closes the cross-promotion tiles (a level does this when the player leaves it).</summary>
    public void HideLCMoreGames() => LCMoreGames.instance?.Close();

    /// <summary>An empty hook: the game has no leaderboards.</summary>
    public void ShowLeaderBoards()
    {
    }

    /// <summary>An empty hook: the game has no achievements.</summary>
    public void ShowAchievements()
    {
    }

    private IEnumerator MenuSceneAfter(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        SceneManager.LoadScene(MenuBuildIndex);
    }

    /// <summary>
    /// Opens the page, marks the network used and pays later. A page that could not be opened (no
    /// address in this deployment, or one refused) is not counted as followed and pays nothing.
    /// </summary>
    private void Follow(string address, string what, string usedKey, int rewardCoins)
    {
        if (!ExternalPages.Open(address, what))
            return;
        SettingsStore.SetString(usedKey, "true");
        if (rewardCoins > 0)
            PayLater(rewardCoins, RewardDescType.Sharing);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info(mode.ToString());
        if (scene.BuildIndex == MenuBuildIndex)
            Loading?.SetActive(false);
    }
}
