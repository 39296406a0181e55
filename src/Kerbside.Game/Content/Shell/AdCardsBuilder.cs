/*
 * Builds the full-screen ad card and the banner strip on two canvases under one owner, and returns
 * the single AdCards component that holds handles to both. Two canvases are needed because the
 * card lies above the other UI and takes clicks, while the banner lies below and takes none.
 * ShellObjects gives the returned component to both house networks, so they share one card and one
 * strip. Texts start empty, and both parts start hidden.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Services.Ads;

namespace Kerbside.Game.Content.Shell;

/// <summary>
/// The house networks' cards: a full-screen card on top of everything, and the banner strip at
/// the bottom centre, drawn under the pages so it never covers a control and never takes a click.
/// </summary>
internal static class AdCardsBuilder
{
    /// <summary>
    /// Has to stay above the shell pop-ups at 20 and the exit prompt at 30, or they would cover a
    /// running card.
    /// </summary>
    public const int CardSortingOrder = 100;

    public const int BannerSortingOrder = -5;

    /// <summary>
    /// The width is used up: title and line run from 104 to 434, and the AD tag from 434 to 462. A
    /// narrower strip needs narrower texts.
    /// </summary>
    public static readonly Vector2 BannerSize = new(468f, 64f);

    /// <summary>The banner strip's gap above the bottom edge, centred: the band the HUD keeps clear.</summary>
    public const float BannerBottom = UiTheme.Unit;

    public static AdCards Build(Transform owner)
    {
        var cardCanvas = Ui.Canvas("AdCards", CardSortingOrder);
        cardCanvas.Transform.SetParent(owner, false);
        // Added before BuildCard runs, because the close button is bound to its Close method. It
        // sits on the card canvas but holds the banner's handles as well.
        var cards = cardCanvas.GameObject.AddComponent<AdCards>();
        BuildCard(cardCanvas, cards);

        var bannerCanvas = Ui.Canvas("AdBanner", BannerSortingOrder, receivesPointer: false);
        bannerCanvas.Transform.SetParent(owner, false);
        BuildBanner(bannerCanvas, cards);
        return cards;
    }

    /// <summary>
    /// Creates the card's elements, then hands AdCards those that change while it is in use. The
    /// badge, backdrop and reward text stay as built.
    /// </summary>
    private static void BuildCard(Canvas canvas, AdCards cards)
    {
        var card = Ui.Page(canvas, "Card");
        Ui.Backdrop(card, "Backdrop", new Color(0.02f, 0.03f, 0.06f, 0.86f));
        var panel = Ui.Panel(card, "CardPanel", UiAnchor.Center, Vector2.Zero, new Vector2(760f, 480f), UiTheme.Panel.WithAlpha(0.96f));
        panel.OutlineColor = UiTheme.PanelOutline;

        var badge = Ui.Panel(panel, "Badge", UiAnchor.TopLeft, new Vector2(UiTheme.Margin, -UiTheme.Margin), new Vector2(176f, 32f), UiTheme.PanelInset);
        badge.CornerRadius = 16f;
        Ui.Label(badge, "BadgeText", "HOUSE PROMOTION", UiTheme.SmallText * 0.8f);

        var showcase = Ui.Panel(panel, "Showcase", UiAnchor.Top, new Vector2(0f, -64f), new Vector2(696f, 168f), new Color(0.85f, 0.9f, 0.97f, 0.14f));
        var icon = Ui.Icon(showcase, "Icon", ImageShape.Bus, UiAnchor.Center, Vector2.Zero, new Vector2(288f, 144f), UiTheme.Accent);

        var kicker = Ui.Label(panel, "Kicker", "", UiTheme.SmallText, UiAnchor.Center, new Vector2(0f, -20f), new Vector2(696f, 32f));
        kicker.Color = UiTheme.Warning;
        var title = Ui.Label(panel, "Title", "", UiTheme.TitleText, UiAnchor.Center, new Vector2(0f, -64f), new Vector2(696f, 56f));
        var line = ShellUi.Body(panel, "Line", "", -120f, 640f, 56f);
        line.FontSize = UiTheme.SmallText;
        line.Color = UiTheme.MutedText;

        // Moved 88 left of the centre, so it spans -328 to 152 in a panel that reaches 380 each
        // way. That keeps the right side free for the close button.
        var row = Ui.Group(panel, "RewardRow", UiAnchor.Bottom, new Vector2(-88f, 40f), new Vector2(480f, 40f));
        var bar = Ui.FillBar(row, "RewardBar", UiAnchor.Left, Vector2.Zero, new Vector2(480f, 24f), UiTheme.Good, 0f);
        Ui.Label(row, "RewardText", "It plays to the end; then close it", UiTheme.SmallText * 0.8f, UiAnchor.Left, new Vector2(0f, -24f), new Vector2(480f, 24f));

        var close = Ui.Button(panel, "AdClose", AdCards.CloseText, UiAnchor.BottomRight, new Vector2(-UiTheme.Margin * 2f, UiTheme.Margin * 2f),
            new Vector2(176f, UiTheme.ButtonHeight), ButtonStyle.Primary, cards.Close);

        cards.Card = card.GameObject;
        cards.CardPanel = panel.GameObject;
        cards.Kicker = kicker;
        cards.Title = title;
        cards.Line = line;
        cards.Icon = icon;
        cards.RewardRow = row.GameObject;
        cards.RewardBar = bar;
        cards.CloseButton = close;
        // Ui.Button returns only the button, so its text is looked up among the children.
        cards.CloseLabel = close.GetComponentInChildren<Text>();
        // Hides the page and not the canvas object, so the AdCards component on that object stays
        // active.
        card.GameObject.SetActive(false);
    }

    private static void BuildBanner(Canvas canvas, AdCards cards)
    {
        var strip = Ui.Panel(canvas, "Banner", UiAnchor.Bottom, new Vector2(0f, BannerBottom), BannerSize, new Color(0.97f, 0.96f, 0.92f, 0.95f));
        strip.CornerRadius = UiTheme.Unit;
        // The strip itself is also taken out of ray casting, in addition to the canvas that
        // receives no pointer.
        strip.RaycastTarget = false;
        var icon = Ui.Icon(strip, "BannerIcon", ImageShape.Bus, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(72f, 36f), UiTheme.Accent);
        var title = Ui.Label(strip, "BannerTitle", "", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(104f, -6f), new Vector2(330f, 28f), TextAnchor.MiddleLeft);
        // The strip is nearly white with dark text, so the labels on it go without the outline.
        title.Outline = false;
        title.Color = new Color(0.1f, 0.12f, 0.16f);
        var line = Ui.Label(strip, "BannerLine", "", UiTheme.SmallText * 0.7f, UiAnchor.BottomLeft, new Vector2(104f, 6f), new Vector2(330f, 24f), TextAnchor.MiddleLeft);
        line.Outline = false;
        line.Color = new Color(0.3f, 0.33f, 0.38f);
        var tag = Ui.Label(strip, "AdTag", "AD", UiTheme.SmallText * 0.6f, UiAnchor.TopRight, new Vector2(-6f, -4f), new Vector2(28f, 16f));
        tag.Outline = false;
        tag.Color = new Color(0.45f, 0.47f, 0.5f);
        cards.Banner = strip.GameObject;
        cards.BannerTitle = title;
        cards.BannerLine = line;
        cards.BannerIcon = icon;
        // Only the strip is hidden; its canvas stays active.
        strip.GameObject.SetActive(false);
    }
}
