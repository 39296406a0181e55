/*
 * Builds the main menu's panel and returns its animator with the three buttons. Play and settings
 * call methods of the menu passed in, while quit goes straight to the application. The panel comes
 * out of MenuPanels.Panel inactive, so nothing here is visible until the panel is activated.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>The main menu's panel: the game's name, play (on to the garage), settings and quit.</summary>
internal static class MainMenuPage
{
    public static (Animator Panel, Button Play, Button Settings, Button Quit) Build(Canvas canvas, Menupage menu)
    {
        var panel = MenuPanels.Panel(canvas, "Mainmenu");
        // Offsets run from the named anchor with y pointing up, so a top anchor needs a negative y
        // to bring the box down into the panel.
        var name = Ui.Panel(panel, "Name", UiAnchor.TopLeft, new Vector2(UiTheme.Margin * 2f, -UiTheme.Margin * 2f), new Vector2(432f, 128f));
        Ui.Icon(name, "BusIcon", ImageShape.Bus, UiAnchor.Left, new Vector2(UiTheme.Margin, 8f), new Vector2(80f, 40f), UiTheme.Accent);
        Ui.Label(name, "Title", "KERBSIDE", UiTheme.TitleText, UiAnchor.TopRight, new Vector2(-UiTheme.Margin, -UiTheme.Unit), new Vector2(300f, 72f), TextAnchor.MiddleLeft);
        Ui.Label(name, "Tagline", "City bus driving", UiTheme.SmallText, UiAnchor.BottomRight, new Vector2(-UiTheme.Margin, UiTheme.Margin), new Vector2(300f, 32f), TextAnchor.MiddleLeft);

        // Play starts 176 - 104 = 72 units above settings, so a change to the settings button's
        // height has to fit that gap.
        var play = Ui.Button(panel, "Play", "PLAY", UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, 176f), new Vector2(320f, 72f),
            ButtonStyle.Primary, menu.ShowUpgradeNow);
        var settings = Ui.Button(panel, "Settings", "SETTINGS", UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, 104f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, menu.ShowSettingspage);
        // A plain request to the app: the window loop ends after this frame and the store is written.
        var quit = Ui.Button(panel, "Quit", "QUIT", UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, UiTheme.Margin * 2f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, Application.Quit);
        return (panel, play, settings, quit);
    }
}
