/*
 * Builds the pop-ups that stay available for the whole run, all on one canvas parented to the game
 * manager. The manager's WelcomeGiftReward and Pages are read during the build, so both must be
 * set before Build is called. The pop-up methods share a pattern: make the page, add its behaviour
 * component, bind the buttons to that component's methods, then give it the handles it works with.
 * The loading overlay goes straight to the manager, and the other five come back in a ShellPopUps
 * record.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.PopUps;
using Kerbside.Game.Shell.Social;

namespace Kerbside.Game.Content.Shell;

/// <summary>
/// The shell's own pop-ups on the game manager's canvas, which lives for the whole run: the
/// welcome gift, coins added, rating and share prompts, and the (never opened) promotion tiles.
/// </summary>
internal static class ShellPopUpsBuilder
{
    /// <summary>Above the menu's pages and its loading overlay, under the ad cards.</summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// Sets both the number of star buttons and the length of RatePage's FillStars array.
    /// </summary>
    public const int Stars = 5;

    public static ShellPopUps Build(GameManager manager)
    {
        var canvas = Ui.Canvas("ShellPopUps", SortingOrder);
        // As a child of the manager, the canvas lives and dies with it.
        canvas.Transform.SetParent(manager.Transform, false);
        var gift = WelcomeGift(canvas, manager.WelcomeGiftReward);
        var coins = CoinsAdded(canvas);
        var rate = Rating(canvas);
        var share = Share(canvas);
        var tiles = Tiles(canvas, manager.Pages);
        manager.Loading = LoadingOverlay(canvas);
        return new ShellPopUps(gift, coins, rate, share, tiles);
    }

    /// <summary>
    /// The reward is written into the label once, so changing the manager's WelcomeGiftReward
    /// afterwards doesn't change the amount shown.
    /// </summary>
    private static WelcomeGiftPage WelcomeGift(Canvas canvas, int reward)
    {
        var (page, panel) = ShellUi.PopUp(canvas, "WelcomeGiftPage", new Vector2(560f, 400f), "WELCOME!");
        var gift = page.GameObject.AddComponent<WelcomeGiftPage>();
        Ui.Icon(panel, "CoinIcon", ImageShape.Coin, UiAnchor.Center, new Vector2(-96f, 40f), new Vector2(88f, 88f), UiTheme.Coin);
        Ui.Label(panel, "Amount", reward.ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.TitleText, UiAnchor.Center,
            new Vector2(48f, 40f), new Vector2(200f, 72f));
        var desc = ShellUi.Body(panel, "Desc", "A welcome gift for your first shift: coins for the garage.", -48f, 480f);
        var claim = Ui.Button(panel, "ClaimBtn", "CLAIM", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, gift.claimBtnClick);
        gift.PopUp = panel.GameObject;
        gift.ClaimBtn = claim.GameObject;
        gift.Desc = desc;
        return gift;
    }

    /// <summary>
    /// The amount line starts empty and is handed over as RewardDesc, so its text has to be set
    /// before the pop-up tells the player anything about coins.
    /// </summary>
    private static CoinsAddedPopUp CoinsAdded(Canvas canvas)
    {
        var (page, panel) = ShellUi.PopUp(canvas, "CoinsAddedPopUp", new Vector2(560f, 400f), "COINS ADDED");
        var popUp = page.GameObject.AddComponent<CoinsAddedPopUp>();
        Ui.Icon(panel, "CoinIcon", ImageShape.Coin, UiAnchor.Center, new Vector2(0f, 56f), new Vector2(80f, 80f), UiTheme.Coin);
        var desc = ShellUi.Body(panel, "Desc", "Thank you!", -16f, 480f, 40f);
        var reward = Ui.Label(panel, "RewardDesc", "", UiTheme.BodyText, UiAnchor.Center, new Vector2(0f, -60f), new Vector2(480f, 40f));
        reward.Color = UiTheme.Coin;
        Ui.Button(panel, "WatchVideo", "WATCH FOR MORE", UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, UiTheme.Margin * 2f),
            new Vector2(256f, UiTheme.ButtonHeight), ButtonStyle.Secondary, popUp.WatchVideoClick);
        var close = Ui.Button(panel, "CloseBtn", "OK", UiAnchor.BottomRight, new Vector2(-UiTheme.Margin * 2f, UiTheme.Margin * 2f),
            new Vector2(192f, UiTheme.ButtonHeight), ButtonStyle.Primary, popUp.Close);
        popUp.PopUp = panel.GameObject;
        popUp.CloseBtn = close.GameObject;
        popUp.Desc = desc;
        popUp.RewardDesc = reward;
        return popUp;
    }

    /// <summary>
    /// Each star is a dim button with a bright copy on top. The page gets the bright copies, so it
    /// can show a rating by switching them on and off.
    /// </summary>
    private static RatePage Rating(Canvas canvas)
    {
        var (page, panel) = ShellUi.PopUp(canvas, "RatePage", new Vector2(640f, 400f), "ENJOYING KERBSIDE?");
        var rate = page.GameObject.AddComponent<RatePage>();
        var desc = ShellUi.Body(panel, "Desc", "Tap a star to tell us how your shifts are going.", 76f, 560f, 48f);
        var stars = new GameObject[Stars];
        // Stars are 72 wide, which leaves 16 between them.
        const float Pitch = 88f;
        for (int i = 0; i < Stars; i++)
        {
            // The handler needs its own copy. A for loop shares one i among its handlers, so i + 1
            // read at click time would give 6 for every star.
            int count = i + 1;
            // Centres the row on the panel: with five stars the middle index is 2, so x runs -176,
            // -88, 0, 88, 176.
            var x = (i - (Stars - 1) * 0.5f) * Pitch;
            var star = Ui.IconButton(panel, "Star" + count, ImageShape.Star, UiAnchor.Center, new Vector2(x, -8f), new Vector2(72f, 72f),
                ButtonStyle.Bare, () => rate.StarClick(count));
            // Fades the button's own star so that it reads as an empty slot when the bright copy
            // is hidden.
            star.TargetGraphic!.Color = new Color(1f, 1f, 1f, 0.28f);
            // Index i holds the star whose click reports i + 1.
            stars[i] = Ui.Icon(star, "Fill", ImageShape.Star, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiTheme.Star).GameObject;
        }
        var rateBtn = Ui.Button(panel, "RateBtn", "RATE", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, rate.RateClick);
        // Same place and size as RATE, so the two cover each other if both are active. RatePage
        // gets both objects for that reason.
        var thanks = Ui.Button(panel, "ThankYouBtn", "THANK YOU", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, rate.ThankYouClick);
        ShellUi.CloseCorner(panel, rate.Close);
        rate.PopUp = panel.GameObject;
        rate.FillStars = stars;
        rate.RateBtn = rateBtn.GameObject;
        rate.ThankYouBtn = thanks.GameObject;
        rate.Desc = desc;
        return rate;
    }

    /// <summary>
    /// Unlike the rating page, this one also receives its close button as a handle, so the result
    /// of CloseCorner is kept.
    /// </summary>
    private static SharePage Share(Canvas canvas)
    {
        var (page, panel) = ShellUi.PopUp(canvas, "SharePage", new Vector2(560f, 360f), "SHARE KERBSIDE");
        var share = page.GameObject.AddComponent<SharePage>();
        Ui.Icon(panel, "BusIcon", ImageShape.Bus, UiAnchor.Center, new Vector2(0f, 44f), new Vector2(120f, 60f), UiTheme.Accent);
        var desc = ShellUi.Body(panel, "Desc", "Tell your friends about the city's best bus route.", -32f, 480f);
        Ui.Button(panel, "ShareBtn", "SHARE", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, share.ShareClick);
        var close = ShellUi.CloseCorner(panel, share.Close);
        share.PopUp = panel.GameObject;
        share.CloseBtn = close.GameObject;
        share.Desc = desc;
        return share;
    }

    /// <summary>The game manager's loading overlay, hidden until a start-up step shows it.</summary>
    private static GameObject LoadingOverlay(Canvas canvas)
    {
        var page = Ui.Page(canvas, "Loading");
        Ui.Backdrop(page, "Backdrop", new Color(0.06f, 0.08f, 0.12f, 0.94f));
        Ui.Label(page, "Text", "LOADING...", UiTheme.TitleText, UiAnchor.Center, Vector2.Zero, new Vector2(480f, 64f));
        // Hidden through its own page, since the canvas it shares with the pop-ups has to stay
        // active.
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Makes one button per configured promotion tile. With no tiles configured, the component is
    /// still returned, with nothing added to its lists.
    /// </summary>
    private static LCMoreGames Tiles(Canvas canvas, ExternalPages pages)
    {
        var root = Ui.Group(canvas, "LCMoreGames", UiAnchor.Bottom, new Vector2(0f, 96f), new Vector2(720f, 120f));
        var tiles = root.GameObject.AddComponent<LCMoreGames>();
        for (int i = 0; i < pages.PromotionTiles.Count; i++)
        {
            // A copy per tile, so that each handler passes its own position and not the loop's
            // final value.
            int index = i;
            var tile = Ui.Button(root, "Tile" + i, pages.PromotionTiles[i].Title, UiAnchor.Center, Vector2.Zero, new Vector2(320f, 96f),
                ButtonStyle.Secondary, () => tiles.MGBtnClick(index));
            // Tiles are built hidden, and they all sit at the same centre point, so showing
            // several at once would stack them.
            tile.GameObject.SetActive(false);
            // The object and its address are added in step, so the index passed to MGBtnClick fits
            // both lists. Skipping one of the two would shift every later tile.
            tiles.MGList.Add(tile.GameObject);
            tiles.MGAddresses.Add(pages.PromotionTiles[i].Address);
        }
        return tiles;
    }
}

/// <summary>Handles on the shell's pop-ups for tests and tools.</summary>
public sealed record ShellPopUps(WelcomeGiftPage WelcomeGift, CoinsAddedPopUp CoinsAdded, RatePage Rate, SharePage Share, LCMoreGames Tiles);
