using Kerbside.Engine;
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Services;

/// <summary>
/// The game's one front to its two ad networks: it starts both, preloads an interstitial and a
/// rewarded video from the primary, shows what callers ask for (falling back to the secondary
/// network when the primary has nothing loaded) and reports every step to the log with the
/// "Ads=" prefix. It holds no schedule: an interstitial shows whenever a caller asks. The
/// player's setting (<see cref="AdsChoice"/>) turns interstitials and banners off.
/// </summary>
public sealed partial class AdsManager : Behaviour, IAdsManager
{
    /// <summary>What a rewarded video is asked for; every caller asks for free coins, and nothing is paid.</summary>
    public enum RewardType
    {
        FREECOINS = 0,
        UNLOCK_NEXT_LEVEL = 1,
        REVIVE = 2,
        ADD_LEVEL_TIME = 3,
        LEVEL_COMPLETE_2XCOINS = 4,
        CLAIM_NEXT_DAY_DAILYREWARD = 5,
    }

    public const string LogPrefix = "Ads=";

    private const string NotAvailable = " -- Network not Available";
    private const string NotInitialized = " -- Ads not Initialized";
    private const string TurnedOff = " -- Turned off by the player";

    /// <summary>Starts the networks on the manager's first run.</summary>
    public bool initializeOnStart = true;

    /// <summary>True once the primary network reported that it started; every load and show tests it.</summary>
    public bool isInitialized;

    public string gameId = Constants.SecondaryGameId;

    public bool testmode;

    /// <summary>The reward of the last rewarded-video request; recorded only.</summary>
    public RewardType curRewardType = RewardType.FREECOINS;

    public IBannerView? bannerView;

    public AdRequest? bannerRequest;

    public IInterstitialAd? interstitial;

    public IRewardedAd? rewardedAd;

    public IRewardedInterstitialAd? rewardinterstitialad;

    public string bannerPlacementId = "BAD";

    /// <summary>Not used: the interstitial fallback uses the secondary network's default placement.</summary>
    public string iadPlacementId = ISecondaryAdNetwork.DefaultPlacement;

    public string rewardedPlacementId = TerminusAdNetwork.RewardedPlacement;

    /// <summary>The primary network (banners, interstitials, rewarded videos by ad unit).</summary>
    public IPrimaryAdNetwork? Zorvo;

    /// <summary>The secondary network (placements of one game id); the fallback.</summary>
    public ISecondaryAdNetwork? Ombra;

    private static readonly WaitForSeconds BannerRetry = new(0.5f);

    protected override void Start()
    {
        if (initializeOnStart)
            Initialize();
    }

    /// <summary>Writes "Ads=" and the message to the log.</summary>
    public void Log(string message) => Kerbside.Engine.Log.Info(LogPrefix + message);

    public void Initialize()
    {
        Log("Initializing ADS");
        Zorvo?.Initialize(OnZorvoInitialized);
        Ombra?.Initialize(gameId, testmode);
    }

    /// <summary>True unless the platform reports the network unreachable.</summary>
    public bool IsNetworkAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;

    private void OnZorvoInitialized()
    {
        Log("Initialization Success!");
        isInitialized = true;
        Load_ZorvoIAD();
        Load_ZorvoRAd();
    }

    /// <summary>The two tests every load and show starts with; false (after logging) when one fails.</summary>
    private bool Guards(string prefix)
    {
        if (!IsNetworkAvailable())
        {
            Log(prefix + NotAvailable);
            return false;
        }
        if (!isInitialized)
        {
            Log(prefix + NotInitialized);
            return false;
        }
        return true;
    }

    /// <summary>The player turned interstitials and banners off: say so and ask nothing.</summary>
    private bool TurnedOffByPlayer(string prefix)
    {
        if (!AdsChoice.IsOff)
            return false;
        Log(prefix + TurnedOff);
        return true;
    }
}
