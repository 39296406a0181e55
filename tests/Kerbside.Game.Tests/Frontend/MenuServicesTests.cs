/*
 * Follows the calls the menu makes to its ad and analytics services. ServiceLog stands in for
 * both: it is handed to MenuHarness twice, writes down requests, events and errors as text in the
 * order they come, and can be told to throw on ad requests. The tests click through the menu and
 * compare the whole lists, so an extra or reordered call fails them too.
 */
using Kerbside.Game.Services;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>What the menu asks of the ads manager and reports to analytics through the registry.</summary>
public sealed class MenuServicesTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly ServiceLog log = new();

    [Fact]
    public void TheMenuAsksForTheBanner_AndALevelTapForAnInterstitial()
    {
        using var menu = new MenuHarness(ads: log, analytics: log);
        Assert.Equal(["banner Bottom"], log.Ads);

        menu.OpenLevels();
        menu.Parts.LevelPage.Levels[0].Click();

        Assert.Equal(["banner Bottom", "interstitial"], log.Ads);
    }

    [Fact]
    public void AFailingAdRequest_IsReportedAsAnInfoErrorEvent_AndTheTapStillCounts()
    {
        // Set before the menu is built, so the banner request made on opening fails as well. That
        // is why two errors are expected below: one for the banner and one for the tap's
        // interstitial.
        log.Fail = true;
        using var menu = new MenuHarness(ads: log, analytics: log);
        menu.OpenLevels();

        menu.Parts.LevelPage.Levels[0].Click();

        Assert.Equal([$"{ErrorSeverity.Info} {AdRequests.NotFoundMessage}", $"{ErrorSeverity.Info} {AdRequests.NotFoundMessage}"], log.Errors);
        Assert.True(menu.Parts.Levels.Loadingset!.ActiveSelf);
    }

    [Fact]
    public void EachPageOperation_ReportsItsOwnDesignEvent_AsItsLastStep()
    {
        using var menu = new MenuHarness(ads: log, analytics: log);
        menu.RunSeconds(0.2f);
        // Drops the events of the opening, leaving those caused by the two clicks.
        log.Events.Clear();

        menu.Parts.SettingsButton.Click();
        menu.RunSeconds(0.55f);
        menu.Parts.SettingsPage.Unmute.Click();

        Assert.Equal(["MenuDown", "ShowSettingspage", "Settingsup", "CheckMutestatus", "Mutenow"], log.Events);
    }

    private sealed class ServiceLog : IAdsManager, IAnalyticsFront
    {
        public bool Fail;

        public List<string> Ads { get; } = [];

        public List<string> Events { get; } = [];

        public List<string> Errors { get; } = [];

        public void Show_ZorvoBAd(AdSize size, AdPosition position) => Record("banner " + position);

        public void Show_IAd() => Record("interstitial");

        public void Hide_BAd() => Record("hide banner");

        public void Show_RewardedVideo(AdsManager.RewardType reward) => Record("rewarded " + reward);

        public void Analytics_ProgressionEvent_Start(int level)
        {
        }

        public void Analytics_ProgressionEvent_Complete(int level)
        {
        }

        public void Analytics_ProgressionEvent_Fail(int level)
        {
        }

        public void Analytics_DesignEvent(string _event) => Events.Add(_event);

        public void Analytics_ErrorEvent(ErrorSeverity severity, string message) => Errors.Add(severity + " " + message);

        /// <summary>
        /// Throws before adding, so a failed request leaves no entry in Ads.
        /// </summary>
        private void Record(string request)
        {
            if (Fail)
                throw new InvalidOperationException("no network");
            Ads.Add(request);
        }
    }
}
