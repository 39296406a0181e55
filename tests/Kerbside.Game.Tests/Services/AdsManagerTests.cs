/*
 * Drives the ads manager through AdsHarness on simulated time: a test runs past the initialise and
 * load delays, asks for an ad, then compares the log lines and what the cards show. TakeLines
 * clears the log as it reads, so each comparison covers only the lines since the previous call,
 * and a bare call throws away the lines of the set-up. The primary network is tried first and the
 * secondary steps in when the primary has nothing loaded. A show request takes effect at once,
 * while loading needs HouseAdTiming.LoadSeconds.
 */
using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Services.Ads;
using Xunit;

namespace Kerbside.Game.Tests.Services;

/// <summary>The ads manager's rules over the two house networks: start-up, guards and their lines, fallback, one banner.</summary>
public sealed class AdsManagerTests
{
    [Fact]
    public void StartingUp_InitialisesBothNetworks_AndPreloadsAnInterstitialAndARewardedVideo()
    {
        using var ads = new AdsHarness();
        // The harness has already run one frame, which starts the manager, so this line is there
        // before any time passes.
        Assert.Equal(["Initializing ADS"], ads.TakeLines());
        ads.RunSeconds(HouseAdTiming.InitializeSeconds);
        // Only the interstitial announces the start of its load. The rewarded video loads
        // alongside it and is first seen in the log when it is ready.
        Assert.Equal(["Initialization Success!", "Load_IAD -- Started"], ads.TakeLines());
        Assert.True(ads.Ads.isInitialized);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        Assert.Equal(["IAd Ad Loaded", "RAd Ad Loaded"], ads.TakeLines());
        Assert.True(ads.Ads.interstitial!.IsLoaded());
        // IsAvailable answers with a number: 1 here, and 0 where neither network could load a
        // rewarded video.
        Assert.Equal(1, ads.Ads.IsAvailable());
        Assert.True(ads.Parts.Secondary.IsInitialized);
        Assert.Equal(Constants.SecondaryGameId, ads.Parts.Secondary.GameId);
    }

    [Fact]
    public void BeforeTheNetworksStart_EveryShowSaysSo_AndShowsNothing()
    {
        using var ads = new AdsHarness();
        ads.TakeLines();
        // Only the first frame has run, so neither network has finished initialising. Each of the
        // five requests must leave exactly one line, in the order of the calls.
        ads.Ads.Show_IAd();
        ads.Ads.Show_IADOMBRA();
        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        ads.Ads.Show_RAdZorvo(AdsManager.RewardType.FREECOINS);
        ads.Ads.ShowRewardedVideoOmbra(AdsManager.RewardType.REVIVE);
        Assert.Equal(
            ["Show_IAD -- Ads not Initialized", "Show_IADOMBRA -- Ads not Initialized", "Show_BAD -- Ads not Initialized", "Show_RAD -- Ads not Initialized",
             "SShowRewardedVideo_RADOMBRA -- Ads not Initialized"],
            ads.TakeLines());
        Assert.False(ads.Cards.IsShowingCard);
    }

    [Fact]
    public void StartingWithoutANetwork_LeavesNoPrimaryAd_AndALaterInterstitialComesFromTheSecondary()
    {
        using var ads = new AdsHarness();
        // The connection goes after the first frame but before initialising ends. Initialising
        // still succeeds, and it is the two loads after it that refuse.
        ads.Unreachable = true;
        ads.RunSeconds(HouseAdTiming.InitializeSeconds);
        Assert.Equal(["Initializing ADS", "Initialization Success!", "Load_IAD -- Started", "Load_IAD -- Network not Available", "Load_RAD -- Network not Available"],
            ads.TakeLines());
        Assert.Null(ads.Ads.interstitial);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);

        ads.Unreachable = false;
        // The primary has nothing, as its load was refused and isn't retried when the connection
        // returns. The secondary answers without any further wait.
        ads.Ads.Show_IAd();

