using Kerbside.Engine;
using Kerbside.Game.Frontend;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>The settings panel: one sound switch, shown as whichever of its two controls matches the mute, and back.</summary>
internal static class SettingsPage
{
    public static SettingsPageParts Build(Canvas canvas, Settingspage page)
    {
        var panel = MenuPanels.Panel(canvas, "Settings");
        var box = Ui.Panel(panel, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(480f, 304f));
        Ui.Label(box, "Title", "SETTINGS", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(440f, 64f));
        Ui.Label(box, "SoundLabel", "Sound", UiTheme.BodyText, UiAnchor.Left, new Vector2(UiTheme.Margin * 2f, 8f), new Vector2(160f, UiTheme.ButtonHeight), TextAnchor.MiddleLeft);
        var mute = SoundSwitch(box, "MuteObj", ImageShape.SpeakerOff, "OFF", ButtonStyle.Secondary, page.UnMuteNow);
        var unmute = SoundSwitch(box, "Unmuteobj", ImageShape.SpeakerOn, "ON", ButtonStyle.Primary, page.Mutenow);
        var back = Ui.Button(box, "Back", "BACK", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, page.ShowMenupagenow);
        page._Thisanim = panel;
        page.MuteObj = mute.GameObject;
        page.Unmuteobj = unmute.GameObject;
        return new SettingsPageParts(panel, mute, unmute, back);
    }

    private static Button SoundSwitch(Component box, string name, ImageShape icon, string label, ButtonStyle style, Action onClick)
    {
        var button = Ui.Button(box, name, "", UiAnchor.Right, new Vector2(-UiTheme.Margin * 2f, 8f), new Vector2(208f, UiTheme.ButtonHeight), style, onClick);
        Ui.Icon(button, "Icon", icon, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(36f, 36f));
        Ui.Label(button, "State", label, UiTheme.BodyText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(120f, 48f));
        return button;
    }
}

public sealed record SettingsPageParts(Animator Panel, Button Mute, Button Unmute, Button Back);
