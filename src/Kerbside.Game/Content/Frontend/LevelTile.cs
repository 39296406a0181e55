using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Economy;
using System.Globalization;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// One level's card on the level list, in its district's colour: the level number, then its
/// stops, time and reward, or "COMING SOON" while its district is not built; a shade with a
/// padlock covers it until the level is open.
/// </summary>
internal static class LevelTile
{
    public const float Size = 184f;

    /// <summary>The padlock is a badge in the card's top-right corner, clear of every line of the card.</summary>
    private const float LockSize = 40f;

    public const string ComingSoon = "COMING SOON";

    /// <param name="level">The level's data, or null while its district is not built.</param>
    public static (Button Tile, GameObject Lock) Build(Component group, int number, Vector2 position, Color color, LevelLayout? level, Action onClick)
    {
        var tile = Ui.Button(group, "Level" + number, "", UiAnchor.TopLeft, position, new Vector2(Size, Size), ButtonStyle.Primary, onClick);
        var image = tile.GetComponent<Image>()!;
        image.Color = color;
        Ui.Label(tile, "Number", number.ToString(CultureInfo.InvariantCulture), UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Unit), new Vector2(80f, 64f));
        if (level is not null)
            Details(tile, level);
        else
            Soon(tile);
        // Light enough that a locked level's stops, time and reward still read through it.
        var lockShade = Ui.Backdrop(tile, "Lock", new Color(0.05f, 0.06f, 0.09f, 0.55f));
        lockShade.Shape = ImageShape.RoundedRectangle;
        lockShade.CornerRadius = image.CornerRadius;
        lockShade.RaycastTarget = false;
        Ui.Icon(lockShade, "LockIcon", ImageShape.Lock, UiAnchor.TopRight, new Vector2(-UiTheme.Unit, -UiTheme.Unit), new Vector2(LockSize, LockSize));
        return (tile, lockShade.GameObject);
    }

    private static void Details(Button tile, LevelLayout level)
    {
        Ui.Label(tile, "Stops", level.StopTarget.ToString(CultureInfo.InvariantCulture) + " stops", UiTheme.SmallText, UiAnchor.Center, new Vector2(0f, -8f), new Vector2(160f, 28f));
        Ui.Label(tile, "Time", TimeText(level.TimeSeconds), UiTheme.SmallText, UiAnchor.Center, new Vector2(0f, -36f), new Vector2(160f, 28f));
        var reward = Ui.Group(tile, "Reward", UiAnchor.Bottom, new Vector2(0f, UiTheme.Unit), new Vector2(160f, 32f));
        Ui.Icon(reward, "CoinIcon", ImageShape.Coin, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(24f, 24f), UiTheme.Coin);
        Ui.Label(reward, "Amount", EconomyTable.Current.Reward(level.Number).ToString(CultureInfo.InvariantCulture), UiTheme.SmallText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(96f, 28f), TextAnchor.MiddleRight);
    }

    /// <summary>A band across the card with a clock: the level is on its way, not missing.</summary>
    private static void Soon(Button tile)
    {
        var band = Ui.Panel(tile, "Soon", UiAnchor.Center, new Vector2(0f, -32f), new Vector2(Size, 64f), new Color(0.04f, 0.05f, 0.08f, 0.6f));
        band.Shape = ImageShape.Rectangle;
        band.RaycastTarget = false;
        Ui.Icon(band, "Clock", ImageShape.Clock, UiAnchor.Top, new Vector2(0f, -UiTheme.Unit * 0.5f), new Vector2(24f, 24f), UiTheme.Warning);
        Ui.Label(band, "Label", ComingSoon, UiTheme.SmallText, UiAnchor.Bottom, new Vector2(0f, UiTheme.Unit * 0.5f), new Vector2(Size, 28f));
    }

    private static string TimeText(float seconds)
    {
        int total = (int)MathF.Round(seconds);
        return (total / 60).ToString(CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }
}
