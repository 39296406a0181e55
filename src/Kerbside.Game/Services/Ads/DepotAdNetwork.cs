/*
 * Serves the game's own promotions through the primary network interface. Loads and start-up wait
 * in one PendingWork queue, which Update advances by real time; each ends by raising an event or
 * running a callback. Interstitial, rewarded and banner ads share the load state kept in HouseAd,
 * whereas a rewarded interstitial is created only when its load succeeds. Callers create an ad,
 * subscribe, call Load, and show it once loaded; a banner may be asked to show earlier. The ads
 * all draw on the same AdCards and take promotions from one shared counter.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Services.Ads;

/// <summary>
/// The primary network: the game's own house ads, served offline. Ads load a moment after they
/// are asked for and show the game's cards with its promotions in turn. <see cref="Failure"/>
/// makes every load fail with that reason, which exercises the fallback to the secondary network.
/// </summary>
public sealed class DepotAdNetwork : Behaviour, IPrimaryAdNetwork
{
    public AdCards? Cards;

    /// <summary>What the cards and banners promote, in turn.</summary>
    public IReadOnlyList<HousePromotion> Promotions = [];

    /// <summary>When set, every load fails with this reason.</summary>
    public string? Failure;

    private readonly PendingWork pending = new();
    private int nextPromotion;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        pending.After(HouseAdTiming.InitializeSeconds, () =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new Banner(this).Init();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(this);

    public IRewardedAd CreateRewarded(string adUnitId) => new Rewarded(this);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        pending.After(HouseAdTiming.LoadSeconds, () =>
        {
            // Failure is read when the wait ends, not when the ad was asked for, so setting it
            // during the one-second wait still fails that load.
            if (Failure is { } reason)
                onLoaded(null, reason);
            else
                onLoaded(new RewardedInterstitial(this), null);
        });
    }

    protected override void Update()
    {
        // Unscaled time keeps loads moving while the game's time scale is zero.
        if (pending.Count > 0)
            pending.Advance(Time.UnscaledDeltaTime);
    }

    private HousePromotion NextPromotion()
    {
        if (Promotions.Count == 0)
            return new HousePromotion("KERBSIDE", "Kerbside", "", ImageShape.Bus, UiTheme.Accent);
        // The counter only grows and the remainder picks the entry: with three promotions,
        // successive calls give 0, 1, 2, then 0 again.
        var promotion = Promotions[nextPromotion % Promotions.Count];
        nextPromotion++;
        return promotion;
    }

    /// <summary>Loading and loaded state shared by the network's ads.</summary>
    private abstract class HouseAd
    {
        protected readonly DepotAdNetwork Network;
        private bool loaded;
        private bool loading;

        protected HouseAd(DepotAdNetwork network) => Network = network;

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public void Load(AdRequest request)
        {
            // A second Load during the wait is dropped, so one wait ends in one Finish and raises
            // one result.
            if (loading)
                return;
            loading = true;
            Network.pending.After(HouseAdTiming.LoadSeconds, Finish);
        }

        public bool IsLoaded() => loaded;

        /// <summary>Takes the ad's promotion for showing; false when nothing is loaded.</summary>
        protected bool TakeLoaded()
        {
            // The checks come before the ad is used up, so a Show made while another card is up
            // leaves this ad loaded for a later try.
            if (!loaded || Network.Cards is null || Network.Cards.IsShowingCard)
                return false;
            loaded = false;
            return true;
        }

        private void Finish()
        {
            // Cleared before the events are raised, so that a handler can call Load again at once.
            loading = false;
            if (Network.Failure is { } reason)
            {
                FailedToLoad?.Invoke(reason);
                return;
            }
            loaded = true;
            Loaded?.Invoke();
        }
    }

    private sealed class Interstitial(DepotAdNetwork network) : HouseAd(network), IInterstitialAd
    {
        public event Action? Closed;

        public void Show()
        {
            if (TakeLoaded())
                Network.Cards!.ShowInterstitial(Network.NextPromotion(), () => Closed?.Invoke());
        }
    }

    private sealed class Rewarded(DepotAdNetwork network) : HouseAd(network), IRewardedAd
    {
        public event Action? UserEarnedReward;

        public void Show()
        {
            // The reward event comes when the card has played for its full time, with the card
            // still open. Skipping it early raises nothing here.
            if (TakeLoaded())
                Network.Cards!.ShowRewarded(Network.NextPromotion(), () => UserEarnedReward?.Invoke());
        }
    }

    private sealed class Banner(DepotAdNetwork network) : HouseAd(network), IBannerView
    {
        private bool wanted;
        private bool destroyed;
        private HousePromotion? promotion;

        public Banner Init()
        {
            // Covers a Show that comes before the load ends: the strip then appears when Loaded is
            // raised.
            Loaded += ShowIfWanted;
            return this;
        }

        public void Show()
        {
            wanted = true;
            ShowIfWanted();
        }

        public void Hide()
        {
            wanted = false;
            Network.Cards?.HideBanner(this);
        }

        public void Destroy()
        {
            // A load still waiting will finish after this, and the destroyed flag stops it from
            // putting the banner up. Hide leaves the strip alone if another banner has taken it
            // over.
            Hide();
            destroyed = true;
        }

        private void ShowIfWanted()
        {
            if (!wanted || destroyed || !IsLoaded() || Network.Cards is null)
                return;
            // The promotion is chosen at the first showing and kept, so hiding and showing again
            // does not move the rotation on.
            promotion ??= Network.NextPromotion();
            Network.Cards.ShowBanner(this, promotion);
        }
    }

    private sealed class RewardedInterstitial(DepotAdNetwork network) : IRewardedInterstitialAd
    {
        private bool shown;

        public event Action? FailedToPresent;

        public event Action? Presented;

        public event Action? Dismissed;

        public event Action? PaidEvent;

        public void Show(Action rewardCallback)
        {
            var cards = network.Cards;
            // An ad shows once. A refusal because another card is up leaves shown false, so the
            // same ad can be tried again. Dismissed follows the card's closing, whether or not the
            // reward was earned.
            if (shown || cards is null || !cards.ShowRewarded(network.NextPromotion(), () =>
                {
                    PaidEvent?.Invoke();
                    rewardCallback();
                }, () => Dismissed?.Invoke()))
            {
                FailedToPresent?.Invoke();
                return;
            }
            shown = true;
            Presented?.Invoke();
        }
    }
}
