using Kerbside.Engine;
using Kerbside.Game.Run;
using Kerbside.Game.Services.Reporting;

namespace Kerbside.Game.Services;

/// <summary>
/// The service registry: the run's ads manager and analytics front, found on the registry's own
/// object and published for every scene of the run. Both stay null until a registry publishes
/// them; every caller skips its request while they are.
/// </summary>
public sealed partial class Toolbox : Behaviour
{
    private static Toolbox? current;

    /// <summary>The run's ads manager; a component destroyed (or of an earlier run) no longer counts.</summary>
    public static IAdsManager? adsManager { get => RunState.Current.AdsManager.Value; set => RunState.Current.AdsManager.Value = value; }

    public static IAnalyticsFront? analyticmanager { get => RunState.Current.Analytics.Value; set => RunState.Current.Analytics.Value = value; }

    public static IAdsManager? AdsManager => adsManager;

    public static IAnalyticsFront? Analyticmanager => analyticmanager;

    /// <summary>Runs before any other component starts, so everything that starts finds the services.</summary>
    protected override void Awake()
    {
        // A second registry (the first scene loaded again) would publish a second set of ad cards and counters.
        if (Exists(current) && current != this)
        {
            // Inactive at once, so none of its components starts before the destroy takes effect.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        current = this;
        adsManager = GetComponent<AdsManager>();
        analyticmanager = GetComponent<AnalyticsManager>();
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (current != this)
            return;
        current = null;
        RunState.Current.AdsManager.Clear();
        RunState.Current.Analytics.Clear();
    }
}
