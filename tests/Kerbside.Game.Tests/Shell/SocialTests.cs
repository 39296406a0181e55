/*
 * Checks the ways the shell sends a player to outside pages: the rotating follow button, the
 * standalone ones, the house advertisement and the promotion tiles. Most tests open the real menu
 * and read its parts through MenuScene.Last, while the tile test builds the shell in a scene of
 * its own. The rotation lives in SettingsStore as a position plus one used mark for each network,
 * so tests steer it by writing those keys before the menu opens or before calling Open.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.Social;
using Xunit;

namespace Kerbside.Game.Tests.Shell;

/// <summary>The rotating follow button, the standalone follow buttons, the promotion tiles and the menu's house advertisement.</summary>
public sealed class SocialTests
{
    /// <summary>
    /// Tile B has an empty address on purpose, so that pressing it can be shown to open nothing.
    /// </summary>
    private static readonly ExternalPages Pages = new()
    {
        Facebook = "https://example.org/facebook",
        Youtube = "https://example.org/youtube",
        Twitter = "https://example.org/twitter",
        Instagram = "https://example.org/instagram",
        MenuAdvert = "https://example.org/advert",
        PromotionTiles = [new PromotionTile("A", "https://example.org/a"), new PromotionTile("B", "")],
    };

    private static ShellHarness MenuOpen(Action? stored = null) => Open(stored);

    private static ShellHarness Open(Action? stored)
    {
        // The gift key keeps the welcome gift from opening. The test's own keys are written after
        // it and before the first scene, so the menu's first opening already sees them.
        var shell = new ShellHarness(stored: () =>
        {
            SettingsStore.SetString(GameManager.WelcomeGiftKey, "true");
            stored?.Invoke();
        }, realMenu: true, pages: Pages);
        shell.RunSeconds(8.5f);
        return shell;
    }

    private static SocialBtnsController Social => MenuScene.Last!.Shell.Social;

    [Fact]
    public void OnAFreshInstall_EachOpeningOffersTheNextNetwork_AndWrapsToFacebook()
    {
        using var shell = MenuOpen();
        var seen = new List<(SocialNetwork?, int)>();
        // The menu has opened the button once by itself, so this entry is Facebook with 1. The
        // stored number is where the next search starts, one past the network shown.
        seen.Add((Social.Shown, SettingsStore.GetInt(SocialBtnsController.PositionKey)));
        // Four more openings pass the remaining three networks and wrap: after Instagram stores 4,
        // the next opening shows Facebook and stores 1 again.
        for (int i = 0; i < 4; i++)
        {
            Social.Close();
            Social.Open();
            seen.Add((Social.Shown, SettingsStore.GetInt(SocialBtnsController.PositionKey)));
        }
        Assert.Equal(
            [(SocialNetwork.Facebook, 1), (SocialNetwork.Youtube, 2), (SocialNetwork.Twitter, 3), (SocialNetwork.Instagram, 4), (SocialNetwork.Facebook, 1)],
            seen);
        Assert.Equal("100", Social.FBCoinsTxt!.Content);
    }

    [Fact]
    public void PressingFacebook_OpensItsPage_OffersYoutubeAtOnce_AndPaysTwoSecondsLater()
    {
        using var shell = MenuOpen();
        int coins = ShellHarness.Coins;

        Social.FacebookBtn!.GetComponent<Button>()!.Click();

        Assert.Equal(["https://example.org/facebook"], shell.Opened.Opened);
        Assert.Equal("true", SettingsStore.GetString("FacebookUsed"));
        // The next network appears on the press itself, while the coins for Facebook are still two
        // seconds away.
        Assert.Equal(SocialNetwork.Youtube, Social.Shown);
        shell.RunSeconds(2f);
        Assert.Equal(coins + 100, ShellHarness.Coins);
    }

    [Fact]
    public void FollowedNetworksAreSkipped_AndWithAllFollowedNothingIsShownOrStored()
    {
        // From position 0 the search skips Facebook and Youtube, shows Twitter and stores 3, the
        // place after it.
        using var shell = MenuOpen(static () =>
        {
            SettingsStore.SetString("FacebookUsed", "true");
            SettingsStore.SetString("YoutubeUsed", "true");
            SettingsStore.SetInt(SocialBtnsController.PositionKey, 0);
        });
        Assert.Equal(SocialNetwork.Twitter, Social.Shown);
        Assert.Equal(3, SettingsStore.GetInt(SocialBtnsController.PositionKey));

        SettingsStore.SetString("TwitterUsed", "true");
        SettingsStore.SetString("InstagramUsed", "true");
        // With the four networks followed the search finds nothing, and the position stays at 2
        // instead of moving on.
        SettingsStore.SetInt(SocialBtnsController.PositionKey, 2);
        Social.Open();
        Assert.Null(Social.Shown);
        Assert.False(Social.IsFoundPossibility);
        Assert.Equal(2, SettingsStore.GetInt(SocialBtnsController.PositionKey));
    }

    /// <summary>
    /// 4 is the ordinary value left after Instagram, and the others could only come from a damaged
    /// store. The two integer extremes would expose an overflow or a negative index.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AStoredPositionOutOfRange_StartsAtFacebook(int stored)
    {
        using var shell = MenuOpen(() => SettingsStore.SetInt(SocialBtnsController.PositionKey, stored));
        Assert.Equal(SocialNetwork.Facebook, Social.Shown);
        Assert.Equal(1, SettingsStore.GetInt(SocialBtnsController.PositionKey));
    }

    [Fact]
    public void AStandaloneFollowButton_PaysOnEveryPress()
    {
        using var shell = MenuOpen();
        int coins = ShellHarness.Coins;
        var handler = MenuScene.Last!.SettingsPage.Follow[1].GetComponent<YoutubeSubscribeHandler>()!;
        handler.RewardCoins = 40;
        handler.BuyClicked();
        handler.BuyClicked();
        // Both delayed rewards fall due within these two seconds, 2 × 40 = 80. Unlike the rotating
        // button, this one stays usable after its network has been followed.
        shell.RunSeconds(2f);
        Assert.Equal(coins + 80, ShellHarness.Coins);
        Assert.Equal(["https://example.org/youtube", "https://example.org/youtube"], shell.Opened.Opened);
    }

    [Fact]
    public void TheHouseAdvert_ShowsAfterItsDelay_FadesInEvenPaused_AndItsCloseButtonGrowsInLater()
    {
        using var shell = MenuOpen();
        var advert = MenuScene.Last!.Shell.Advert;
        MenuScene.Last.Shell.News.Click();
        // 0.95 s and 0.1 s check both sides of the one-second delay before the advertisement
        // shows.
        shell.RunSeconds(0.95f);
        Assert.False(advert.GameObject.ActiveSelf);
        shell.RunSeconds(0.1f);
        Assert.True(advert.GameObject.ActiveSelf);
        // The fade has to finish while the time scale is 0, so it must run on unscaled time.
        Time.TimeScale = 0f;
        shell.RunSeconds(1f);
        Assert.Equal(1f, advert.MenuAdImg!.Color.A, 3);
        Time.TimeScale = 1f;
        // After the pause the close button is still at scale zero at 2.4 s and has reached full
        // size by 3.0 s.
        shell.RunSeconds(2.4f);
        Assert.Equal(0f, advert.CloseBtn!.Transform.LocalScale.X);
        shell.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, advert.CloseBtn.Transform.LocalScale);

        advert.MenuAdClick();
        Assert.Equal(["https://example.org/advert"], shell.Opened.Opened);
        Assert.False(advert.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePromotionTiles_NeverOpen_TakeTurnsWhenAsked_AndLeadToTheirAddress()
    {
        using var test = new GameTestHost();
        // 57 is far beyond the two tiles, so the first turn must fall back to tile 0 and the
        // second moves on to tile 1.
        SettingsStore.SetInt(LCMoreGames.LastShownKey, 57);
        test.Host.Runtime.Scenes.Register("Tiles", 0, static () => Kerbside.Game.Content.Shell.ShellObjects.Build(false, Pages));
        test.Host.LoadScene("Tiles");
        test.Host.Step();
        var tiles = LCMoreGames.instance!;
        // Open leaves the tiles hidden; they take their turns only through SetMGList.
        tiles.Open();
        Assert.False(tiles.GameObject.ActiveSelf);

        tiles.SetMGList();
        Assert.Equal(0, SettingsStore.GetInt(LCMoreGames.LastShownKey));
        tiles.SetMGList();
        Assert.Equal(1, SettingsStore.GetInt(LCMoreGames.LastShownKey));
        Assert.True(tiles.MGList[1].ActiveSelf);
        // A count beyond the tiles there are wraps at the last tile.
        tiles.CreateMGList(10);
        // The last turn was tile 1, so the next would be 2. Only two tiles exist, whatever count
        // was asked for, and the turn returns to 0.
        tiles.SetMGList();
        Assert.Equal(0, SettingsStore.GetInt(LCMoreGames.LastShownKey));

        // Tile 0 opens its page, tile 1 has an empty address and 9 lies outside the list, so one
        // address is recorded and nothing throws.
        tiles.MGBtnClick(0);
        tiles.MGBtnClick(1);
        tiles.MGBtnClick(9);
        Assert.Equal(["https://example.org/a"], ((RecordingUrlOpener)test.Host.Runtime.Services.UrlOpener).Opened);
        GameManager.instance!.HideLCMoreGames();
        Assert.False(tiles.GameObject.ActiveSelf);
    }
}
