using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>Pieces every menu page is made of: its animated panel, a title and a coin display.</summary>
internal static class MenuPanels
{
    public const float TopBarHeight = UiTheme.ButtonHeight;

    /// <summary>Dims the menu set behind a page full of small text, so every row reads.</summary>
    /// <summary>The widest box a page may hold: it still fits a 1024 × 768 window (about 1108 reference units wide).</summary>
    public const float WideBoxWidth = 1072f;

    public static readonly Color PageDim = new(0f, 0f, 0f, 0.45f);

    /// <summary>A full-screen page panel, hidden until its page shows it.</summary>
    public static Animator Panel(Component parent, string name)
    {
        var page = Ui.Page(parent, name);
        var animator = page.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(new AnimatorState("Shown"));
        page.GameObject.SetActive(false);
        return animator;
    }

    public static Text Title(Component parent, string text, float width = 360f)
    {
        var panel = Ui.Panel(parent, "TitleBar", UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(width, TopBarHeight));
        return Ui.Label(panel, "Title", text, UiTheme.BodyText);
    }

    /// <summary>The balance in the top right corner; it refreshes itself whenever it is shown.</summary>
    public static CheckCash CoinDisplay(Component parent)
    {
        var panel = Ui.Panel(parent, "Coins", UiAnchor.TopRight, new Vector2(-UiTheme.Margin, -UiTheme.Margin), new Vector2(200f, TopBarHeight));
        Ui.Icon(panel, "CoinIcon", ImageShape.Coin, UiAnchor.Left, new Vector2(UiTheme.Unit * 1.5f, 0f), new Vector2(36f, 36f), UiTheme.Coin);
        var text = Ui.Label(panel, "Cash", "0", UiTheme.BodyText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(128f, 48f), TextAnchor.MiddleRight);
        var cash = panel.GameObject.AddComponent<CheckCash>();
        cash._Cashtext = text;
        return cash;
    }

    /// <summary>The "get coins" control left of the coin display.</summary>
    public static Button StoreButton(Component parent, Action onClick) =>
        Ui.Button(parent, "StoreButton", "+ COINS", UiAnchor.TopRight, new Vector2(-232f, -UiTheme.Margin), new Vector2(144f, TopBarHeight),
            ButtonStyle.Secondary, onClick);

    /// <summary>The page's way back, top left; the back key (Escape, Backspace, the pad's B) presses it too.</summary>
    public static Button BackButton(Component parent, string label, Action onClick)
    {
        var back = Ui.Button(parent, "BackButton", label, UiAnchor.TopLeft, new Vector2(UiTheme.Margin, -UiTheme.Margin), new Vector2(176f, TopBarHeight),
            ButtonStyle.Secondary, onClick);
        back.IsCancel = true;
        return back;
    }
}
