using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Frontend;
using System.Globalization;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The level list: every level of the game, five to a district, in a strip that scrolls
/// sideways. Each district is a panel with its name over its five cards; back to the garage and
/// on to the store at the top, the scrollbar under the strip.
/// </summary>
/// <remarks>
/// The scrollbar holds the strip's position, and opening the page sets it to
/// "Levelsunlocked" / 20. The strip carries empty room before the first district, enough that
/// this position always shows the newest open level's card whole, at 1280 and 1024 reference
/// units of width, instead of cutting the first district off on a fresh start.
/// </remarks>
internal static class LevelListPage
{
    private const float TileGap = UiTheme.Margin;
    private const float GroupPadding = UiTheme.Margin;
    private const float HeaderHeight = 6f * UiTheme.Unit;
    // Wide enough that a 1024-wide window never shows a sliver of the next district at either end.
    private const float GroupGap = 6f * UiTheme.Unit;

    /// <summary>Room before the first district (see the remarks); after the last there is a margin's worth.</summary>
    private const float Lead = 24f * UiTheme.Unit;

    private const float Trail = UiTheme.Margin;

    private const float GroupWidth = 2f * GroupPadding + DistrictCatalogue.LevelsPerDistrict * LevelTile.Size + (DistrictCatalogue.LevelsPerDistrict - 1) * TileGap;
    private const float GroupHeight = GroupPadding + HeaderHeight + LevelTile.Size + GroupPadding;

    /// <summary>Where the strip's centre sits above the canvas centre.</summary>
    private const float StripRise = 3f * UiTheme.Unit;

    /// <summary>Each district's cards in its own colour, in catalogue order: sandstone, park green, harbour blue, night violet.</summary>
    private static readonly Color[] DistrictColors =
    [
        Color.FromHex("#C8782F"), Color.FromHex("#2F9A5E"), Color.FromHex("#2F74B8"), Color.FromHex("#6E4FC0"),
    ];

    public static LevelListPageParts Build(Canvas canvas, Levelselection page, int[] themenumbers)
    {
        var panel = MenuPanels.Panel(page, "Levelspanel");
        var back = MenuPanels.BackButton(panel, "GARAGE", page.ShowUpgradeNow);
        MenuPanels.Title(panel, "CHOOSE A LEVEL", 320f);
        var store = MenuPanels.StoreButton(panel, page.ShowStorepage);
        var cash = MenuPanels.CoinDisplay(panel);

        var districts = DistrictCatalogue.All;
        float contentWidth = Lead + Trail + districts.Count * GroupWidth + (districts.Count - 1) * GroupGap;
        var strip = Ui.ScrollView(panel, "Levels", contentWidth);
        var view = strip.Rect();
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.AnchoredPosition = new Vector2(0f, StripRise);
        view.SizeDelta = new Vector2(-2f * UiTheme.Margin, GroupHeight);

        int count = DistrictCatalogue.LevelCount;
        var locks = new GameObject[count];
        var images = new Image[count];
        var buttons = new Button[count];
        var groups = new RectTransform[districts.Count];
        for (int d = 0; d < districts.Count; d++)
        {
            var district = districts[d];
            var levels = DistrictCatalogue.IsBuilt(district) ? DistrictCatalogue.Load(district).Levels : null;
            var group = Group(strip.Content!, district, new Vector2(Lead + d * (GroupWidth + GroupGap), 0f), levels is not null);
            groups[d] = group.Rect();
            for (int k = 0; k < DistrictCatalogue.LevelsPerDistrict; k++)
            {
                int number = district.FirstLevel + k;
                var position = new Vector2(GroupPadding + k * (LevelTile.Size + TileGap), -(GroupPadding + HeaderHeight));
                var (tile, lockObject) = LevelTile.Build(group, number, position, DistrictColors[d % DistrictColors.Length], levels?[k], () => page.ClikedOnLevel(number));
                buttons[number - 1] = tile;
                images[number - 1] = tile.GetComponent<Image>()!;
                locks[number - 1] = lockObject;
            }
        }
        var scrollbar = Ui.Scrollbar(panel, "Levelscrollbar", UiAnchor.Center, new Vector2(0f, StripRise - GroupHeight * 0.5f - UiTheme.Margin - UiTheme.Unit),
            new Vector2(GroupWidth, UiTheme.Margin));
        strip.Scrollbar = scrollbar;

        page._Thisanim = panel;
        page.Lockobj = locks;
        page.Themeimages = images;
        page.Themenumbers = themenumbers;
        page._Checkcashref = cash;
        page._Levelscrollbar = scrollbar;
        return new LevelListPageParts(panel, back, store, buttons, groups, strip, scrollbar);
    }

    /// <summary>A district's panel: its name and its levels' numbers over the row of cards, with a note while it is not built.</summary>
    private static Image Group(RectTransform content, DistrictEntry district, Vector2 position, bool built)
    {
        var group = Ui.Panel(content, "District" + district.SceneNumber.ToString(CultureInfo.InvariantCulture), UiAnchor.TopLeft, position,
            new Vector2(GroupWidth, GroupHeight));
        group.RaycastTarget = false;
        var header = Ui.Group(group, "Header", UiAnchor.Top, new Vector2(0f, -GroupPadding), new Vector2(GroupWidth - 2f * GroupPadding, HeaderHeight - UiTheme.Unit));
        Ui.Label(header, "Name", district.Title, UiTheme.BodyText, UiAnchor.Left, Vector2.Zero, new Vector2(480f, 40f), TextAnchor.MiddleLeft);
        string levels = "LEVELS " + district.FirstLevel.ToString(CultureInfo.InvariantCulture) + "\u2013" + district.LastLevel.ToString(CultureInfo.InvariantCulture);
        var note = Ui.Label(header, "Levels", built ? levels : levels + "  \u2022  " + LevelTile.ComingSoon, UiTheme.SmallText, UiAnchor.Right, Vector2.Zero,
            new Vector2(440f, 40f), TextAnchor.MiddleRight);
        note.Color = built ? UiTheme.MutedText : UiTheme.Warning;
        return group;
    }
}

public sealed record LevelListPageParts(Animator Panel, Button Back, Button Store, Button[] Levels, RectTransform[] Districts, ScrollRect Strip, Scrollbar Scrollbar);
