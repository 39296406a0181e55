using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Shell;

/// <summary>Pieces the shell's pop-ups are made of, in the game's look.</summary>
internal static class ShellUi
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);

    /// <summary>A page filling the canvas with a dimming backdrop that takes the pointer, and a centred panel with a title.</summary>
    public static (RectTransform Page, Image Panel) PopUp(Component parent, string name, Vector2 size, string title)
    {
        var page = Ui.Page(parent, name);
        Ui.Backdrop(page, "Backdrop", Dim);
        var panel = Ui.Panel(page, "PopUp", UiAnchor.Center, Vector2.Zero, size, UiTheme.Panel.WithAlpha(0.94f));
        panel.OutlineColor = UiTheme.PanelOutline;
        Ui.Label(panel, "Title", title, UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(size.X - 2f * UiTheme.Margin, 64f));
        return (page, panel);
    }

    /// <summary>Wrapped body text across the panel at <paramref name="y"/> from its centre.</summary>
    public static Text Body(Component panel, string name, string text, float y, float width, float height = 72f)
    {
        var label = Ui.Label(panel, name, text, UiTheme.BodyText, UiAnchor.Center, new Vector2(0f, y), new Vector2(width, height));
        label.Wrap = true;
        return label;
    }

    /// <summary>A round close button in the panel's top-right corner.</summary>
    public static Button CloseCorner(Component panel, Action onClick) =>
        Ui.IconButton(panel, "CloseBtn", ImageShape.Cross, UiAnchor.TopRight, new Vector2(-UiTheme.Margin, -UiTheme.Margin), new Vector2(48f, 48f),
            ButtonStyle.Secondary, onClick);
}
