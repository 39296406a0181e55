using Kerbside.Game.Run;

namespace Kerbside.Game.Services;

/// <summary>
/// The service registry: the run's ads manager and analytics front. Both stay null until the
/// registry of the first scene publishes them; every caller skips its request while they are.
/// </summary>
public sealed partial class Toolbox : Kerbside.Engine.Behaviour
{
    public static IAdsManager? adsManager { get => RunState.Current.AdsManager.Value; set => RunState.Current.AdsManager.Value = value; }

    public static IAnalyticsFront? analyticmanager { get => RunState.Current.Analytics.Value; set => RunState.Current.Analytics.Value = value; }
}
