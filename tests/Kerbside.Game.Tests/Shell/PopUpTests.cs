/*
 * Opens the real menu through the first scene and drives its pop-ups by their buttons and handler
 * methods. MenuOpen waits out the eight-second start, after which the Menu and Rate shortcuts read
 * the static references to the live scene. Coins are compared with a balance taken at the start of
 * the test, and delayed rewards and animations are reached by running simulated time. The harness
 * records opened addresses instead of showing a browser, so a test can tell a rating that leads to
 * the store from one that does not.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.PopUps;
using Xunit;

namespace Kerbside.Game.Tests.Shell;

/// <summary>The rating, share, coins-added and exit pop-ups as the menu shows them, with their animations.</summary>
public sealed class PopUpTests
{
    /// <summary>
    /// The {id} part is replaced by the application's identifier before the page opens, as the
    /// expected address with game.kerbside in FourStars shows.
    /// </summary>
    private static readonly ExternalPages Store = new() { StorePage = "https://example.org/store/details?id={id}" };

    /// <summary>
    /// The gift key is stored first so that the welcome gift does not open over the menu. The 8.5 s
    /// pass the eight-second load and leave the menu half a second to settle.
    /// </summary>
    private static ShellHarness MenuOpen(ExternalPages? pages = null)
    {
        var shell = new ShellHarness(stored: static () => SettingsStore.SetString(GameManager.WelcomeGiftKey, "true"), realMenu: true, pages: pages);
        shell.RunSeconds(8.5f);
        Assert.Equal(MenuScene.Name, shell.ActiveScene);
        return shell;
    }

    /// <summary>
    /// Valid only once the menu scene has been built, so read it after MenuOpen and not before.
    /// </summary>
    private static MenuSceneParts Menu => MenuScene.Last!;

    private static RatePage Rate => RatePage.instance!;

    [Fact]
    public void ThreeStars_LeadToThankYou_WhichRecordsTheRating_OpensNothing_PaysNothing_AndGreysTheRateButton()
    {
        using var shell = MenuOpen(Store);
        int coins = ShellHarness.Coins;
        Menu.Shell.Rate.Click();
        Assert.True(Rate.IsOpen);
        Assert.All(Rate.FillStars, static s => Assert.False(s.ActiveSelf));

        // Three stars fill the first three and offer the thank-you button in place of the rate
        // button. Four is the lowest count that the tests see leading to the store.
        Rate.StarClick(3);
        Assert.Equal([true, true, true, false, false], Rate.FillStars.Select(static s => s.ActiveSelf));
        Assert.True(Rate.ThankYouBtn!.ActiveSelf);
        Assert.False(Rate.RateBtn!.ActiveSelf);
        Rate.ThankYouClick();
        // Longer than the two-second reward delay, so the unchanged balance shows that no payment
        // was scheduled.
        shell.RunSeconds(3f);

        Assert.Equal("true", SettingsStore.GetString(RatePage.RatedKey));
        Assert.Empty(shell.Opened.Opened);
        Assert.Equal(coins, ShellHarness.Coins);
        Assert.False(Rate.IsOpen);
        Assert.False(Menu.Shell.Rate.Interactable);
    }

    [Fact]
    public void FourStars_LeadToTheStoresPage_AndTheRatingCoinsComeTwoSecondsLater()
    {
        using var shell = MenuOpen(Store);
        int coins = ShellHarness.Coins;
        Menu.Shell.Rate.Click();
        Rate.StarClick(4);
        Assert.True(Rate.RateBtn!.ActiveSelf);

        Rate.RateClick();

        Assert.Equal(["https://example.org/store/details?id=game.kerbside"], shell.Opened.Opened);
        // 119 frames are one short of two seconds at 60 frames a second, and the coins must arrive
        // on the 120th.
        shell.Host.RunFrames(119);
        Assert.Equal(coins, ShellHarness.Coins);
        shell.Host.RunFrames(1);
        Assert.Equal(coins + shell.Manager.RateCoins, ShellHarness.Coins);
    }

    [Fact]
    public void RatingWithoutAStorePage_RecordsTheRating_ButPaysNothing()
    {
        // No store page is given, so the rating is recorded but there is no address to open. The
        // coins depend on the opened page, not on the rating itself.
        using var shell = MenuOpen();
        int coins = ShellHarness.Coins;
        Menu.Shell.Rate.Click();
        Rate.StarClick(5);
        Rate.RateClick();
        shell.RunSeconds(3f);

        Assert.Equal("true", SettingsStore.GetString(RatePage.RatedKey));
        Assert.Equal(coins, ShellHarness.Coins);
    }

    [Fact]
    public void TheFifthStarThenTheSecond_LeavesAllFiveFilled_AndOffersThankYou()
    {
        using var shell = MenuOpen();
        shell.Manager.ShowRatePopUp();
        // A star press fills stars but does not empty the ones above it, while the choice of
        // button follows the latest press. So 5 then 2 shows five stars with the thank-you button.
        Rate.StarClick(5);
        Rate.StarClick(2);
        Assert.All(Rate.FillStars, static s => Assert.True(s.ActiveSelf));
        Assert.True(Rate.ThankYouBtn!.ActiveSelf);
        Assert.False(Rate.RateBtn!.ActiveSelf);
    }

    [Fact]
    public void ARateButtonOfALaterScene_IsGreyFromItsFirstFrame_OnceThePlayerRated()
    {
        using var shell = new ShellHarness(stored: static () => SettingsStore.SetString(RatePage.RatedKey, "true"), realMenu: true);
        shell.RunSeconds(8f);
        // Stops as soon as the button is active, so a button that is first drawn enabled and
        // turned grey later would fail the check.
        Assert.True(shell.Host.RunUntil(() => shell.ActiveScene == MenuScene.Name && Menu.Shell.Rate.IsActiveAndEnabled, 60));
        Assert.False(Menu.Shell.Rate.Interactable);
    }

    [Fact]
    public void TheRatePage_UsesTheGameManagersDescription_AndSlidesIn()
    {
        using var shell = MenuOpen();
        shell.Manager.RateDesc = "How was your shift?";
        shell.Manager.ShowRatePopUp();
        var panel = Rate.PopUp!.Transform;
        Assert.Equal("How was your shift?", Rate.Desc!.Content);
        // The panel must already be at its starting offset before a frame runs, otherwise it would
        // flash at its final place. One step later it is still on its way, above 1.
        Assert.Equal(PopUpTweens.SlideFrom, panel.LocalPosition.Y);
        shell.Host.Step();
        Assert.InRange(panel.LocalPosition.Y, 1f, PopUpTweens.SlideFrom);
        shell.RunSeconds(PopUpTweens.SlideSeconds);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
    }

    [Fact]
    public void Sharing_RecordsIt_AndPaysItsCoinsLater_OrNothingWhenTheyAreZero()
    {
        using var shell = MenuOpen();
        int coins = ShellHarness.Coins;
        Menu.Shell.Share.Click();
        var share = SharePage.instance!;
        Assert.True(share.IsOpen);
        // X and Y are zero while Z stays 1, so the close button is present but flat until its
        // animation grows it.
        Assert.Equal(Vector3.Zero with { Z = 1f }, share.CloseBtn!.Transform.LocalScale);

        share.ShareClick();
        shell.RunSeconds(2f);
        Assert.Equal("true", SettingsStore.GetString("IsFBShared"));
        Assert.Equal(coins + shell.Manager.ShareCoins, ShellHarness.Coins);

        // With the share reward at zero the second share adds nothing, so the total stays at the
        // first payment of 100.
        shell.Manager.ShareCoins = 0;
        shell.Manager.ShowSharePopUp();
        share.ShareClick();
        shell.RunSeconds(3f);
        Assert.Equal(coins + 100, ShellHarness.Coins);
    }

    [Theory]
    [InlineData(GameManager.RewardDescType.Rating, "Thank you for Rating!")]
    [InlineData(GameManager.RewardDescType.WatchVideo, "Thank you for Watching!")]
    [InlineData(GameManager.RewardDescType.Sharing, "Thank you for Sharing!")]
    [InlineData(GameManager.RewardDescType.Other, "")]
    [InlineData(GameManager.RewardDescType.Notification, "")]
    [InlineData(GameManager.RewardDescType.WelcomeGift, "Earlier text")]
    [InlineData((GameManager.RewardDescType)9, "Earlier text")]
    public void CoinsAdded_ThanksForTheReason_AndNamesTheReward(GameManager.RewardDescType reason, string thanks)
    {
        using var shell = MenuOpen();
        var popUp = CoinsAddedPopUp.instance!;
        // This text tells a cleared description from an untouched one. Other and Notification
        // clear it, while WelcomeGift and the cast value 9 leave it as it was.
        popUp.Desc!.Content = "Earlier text";

        popUp.Open(250, reason);

        Assert.Equal(thanks, popUp.Desc.Content);
        Assert.Equal("Your reward 250 Coins", popUp.RewardDesc!.Content);
        // The close button stays hidden for 2.5 s, then grows in.
        shell.RunSeconds(2.4f);
        Assert.Equal(0f, popUp.CloseBtn!.Transform.LocalScale.X);
        // 2.4 s and 0.7 s make 3.1 s, enough for the 2.5 s wait and the growth that follows it.
        shell.RunSeconds(0.7f);
        Assert.Equal(Vector3.One, popUp.CloseBtn.Transform.LocalScale);
    }

    [Fact]
    public void Escape_OpensTheExitPrompt_ASecondPressClosesIt_AndYesQuits()
    {
        using var shell = MenuOpen();
        var exit = Menu.Shell.Exit;

        PressEscape(shell);
        Assert.True(exit.IsOpen);
        Assert.True(exit.ExitInNoNet!.ActiveSelf);
        Assert.True(Tween.IsTweening(exit.PopUp!));
        Assert.Equal(0f, exit.YesBtn!.Transform.LocalScale.X);
        shell.RunSeconds(1.1f);
        Assert.Equal(Vector3.One, exit.NoBtn!.Transform.LocalScale);

        // The same key toggles the prompt, and closing it this way must not request a quit. The
        // third press opens it again so that Yes can be tested.
        PressEscape(shell);
        Assert.False(exit.IsOpen);
        Assert.False(exit.ExitInNoNet.ActiveSelf);
        Assert.False(Application.IsQuitRequested);

        PressEscape(shell);
        exit.YesBtn.GetComponent<Button>()!.Click();
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void No_ClosesTheExitPrompt()
    {
        using var shell = MenuOpen();
        var exit = Menu.Shell.Exit;
        PressEscape(shell);
        exit.NoBtn!.GetComponent<Button>()!.Click();
        Assert.False(exit.IsOpen);
        // Escape has to open the prompt again here. If No only hid the page and left it marked as
        // open, this press would close it instead.
        PressEscape(shell);
        Assert.True(exit.IsOpen);
    }

    /// <summary>
    /// The key is held for one frame and released for another. Without the released frame a second
    /// call would look like the same key still held, and not like a new press.
    /// </summary>
    private static void PressEscape(ShellHarness shell)
    {
        shell.Host.Input.SetKey(KeyCode.Escape, true);
        shell.Host.Step();
        shell.Host.Input.SetKey(KeyCode.Escape, false);
        shell.Host.Step();
    }
}
