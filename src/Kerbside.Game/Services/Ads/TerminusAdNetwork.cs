using Kerbside.Engine;

namespace Kerbside.Game.Services.Ads;

/// <summary>
/// The secondary network: the game's own house ads by placement, served offline. Once started,
/// each placement loads a moment later and loads again a moment after it was shown. The default
/// placement shows a card the player closes, the rewarded placement a card that plays to its
/// reward, and the banner placement the strip. <see cref="Failure"/> keeps every placement from
/// loading (and the network from starting), as a network with nothing to serve would.
/// </summary>
public sealed class TerminusAdNetwork : Behaviour, ISecondaryAdNetwork
{
    public const string RewardedPlacement = "rewardedVideo";

    public AdCards? Cards;

    /// <summary>What the cards and banners promote, in turn.</summary>
    public IReadOnlyList<HousePromotion> Promotions = [];

    /// <summary>When set, the network never starts and nothing is ever ready.</summary>
    public string? Failure;

    private readonly PendingWork pending = new();
    private readonly Dictionary<string, bool> ready = new(StringComparer.Ordinal);
    private bool starting;
    private int nextPromotion;

    public bool IsInitialized { get; private set; }

    /// <summary>The game id the network was started with.</summary>
    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (starting)
            return;
        starting = true;
        GameId = gameId;
        TestMode = testMode;
        pending.After(HouseAdTiming.InitializeSeconds, () =>
        {
            if (Failure is not null)
                return;
            IsInitialized = true;
            Reload(ISecondaryAdNetwork.DefaultPlacement);
            Reload(RewardedPlacement);
        });
    }

    public bool IsReady() => IsReady(ISecondaryAdNetwork.DefaultPlacement);

    public bool IsReady(string placementId) => IsInitialized && ready.GetValueOrDefault(placementId);

    public void Show() => Show(ISecondaryAdNetwork.DefaultPlacement);

    public void Show(string placementId)
    {
        if (!IsReady(placementId) || Cards is null)
            return;
        bool rewarded = placementId == RewardedPlacement;
        bool shown = rewarded
            ? Cards.ShowRewarded(NextPromotion(), static () => { }, () => Reload(placementId))
            : Cards.ShowInterstitial(NextPromotion(), () => Reload(placementId));
        if (shown)
            ready[placementId] = false;
    }

    public void ShowBanner(string placementId)
    {
        if (IsInitialized && Cards is not null)
            Cards.ShowBanner(this, NextPromotion());
    }

    protected override void Update()
    {
        if (pending.Count > 0)
            pending.Advance(Time.UnscaledDeltaTime);
    }

    private void Reload(string placementId)
    {
        ready[placementId] = false;
        pending.After(HouseAdTiming.LoadSeconds, () => ready[placementId] = Failure is null);
    }

    private HousePromotion NextPromotion()
    {
        if (Promotions.Count == 0)
            return new HousePromotion("KERBSIDE", "Kerbside", "", ImageShape.Bus, UiTheme.Accent);
        var promotion = Promotions[nextPromotion % Promotions.Count];
        nextPromotion++;
        return promotion;
    }
}
