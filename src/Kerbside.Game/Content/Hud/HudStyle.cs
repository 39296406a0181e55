using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>Sizes and shared pieces of the level's display, on the 8-unit grid of the reference canvas.</summary>
internal static class HudStyle
{
    public const float Margin = UiTheme.Margin;
    public const float Gap = UiTheme.Unit;
    public const float ClockText = 36f;
    /// <summary>The lowest a control may sit at the bottom centre: just above the band of the house banner.</summary>
    public static readonly float AboveBanner = Shell.AdCardsBuilder.BannerBottom + Shell.AdCardsBuilder.BannerSize.Y + Gap;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color StarSlot = new(1f, 1f, 1f, 0.22f);

    /// <summary>A label on the left and a value on the right inside one row of a page panel.</summary>
    public static Text ResultRow(Component panel, string name, string caption, float top)
    {
        var row = Ui.Panel(panel, name, UiAnchor.Top, new Vector2(0f, top), new Vector2(496f, 48f), UiTheme.PanelInset);
        row.RaycastTarget = false;
        Ui.Label(row, "Caption", caption, UiTheme.BodyText, UiAnchor.Left, new Vector2(Margin, 0f), new Vector2(300f, 40f), TextAnchor.MiddleLeft);
        return Ui.Label(row, "Value", "0", UiTheme.BodyText, UiAnchor.Right, new Vector2(-Margin, 0f), new Vector2(160f, 40f), TextAnchor.MiddleRight);
    }

    /// <summary>A dimmed full-screen page with a centred panel.</summary>
    public static Image PagePanel(Component canvas, string name, Vector2 size, out GameObject page)
    {
        var root = Ui.Page(canvas, name);
        Ui.Backdrop(root, "Dim", Dim);
        page = root.GameObject;
        return Ui.Panel(root, "Panel", UiAnchor.Center, Vector2.Zero, size);
    }

    public static Text Title(Component panel, string text, Color color)
    {
        var title = Ui.Label(panel, "Title", text, UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -Margin), new Vector2(560f, 64f));
        title.Color = color;
        return title;
    }
}
