using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Services.Ads;
using Kerbside.Game.Services.Reporting;
using Kerbside.Game.Shell;

namespace Kerbside.Game.Content.Shell;

/// <summary>
/// The objects that live for the whole run: the registry with the ads manager, its two house
/// networks and their cards, the analytics front and the coin-reward callback; and the game
/// manager with the shell's pop-ups. The first scene builds them; a run that starts elsewhere
/// gets them from <see cref="InstallForDirectStart"/>, without the first scene's start-up.
/// </summary>
public static class ShellObjects
{
    /// <summary>Coins of the one-time welcome gift.</summary>
    public const int WelcomeGiftReward = 500;

    public const int RateCoins = 100;

    public const int ShareCoins = 100;

    /// <summary>The parts built last, for tests and tools.</summary>
    public static ShellParts? Last { get; private set; }

    /// <summary>Builds both objects; <paramref name="firstScene"/> gives the game manager its start-up and the first-start full-screen switch.</summary>
    public static ShellParts Build(bool firstScene) => Build(firstScene, ExternalPages.Load());

    /// <summary>Builds both objects with <paramref name="pages"/> as the addresses the shell opens.</summary>
    public static ShellParts Build(bool firstScene, ExternalPages pages)
    {
        var toolbox = BuildRegistry();
        var manager = BuildGameManager(firstScene);
        manager.Pages = pages;
        var popUps = ShellPopUpsBuilder.Build(manager);
        Last = new ShellParts(toolbox, toolbox.GetComponent<AdsManager>()!, toolbox.GetComponent<DepotAdNetwork>()!,
            toolbox.GetComponent<TerminusAdNetwork>()!, toolbox.GetComponentInChildren<AdCards>(true)!, manager, popUps);
        return Last;
    }

    /// <summary>The shell for a run that starts in another scene than the first: the services and pop-ups, but no counted start.</summary>
    public static void InstallForDirectStart(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Construct(static () => Build(firstScene: false));
    }

    private static Toolbox BuildRegistry()
    {
        var go = new GameObject("Toolbox");
        var cards = AdCardsBuilder.Build(go.Transform);
        var depot = go.AddComponent<DepotAdNetwork>();
        depot.Cards = cards;
        depot.Promotions = HousePromotions.Buses();
        var terminus = go.AddComponent<TerminusAdNetwork>();
        terminus.Cards = cards;
        terminus.Promotions = HousePromotions.Levels();
        var ads = go.AddComponent<AdsManager>();
        ads.Zorvo = depot;
        ads.Ombra = terminus;
        var analytics = go.AddComponent<AnalyticsManager>();
        analytics.Service = LocalAnalytics.Of(EngineRuntime.Current);
        go.AddComponent<CallbacksController>();
        return go.AddComponent<Toolbox>();
    }

    private static GameManager BuildGameManager(bool firstScene)
    {
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.RunsStartUp = firstScene;
        manager.WelcomeGiftReward = WelcomeGiftReward;
        manager.RateCoins = RateCoins;
        manager.ShareCoins = ShareCoins;
        go.AddComponent<DontDestroyOnLoad>();
        if (firstScene)
            go.AddComponent<FullScreenController>();
        return manager;
    }
}

/// <summary>Handles on the run's shell objects for tests and tools.</summary>
public sealed record ShellParts(Toolbox Toolbox, AdsManager Ads, DepotAdNetwork Primary, TerminusAdNetwork Secondary, AdCards Cards,
    GameManager Manager, ShellPopUps PopUps);