        Assert.Equal(["OMBRA IAD Shown!", "IAD Show !"], ads.TakeLines());
        Assert.True(ads.Cards.IsShowingCard);
        // The title tells which network served: the secondary's card starts with LEVEL, while the
        // primary's reads METRO 12.
        Assert.StartsWith("LEVEL ", ads.Cards.CardTitle);
        ads.Cards.Close();
        // Closing the secondary's card doesn't start a load at the primary, so the field stays
        // null and the log stays empty.
        Assert.Null(ads.Ads.interstitial);
        Assert.Empty(ads.TakeLines());
    }

    [Fact]
    public void AClosedInterstitial_AsksForTheNextAtOnce_AndAShowBeforeItLoadsFallsToTheSecondary()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        ads.TakeLines();

        ads.Ads.Show_IAd();
        Assert.True(ads.Cards.IsShowingCard);
        Assert.Equal("METRO 12", ads.Cards.CardTitle);
        ads.Cards.CloseButton!.Click();
        // The click both closes the card and starts the next load, with no frame in between.
        Assert.Equal(["IAD Show !", "IAd Closed", "Load_IAD -- Started"], ads.TakeLines());

        // No time has passed since that load began, so the primary isn't ready and the secondary
        // serves.
        ads.Ads.Show_IAd();
        Assert.Equal(["OMBRA IAD Shown!", "IAD Show !"], ads.TakeLines());
        ads.Cards.Close();
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        // This is the load begun when the first card closed. A single line shows that the fallback
        // and its closing didn't start another one.
        Assert.Equal(["IAd Ad Loaded"], ads.TakeLines());
    }

    [Fact]
    public void APrimaryToldToFail_ReportsWhy_AndTheSecondaryServes()
    {
        // The failure is set before anything starts, so the very first preload already meets it.
        using var ads = new AdsHarness(static parts => parts.Primary.Failure = "no fill");
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        var lines = ads.TakeLines();
        Assert.Contains("IAd Failed. Reason = no fill", lines);
        Assert.Contains("IAd Ad Failed", lines);
        Assert.Contains("RAd Failed. Reason = no fill", lines);

        ads.Ads.Show_IAd();
        Assert.True(ads.Cards.IsShowingCard);
        Assert.Equal(["OMBRA IAD Shown!", "IAD Show !"], ads.TakeLines());
    }

    [Fact]
    public void ARewardedVideoWithNothingLoaded_AsksThePrimaryOnce_AndShowsNothing()
    {
        using var ads = new AdsHarness(static parts =>
        {
            parts.Primary.Failure = "no fill";
            parts.Secondary.Failure = "no fill";
        });
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        ads.TakeLines();

        // With nothing loaded on either side, the request makes the primary try once more. Waiting
        // out the load time and finding a single failure line shows that it doesn't go on
        // retrying.
        ads.Ads.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);

        Assert.Equal(["RAd Failed. Reason = no fill"], ads.TakeLines());
        Assert.False(ads.Cards.IsShowingCard);
        // The call does more than answer: on 0 it also writes the two lines checked next, which is
        // why the log was emptied just before.
        Assert.Equal(0, ads.Ads.IsAvailable());
        Assert.Equal(["Rewarded Ad not available. Please try again later", "RAD Show Fail. Ad not Loaded!"], ads.TakeLines());
    }

    [Fact]
    public void AWatchedRewardedVideo_AsksForTheNext_AndPaysNothing()
    {
        using var ads = new AdsHarness();
        // A known balance is stored first, so the last assertion can show that watching to the end
        // pays nothing, even for the reward type that doubles coins.
        SettingsStore.SetInt("Totalcash", 100);
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        ads.TakeLines();

        ads.Ads.Show_RewardedVideo(AdsManager.RewardType.LEVEL_COMPLETE_2XCOINS);
        // The button offers to skip until RewardSeconds have run. The same label then changes to
        // the close text.
        Assert.Equal(AdCards.SkipText, ads.Cards.CloseLabel!.Content);
        ads.RunSeconds(AdCards.RewardSeconds);

        Assert.Equal(["Zorvo Rewarded Complete"], ads.TakeLines());
        Assert.Equal(AdCards.CloseText, ads.Cards.CloseLabel.Content);
        Assert.Equal(AdsManager.RewardType.LEVEL_COMPLETE_2XCOINS, ads.Ads.curRewardType);
        ads.Cards.Close();
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        Assert.Equal(["RAd Ad Loaded"], ads.TakeLines());
        Assert.Equal(100, SettingsStore.GetInt("Totalcash"));
    }

    [Fact]
    public void TheMenusBannerIsTakenDown_BeforeALevelsBannerGoesUp()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds);
        ads.TakeLines();

        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        var menuBanner = ads.Ads.bannerView;
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        Assert.True(ads.Cards.IsShowingBanner);
        ads.Host.LoadScene("Other");
        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);

        // Each show first logs a hide, even the first one with no banner up, and logs SHOWN when
        // asked, before the load is done. That gives hide, shown, loaded for the menu and hide,
        // shown for the level. The filter drops the interstitial and rewarded lines that arrive in
        // the same time.
        Assert.Equal(["Banner Hide", "Banner SHOWN!", "BAd Loaded!", "Banner Hide", "Banner SHOWN!"],
            ads.TakeLines().Where(static l => l.Contains("Banner", StringComparison.Ordinal) || l.StartsWith("BAd", StringComparison.Ordinal)));
        Assert.NotSame(menuBanner, ads.Ads.bannerView);
        // The old one is down; the new one shows once it has loaded.
        Assert.False(ads.Cards.IsShowingBanner);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        Assert.True(ads.Cards.IsShowingBanner);
    }

    [Fact]
    public void ALoadedBannerKeptHidden_IsReplacedByTheNext_SoOnlyOneEverShows()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds);
        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        // LoadBanner takes the visible banner down at once and prepares its successor hidden.
        // Finishing the load doesn't reveal it; only OMBRABANNER_SHOW does.
        ads.Ads.LoadBanner(AdSize.Banner, AdPosition.Bottom);
        Assert.False(ads.Cards.IsShowingBanner);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        Assert.False(ads.Cards.IsShowingBanner);
        ads.Ads.OMBRABANNER_SHOW();
        Assert.True(ads.Cards.IsShowingBanner);
        Assert.Contains("OMBRA BANNER Shown!", ads.TakeLines());
    }

    [Fact]
    public void ThePlayersSetting_TurnsInterstitialsAndBannersOff_ButLeavesRewardedVideos()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds);
        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        ads.RunSeconds(HouseAdTiming.LoadSeconds);
        ads.TakeLines();

        // The choice acts at once on a banner already up, without waiting for a frame.
        AdsChoice.Set(true);
        Assert.False(ads.Cards.IsShowingBanner);
        ads.Ads.Show_IAd();
        ads.Ads.Show_ZorvoBAd(AdSize.Banner, AdPosition.Bottom);
        Assert.False(ads.Cards.IsShowingCard);
        Assert.False(ads.Cards.IsShowingBanner);
        // The one hide comes from the setting itself. The refused requests stop at their guard and
        // add no second hide.
        Assert.Equal(["Banner Hide", "Show_IAD -- Turned off by the player", "Show_BAD -- Turned off by the player"], ads.TakeLines());

        ads.Ads.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);
        Assert.True(ads.Cards.IsShowingCard);
        ads.Cards.Close();
        AdsChoice.Set(false);
        ads.Ads.Show_IAd();
        Assert.True(ads.Cards.IsShowingCard);
    }

    [Fact]
    public void ACardOverThePausePage_RunsOnRealTime_AndOneCardShowsAtATime()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        // Time scale 0 is how a paused game looks to the card, whose countdown must still reach
        // its end.
        Time.TimeScale = 0f;
        ads.Ads.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);
        // A card is already up, so this request is turned away. The loaded interstitial isn't used
        // up by it and still serves after the close.
        ads.Ads.Show_IAd();
        Assert.True(ads.Ads.interstitial!.IsLoaded());
        ads.RunSeconds(AdCards.RewardSeconds);
        Assert.Equal(AdCards.CloseText, ads.Cards.CloseLabel!.Content);
        ads.Cards.Close();
        ads.Ads.Show_IAd();
        Assert.True(ads.Cards.IsShowingCard);
        Assert.False(ads.Ads.interstitial.IsLoaded());
    }

    [Fact]
    public void AdRequests_GoToTheRegistrysManager_WhichLivesOnThroughSceneLoads()
    {
        using var ads = new AdsHarness();
        ads.RunSeconds(HouseAdTiming.InitializeSeconds + HouseAdTiming.LoadSeconds);
        // The scene that built the manager is left behind, so the request below works only if the
        // manager outlives it and Toolbox still finds it.
        ads.Host.LoadScene("Other");
        ads.Host.Step();

        Assert.Same(ads.Ads, Toolbox.AdsManager);
        AdRequests.ShowInterstitial();
        Assert.True(ads.Cards.IsShowingCard);
    }
}
