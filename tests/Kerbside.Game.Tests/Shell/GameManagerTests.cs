/*
 * Drives the first scene from start to menu in the headless host and checks what one start leaves
 * behind: the stored session count, the welcome gift, the coins and the number of menu loads.
 * ShellHarness writes stored keys, opens the first scene and steps one frame in its constructor,
 * so a test begins with the shell already running. Tests then move simulated time forward and
 * compare the result with SettingsStore, the active scene or the recorded addresses. The follow
 * and reward tests rely on the same clock, because coins arrive after a delay that the time scale
 * can stop.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Services;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.PopUps;
using Kerbside.Game.Tests.Frontend;
using Xunit;

namespace Kerbside.Game.Tests.Shell;

/// <summary>The first scene's start-up, the menu's one load, and the game manager's rewards and social pages.</summary>
public sealed class GameManagerTests
{
    /// <summary>
    /// The harness hands these to the manager right after the first scene loads. Tests that leave
    /// them out run with an empty ExternalPages, where a follow has no address to open.
    /// </summary>
    private static readonly ExternalPages StudioPages = new()
    {
        Facebook = "https://example.org/kerbside/facebook",
        Youtube = "https://example.org/kerbside/youtube",
        Twitter = "https://example.org/kerbside/twitter",
        Instagram = "https://example.org/kerbside/instagram",
    };

    /// <summary>
    /// With an empty store the start writes 1, while the manager keeps the count it read before
    /// adding, here 0. LaterStart shows the same pair as 5 and 4.
    /// </summary>
    [Fact]
    public void FirstStart_CountsTheStart_OffersTheGift_AndOpensTheMenuAfterEightSeconds()
    {
        using var shell = new ShellHarness();

        Assert.Equal(1, SettingsStore.GetInt(GameManager.SessionCountKey));
        Assert.Equal(0, shell.Manager.SessionCount);
        Assert.Equal("true", SettingsStore.GetString(GameManager.WelcomeGiftKey));
        Assert.True(shell.Shell.PopUps.WelcomeGift.IsOpen);
        Assert.True(shell.HasLog("------Give welcome gift"));
        Assert.Equal("GameManager", shell.Manager.GameObject.Name);

        // 7.95 s and then 0.1 s put the checks on both sides of the eight-second mark. The bar
        // should be about 7.95 / 8 = 0.99 full just before the switch, which the range 0.98 to 1
        // allows for.
        shell.RunSeconds(7.95f);
        Assert.Equal(FirstScene.Name, shell.ActiveScene);
        Assert.InRange(FirstScene.Last!.Bar.Fill!.FillAmount, 0.98f, 1f);
        shell.RunSeconds(0.1f);
        Assert.Equal(ShellHarness.MenuFixture, shell.ActiveScene);
        // The gift was not claimed: it stays over the menu, and the run's objects are all still there.
        Assert.True(shell.Shell.PopUps.WelcomeGift.IsOpen);
        // The manager and the registry are created with the first scene, so these checks show that
        // they outlive the change to the menu scene.
        Assert.Same(shell.Manager, GameManager.instance);
        Assert.NotNull(Toolbox.AdsManager);
        Assert.NotNull(Toolbox.Analyticmanager);
    }

    [Fact]
    public void LaterStart_CountsOnAndOffersNoGift()
    {
        // The callback runs before the first scene opens. Keys written after the constructor would
        // come too late, since the start has read the store by then.
        using var shell = new ShellHarness(stored: static () =>
        {
            SettingsStore.SetInt(GameManager.SessionCountKey, 4);
            SettingsStore.SetString(GameManager.WelcomeGiftKey, "false");
        });

        Assert.Equal(5, SettingsStore.GetInt(GameManager.SessionCountKey));
        Assert.Equal(4, shell.Manager.SessionCount);
        // Presence alone counts: a stored "false" still means the gift was offered.
        Assert.False(shell.Shell.PopUps.WelcomeGift.IsOpen);
        shell.RunSeconds(8f);
        Assert.Equal(ShellHarness.MenuFixture, shell.ActiveScene);
    }

    [Fact]
    public void ClaimingTheGiftEarly_PaysAtOnce_AndTheMenuLoadsOnceAtEightSeconds()
    {
        using var shell = new ShellHarness();
        shell.RunSeconds(3f);

        // The click goes through the button component, so the wiring from button to page is
        // covered as well as the payment.
        shell.Shell.PopUps.WelcomeGift.ClaimBtn!.GetComponent<Button>()!.Click();

        // The first-run 100 and the gift: a claim before the menu first ran loses neither.
        Assert.Equal(100 + ShellObjects.WelcomeGiftReward, ShellHarness.Coins);
        Assert.False(shell.Shell.PopUps.WelcomeGift.IsOpen);
        Assert.False(shell.Shell.PopUps.WelcomeGift.ClaimBtn.GetComponent<Button>()!.Interactable);
        // The claim also asks for the menu, and this message shows that the request is dropped
        // because the load from the start is still pending.
        Assert.True(shell.HasLog("The menu scene is already on its way; not scheduled again."));
        // 3 s and 5.1 s make 8.1 s, just past the scheduled load. The further 12 s would reveal a
        // second load if the claim at 3 s had scheduled one with the same eight-second delay.
        shell.RunSeconds(5.1f);
        Assert.Equal(1, shell.MenuLoads);
        shell.RunSeconds(12f);
        Assert.Equal(1, shell.MenuLoads);
    }

    [Fact]
    public void ClaimingTheGiftOverTheMenu_PaysAndNeverReloadsTheMenu()
    {
        using var shell = new ShellHarness();
        // After 9 s the menu has loaded and no load is pending, so the guard that drops a second
        // request in the early claim does not apply here. The 12 s after the claim leave time for
        // a wrong reload to show.
        shell.RunSeconds(9f);
        Assert.Equal(1, shell.MenuLoads);

        shell.Shell.PopUps.WelcomeGift.claimBtnClick();
        shell.RunSeconds(12f);

        Assert.Equal(100 + ShellObjects.WelcomeGiftReward, ShellHarness.Coins);
        Assert.Equal(1, shell.MenuLoads);
        Assert.False(shell.Manager.IsMenuLoadPending);
    }

    [Fact]
    public void TheFirstSceneLoadedAgain_KeepsTheOneGameManagerAndRegistry_AndCountsNoSecondStart()
    {
        using var shell = new ShellHarness();
        var manager = shell.Manager;
        var toolbox = shell.Shell.Toolbox;
        shell.RunSeconds(9f);

        // Loading the first scene again is what could create a second manager and registry. After
        // one frame a single one of each must remain, and it must be the one from the first start,
        // or the session would be counted twice.
        shell.Host.LoadScene(FirstScene.Name);
        shell.Host.Step();

        Assert.Same(manager, GameManager.instance);
        Assert.Equal(1, SettingsStore.GetInt(GameManager.SessionCountKey));
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
        Assert.Single(GameObject.FindObjectsOfType<Toolbox>());
        // The static reference must still point at the component on the surviving registry, not at
        // one belonging to a duplicate.
        Assert.Same(toolbox.GetComponent<AdsManager>(), Toolbox.AdsManager);
    }

    [Fact]
    public void ADirectStart_HasTheServicesAndTheShell_ButCountsNothing()
    {
        // With start false the harness only registers the scenes, so PrepareStart can run before
        // the level is loaded and set up the services without the first scene.
        using var shell = new ShellHarness(start: false);

        FirstScene.PrepareStart(shell.Host.Runtime, MenuHarness.LevelFixture);
        shell.Host.LoadScene(MenuHarness.LevelFixture);
        // Ten seconds outlast the eight-second menu delay, so the final scene check proves that a
        // direct start schedules no menu load.
        shell.RunSeconds(10f);

        Assert.NotNull(Toolbox.AdsManager);
        Assert.NotNull(Toolbox.Analyticmanager);
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(CallbacksController.instance);
        Assert.False(SettingsStore.HasKey(GameManager.SessionCountKey));
        Assert.False(SettingsStore.HasKey(GameManager.WelcomeGiftKey));
        Assert.False(SettingsStore.HasKey(FullScreenController.Key));
        Assert.Equal(MenuHarness.LevelFixture, shell.ActiveScene);
    }

    [Theory]
    [InlineData(nameof(GameManager.FBLike), "https://example.org/kerbside/facebook", "FacebookUsed")]
    [InlineData(nameof(GameManager.YoutubeSubscribe), "https://example.org/kerbside/youtube", "YoutubeUsed")]
    [InlineData(nameof(GameManager.TwitterFollow), "https://example.org/kerbside/twitter", "TwitterUsed")]
    [InlineData(nameof(GameManager.InstagramFollow), "https://example.org/kerbside/instagram", "InstagramUsed")]
    public void AFollow_OpensThePage_MarksItUsed_AndPaysTwoSecondsLater_EachTime(string operation, string page, string key)
    {
        using var shell = new ShellHarness(stored: static () => SettingsStore.SetInt("Totalcash", 100), pages: StudioPages);
        // Reflection lets one body serve the four follow methods, and nameof in the data makes a
        // renamed method a compile error instead of a null here.
        var follow = typeof(GameManager).GetMethod(operation)!;

        follow.Invoke(shell.Manager, [50]);

        Assert.Equal([page], shell.Opened.Opened);
        Assert.Equal("true", SettingsStore.GetString(key));
        // The host runs 60 frames a second, so 119 frames stop one short of two seconds and the
        // next frame must bring the payment: 100 + 50 = 150.
        shell.Host.RunFrames(119);
        Assert.Equal(100, ShellHarness.Coins);
        shell.Host.RunFrames(1);
        Assert.Equal(150, ShellHarness.Coins);

        // A repeated follow pays again and a reward of 0 adds nothing, giving 150 + 50 + 0 = 200.
        // The zero follow still opens its page, hence three openings in all.
        follow.Invoke(shell.Manager, [50]);
        follow.Invoke(shell.Manager, [0]);
        shell.RunSeconds(2f);
        Assert.Equal(200, ShellHarness.Coins);
        Assert.Equal(3, shell.Opened.Opened.Count);
    }

    [Fact]
    public void AFollowWithoutAnAddress_OpensNothing_MarksNothing_AndPaysNothing()
    {
        using var shell = new ShellHarness(stored: static () => SettingsStore.SetInt("Totalcash", 100));

        shell.Manager.FBLike(50);
        // Three seconds pass the two-second reward delay, so a payment wrongly scheduled without
        // an address would show in the balance.
        shell.RunSeconds(3f);

        Assert.Empty(shell.Opened.Opened);
        Assert.False(SettingsStore.HasKey("FacebookUsed"));
        Assert.Equal(100, ShellHarness.Coins);
        Assert.True(shell.HasLog("No address is set for the studio's Facebook page; nothing was opened."));
    }

    [Fact]
    public void ARewardPausedByTheTimeScale_IsPaidWhenTimeRunsAgain_AndAddCoinsPaysAnyKindAtOnce()
    {
        using var shell = new ShellHarness(stored: static () => SettingsStore.SetInt("Totalcash", 100));
        shell.Manager.PayLater(30, GameManager.RewardDescType.Rating);
        // The reward delay counts scaled time. Five host seconds at scale 0 bring it no closer,
        // and two seconds at scale 1 complete it: 100 + 30 = 130.
        Time.TimeScale = 0f;
        shell.RunSeconds(5f);
        Assert.Equal(100, ShellHarness.Coins);
        Time.TimeScale = 1f;
        shell.RunSeconds(2f);
        Assert.Equal(130, ShellHarness.Coins);

        // No time runs between these calls and the check, so both pay at once: 130 + 50 + 50 =
        // 230. The Resume reward type adds coins just as Coins does.
        CallbacksController.instance!.AddCoins(50, GameManager.RewardDescType.Rating, GameManager.RewardType.Coins);
        CallbacksController.instance.AddCoins(50, GameManager.RewardDescType.Other, GameManager.RewardType.Resume);
        Assert.Equal(230, ShellHarness.Coins);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void TheNetworkCheck_CountsCarrierAndLocalArea(NetworkReachability reachability, bool available)
    {
        using var shell = new ShellHarness();
        // Reachability is changed after the start, so the manager has to read it when asked and
        // not keep a value from start-up.
        shell.Host.Runtime.Services.InternetReachability = reachability;
        Assert.Equal(available, shell.Manager.isWifi_OR_Data_Availble());
    }

    [Fact]
    public void TheGiftPageWaitsOverTheMenu_UntilClaimed_AndTheLoadingOverlayHidesWhenTheMenuLoads()
    {
        using var shell = new ShellHarness();
        // The overlay is switched on by hand so that its being off after 8.1 s can only come from
        // the menu load.
        shell.Manager.Loading!.SetActive(true);

        shell.RunSeconds(8.1f);

        Assert.False(shell.Manager.Loading.ActiveSelf);
        Assert.True(WelcomeGiftPage.instance!.IsOpen);
    }
}
