/*
 * Adds the shell's buttons to the main menu panel and builds the advertisement and the exit prompt
 * beside it. Build stacks the buttons upwards from the bottom-right corner: news, share, rate,
 * then the follow group. The follow buttons and the advertisement's poster call into components
 * created just before them, which then receive references to the finished controls. The
 * advertisement has a canvas of its own, so it does not belong to the main panel and is not hidden
 * along with it.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.PopUps;
using Kerbside.Game.Shell.Social;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The shell's controls of the main menu, in its bottom-right corner: the rotating follow
/// button, rate, share and the news (the house advertisement); plus the advertisement itself
/// and the exit prompt that the back key raises.
/// </summary>
internal static class MenuShellPanel
{
    /// <summary>
    /// Coins set as the reward for each of the four networks, in contrast to the settings page's
    /// follow buttons, which are given 0.
    /// </summary>
    public const int FollowReward = 100;

    public const int AdvertSortingOrder = 15;

    private static readonly Vector2 SmallButton = new(240f, UiTheme.ButtonHeight);

    public static MenuShellParts Build(Animator mainPanel)
    {
        // The anchor is the bottom-right corner, so x is negative to move in from the edge and y
        // grows upwards. One step is a button's height plus a gap: news is at y, share one step
        // up, rate two, the follow group three.
        float x = -UiTheme.Margin * 2f;
        float y = UiTheme.Margin * 2f;
        float step = UiTheme.ButtonHeight + UiTheme.Unit;
        var news = Ui.Button(mainPanel, "News", "NEWS", UiAnchor.BottomRight, new Vector2(x, y), SmallButton, ButtonStyle.Secondary);
        // The game manager is looked up at each press, not when the menu is built, so the button
        // may be created before an instance exists; with none, a press does nothing.
        var share = Ui.Button(mainPanel, "Share", "SHARE", UiAnchor.BottomRight, new Vector2(x, y + step), SmallButton, ButtonStyle.Secondary,
            static () => GameManager.instance?.ShowSharePopUp());
        var rate = Ui.Button(mainPanel, "Rate", "RATE US", UiAnchor.BottomRight, new Vector2(x, y + 2f * step), SmallButton, ButtonStyle.Secondary);
        rate.GameObject.AddComponent<RateBtnHandler>();
        var social = Follow(mainPanel, new Vector2(x, y + 3f * step));
        var advert = Advert();
        // Connected here rather than in the button's constructor call because the advertisement is
        // built after the news button.
        news.OnClick.AddListener(advert.Open);
        var exit = ExitPromptBuilder.Build();
        return new MenuShellParts(rate, share, news, social, advert, exit);
    }

    /// <summary>
    /// The component has to exist before its buttons, since their click actions are its own
    /// methods. All four buttons have the same size and the same centre, so they cover one another
    /// unless just one is active.
    /// </summary>
    private static SocialBtnsController Follow(Component parent, Vector2 at)
    {
        var group = Ui.Group(parent, "SocialBtnsController", UiAnchor.BottomRight, at, SmallButton);
        var social = group.GameObject.AddComponent<SocialBtnsController>();
        social.FacebookBtn = FollowButton(group, "FacebookBtn", "FACEBOOK", social.FacebookBtnClick, out social.FBCoinsTxt);
        social.YoutubeBtn = FollowButton(group, "YoutubeBtn", "YOUTUBE", social.YoutubeBtnClick, out social.YoutubeCoinsTxt);
        social.TwitterBtn = FollowButton(group, "TwitterBtn", "TWITTER", social.TwitterBtnClick, out social.TwitterCoinsTxt);
        social.InstagramBtn = FollowButton(group, "InstagramBtn", "INSTAGRAM", social.InstagramBtnClick, out social.InstagramCoinsTxt);
        social.FBRewardCoins = social.YoutubeRewardCoins = social.TwitterRewardCoins = social.InstagramRewardCoins = FollowReward;
        return social;
    }

    /// <summary>A follow button: the network's name and, in a coin badge, what following pays.</summary>
    private static GameObject FollowButton(Component group, string name, string network, Action onClick, out Text? coins)
    {
        // The button's own caption is left empty; two labels on the left and a coin badge on the
        // right take its place.
        var button = Ui.Button(group, name, "", UiAnchor.Center, Vector2.Zero, SmallButton, ButtonStyle.Primary, onClick);
        Ui.Label(button, "Follow", "FOLLOW US ON", UiTheme.SmallText * 0.6f, UiAnchor.TopLeft, new Vector2(UiTheme.Margin, -6f), new Vector2(150f, 18f),
            TextAnchor.MiddleLeft);
        Ui.Label(button, "Network", network, UiTheme.SmallText, UiAnchor.BottomLeft, new Vector2(UiTheme.Margin, 6f), new Vector2(150f, 28f),
            TextAnchor.MiddleLeft);
        Ui.Icon(button, "CoinIcon", ImageShape.Coin, UiAnchor.Right, new Vector2(-52f, 0f), new Vector2(24f, 24f), UiTheme.Coin);
        // The amount starts empty and goes back through the out parameter into the controller's
        // field, so the controller can write it.
        coins = Ui.Label(button, "Coins", "", UiTheme.SmallText, UiAnchor.Right, new Vector2(-UiTheme.Unit, 0f), new Vector2(44f, 32f), TextAnchor.MiddleRight);
        return button.GameObject;
    }

    /// <summary>The house advertisement: a poster for the garage's flagship that leads to the deployment's address.</summary>
    private static MenuAdPage Advert()
    {
        var canvas = Ui.Canvas("MenuAdPage", AdvertSortingOrder);
        var page = canvas.GameObject.AddComponent<MenuAdPage>();
        var root = Ui.Page(canvas, "Advert");
        Ui.Backdrop(root, "Backdrop", ShellUi.Dim);
        // Bus numbers start at 1, so the catalogue's count is also the number of its last bus.
        // Adding a bus at the end changes the poster's name and colours, but not the fixed line of
        // text at its foot.
        var flagship = BusCatalogue.Get(BusCatalogue.Count);
        var poster = Ui.Button(root, "MenuAdImg", "", UiAnchor.Center, Vector2.Zero, new Vector2(720f, 440f), ButtonStyle.Bare, page.MenuAdClick);
        // The poster is a bare button, so it gets its own image in the bus's body colour, which is
        // then made the button's target graphic.
        var image = poster.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = UiTheme.CornerRadius;
        image.Color = flagship.Livery.Body;
        poster.TargetGraphic = image;
        Ui.Label(poster, "Kicker", "NOW IN THE GARAGE", UiTheme.BodyText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin * 2f), new Vector2(640f, 40f)).Color =
            flagship.Livery.Stripe;
        Ui.Label(poster, "Title", flagship.Name.ToUpperInvariant(), 56f, UiAnchor.Top, new Vector2(0f, -64f), new Vector2(680f, 72f));
        Ui.Icon(poster, "Bus", ImageShape.Bus, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(320f, 160f), flagship.Livery.Stripe);
        Ui.Label(poster, "Line", "The last bus home, lit up against the night.", UiTheme.BodyText, UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f),
            new Vector2(640f, 48f));
        // The poster reaches 360 units right and 220 up from the centre. This 56-unit button
        // reaches 336 + 28 = 364 and 196 + 28 = 224, so it overhangs the corner by 4 each way;
        // resizing the poster means moving it too.
        var close = Ui.IconButton(root, "CloseBtn", ImageShape.Cross, UiAnchor.Center, new Vector2(336f, 196f), new Vector2(56f, 56f), ButtonStyle.Secondary,
            page.Close);
        page.MenuAdImg = image;
        page.CloseBtn = close.GameObject;
        return page;
    }
}

/// <summary>Handles on the menu's shell controls for tests and tools.</summary>
public sealed record MenuShellParts(Button Rate, Button Share, Button News, SocialBtnsController Social, MenuAdPage Advert, ExitPopUp Exit);
