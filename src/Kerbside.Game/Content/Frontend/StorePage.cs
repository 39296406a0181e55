/*
 * Assembles the panel in one pass: the balance display sits on the panel itself, the rest in a
 * centred box, and the finished panel is both stored on the page and returned with its back
 * button, so page and caller hold the same animator.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>The coin store panel: the balance and how coins are earned; back returns to the page that opened it.</summary>
internal static class StorePage
{
    public static (Animator Panel, Button Back) Build(Storepage page)
    {
        var panel = MenuPanels.Panel(page, "Storepanel");
        MenuPanels.CoinDisplay(panel);
        var box = Ui.Panel(panel, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(560f, 336f));
        Ui.Label(box, "Title", "COIN STORE", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(520f, 64f));
        Ui.Icon(box, "CoinIcon", ImageShape.Coin, UiAnchor.Top, new Vector2(0f, -96f), new Vector2(64f, 64f), UiTheme.Coin);
        var info = Ui.Label(box, "Info", "Coins are earned on the road: finishing your newest level pays its reward.", UiTheme.SmallText,
            UiAnchor.Center, new Vector2(0f, -40f), new Vector2(480f, 64f));
        // The note's 74 characters would get only about 6.5 units each on one 480-wide line, so it
        // may break.
        info.Wrap = true;
        // The click handler is bound to the page passed in, so it runs on that instance.
        var back = Ui.Button(box, "Back", "BACK", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, page.ShowPageNow);
        back.IsCancel = true;
        page._Thisanim = panel;
        return (panel, back);
    }
}
