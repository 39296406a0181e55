using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Frontend;
using System.Globalization;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The level list: one tile per level of the district, with its stops, time and reward, and a
/// lock over it until the level is open; back to the garage, on to the store, and the scrollbar.
/// </summary>
internal static class LevelListPage
{
    private const float TileSize = 184f;
    private const float TileGap = UiTheme.Margin;

    /// <summary>The padlock is a badge in the card's top-right corner, clear of every line of the card.</summary>
    private const float LockSize = 40f;

    private static readonly Color[] TileColors =
    [
        Color.FromHex("#2F80C8"), Color.FromHex("#2FA36B"), Color.FromHex("#C8892F"), Color.FromHex("#B8483E"), Color.FromHex("#7A57C2"),
    ];

    public static LevelListPageParts Build(Canvas canvas, Levelselection page, IReadOnlyList<LevelLayout> levels, int[] themenumbers)
    {
        var panel = MenuPanels.Panel(page, "Levelspanel");
        var back = MenuPanels.BackButton(panel, "GARAGE", page.ShowUpgradeNow);
        MenuPanels.Title(panel, "CHOOSE A LEVEL", 320f);
        var store = MenuPanels.StoreButton(panel, page.ShowStorepage);
        var cash = MenuPanels.CoinDisplay(panel);

        int n = levels.Count;
        float rowWidth = n * TileSize + (n - 1) * TileGap;
        var row = Ui.Group(panel, "Levels", UiAnchor.Center, new Vector2(0f, 16f), new Vector2(rowWidth, TileSize));
        var locks = new GameObject[n];
        var images = new Image[n];
        var buttons = new Button[n];
        for (int i = 0; i < n; i++)
        {
            int number = i + 1;
            var level = levels[i];
            var tile = Ui.Button(row, "Level" + number, "", UiAnchor.Left, new Vector2(i * (TileSize + TileGap), 0f), new Vector2(TileSize, TileSize),
                ButtonStyle.Primary, () => page.ClikedOnLevel(number));
            var image = tile.GetComponent<Image>()!;
            image.Color = TileColors[i % TileColors.Length];
            Ui.Label(tile, "Number", number.ToString(CultureInfo.InvariantCulture), UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Unit), new Vector2(80f, 64f));
            Ui.Label(tile, "Stops", level.StopTarget.ToString(CultureInfo.InvariantCulture) + " stops", UiTheme.SmallText, UiAnchor.Center, new Vector2(0f, -8f), new Vector2(160f, 28f));
            Ui.Label(tile, "Time", TimeText(level.TimeSeconds), UiTheme.SmallText, UiAnchor.Center, new Vector2(0f, -36f), new Vector2(160f, 28f));
            var reward = Ui.Group(tile, "Reward", UiAnchor.Bottom, new Vector2(0f, UiTheme.Unit), new Vector2(160f, 32f));
            Ui.Icon(reward, "CoinIcon", ImageShape.Coin, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(24f, 24f), UiTheme.Coin);
            Ui.Label(reward, "Amount", EconomyTable.Current.Reward(level.Number).ToString(CultureInfo.InvariantCulture), UiTheme.SmallText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(96f, 28f), TextAnchor.MiddleRight);
            // Light enough that a locked level's stops, time and reward still read through it.
            var lockShade = Ui.Backdrop(tile, "Lock", new Color(0.05f, 0.06f, 0.09f, 0.55f));
            lockShade.Shape = ImageShape.RoundedRectangle;
            lockShade.CornerRadius = image.CornerRadius;
            lockShade.RaycastTarget = false;
            Ui.Icon(lockShade, "LockIcon", ImageShape.Lock, UiAnchor.TopRight, new Vector2(-UiTheme.Unit, -UiTheme.Unit), new Vector2(LockSize, LockSize));
            locks[i] = lockShade.GameObject;
            images[i] = image;
            buttons[i] = tile;
        }
        var scrollbar = Ui.Scrollbar(panel, "Levelscrollbar", UiAnchor.Center, new Vector2(0f, -TileSize * 0.5f - 24f), new Vector2(rowWidth, 16f));
        scrollbar.Interactable = false;

        page._Thisanim = panel;
        page.Lockobj = locks;
        page.Themeimages = images;
        page.Themenumbers = themenumbers;
        page._Checkcashref = cash;
        page._Levelscrollbar = scrollbar;
        return new LevelListPageParts(panel, back, store, buttons, scrollbar);
    }

    private static string TimeText(float seconds)
    {
        int total = (int)MathF.Round(seconds);
        return (total / 60).ToString(CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }
}

public sealed record LevelListPageParts(Animator Panel, Button Back, Button Store, Button[] Levels, Scrollbar Scrollbar);
