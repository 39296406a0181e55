using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.Social;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The settings panel: the sound switch and the ads switch, each shown as whichever of its two
/// controls matches the setting, the studio's follow buttons, the start count, and back.
/// </summary>
internal static class SettingsPage
{
    private const float RowHeight = UiTheme.ButtonHeight + UiTheme.Margin;

    public static SettingsPageParts Build(Canvas canvas, Settingspage page)
    {
        var panel = MenuPanels.Panel(canvas, "Settings");
        var box = Ui.Panel(panel, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(560f, 480f));
        Ui.Label(box, "Title", "SETTINGS", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(520f, 64f));
        float y = 88f;
        Row(box, "SoundLabel", "Sound", y);
        var mute = Switch(box, "MuteObj", ImageShape.SpeakerOff, "OFF", ButtonStyle.Secondary, page.UnMuteNow, y);
        var unmute = Switch(box, "Unmuteobj", ImageShape.SpeakerOn, "ON", ButtonStyle.Primary, page.Mutenow, y);
        y -= RowHeight;
        var ads = box.GameObject.AddComponent<AdsSwitch>();
        Row(box, "AdsLabel", "Ads", y);
        var adsOff = Switch(box, "AdsOffObj", ImageShape.Cross, "OFF", ButtonStyle.Secondary, ads.TurnOn, y);
        var adsOn = Switch(box, "AdsOnObj", ImageShape.Check, "ON", ButtonStyle.Primary, ads.TurnOff, y);
        ads.OnObj = adsOn.GameObject;
        ads.OffObj = adsOff.GameObject;
        y -= RowHeight;
        Row(box, "FollowLabel", "Follow us", y);
        var follow = new[]
        {
            FollowButton<FBLikeHandler>(box, "FB", 0, y),
            FollowButton<YoutubeSubscribeHandler>(box, "YT", 1, y),
            FollowButton<TwitterFollowHandler>(box, "TW", 2, y),
            FollowButton<InstagramFollowHandler>(box, "IG", 3, y),
        };
        var count = Ui.Label(box, "SessionCountText", "", UiTheme.SmallText * 0.8f, UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, UiTheme.Margin * 2f),
            new Vector2(160f, UiTheme.ButtonHeight), TextAnchor.MiddleLeft);
        count.Color = UiTheme.MutedText;
        count.GameObject.AddComponent<Session_N_PageNav_CountDisplay>().isSessionNavteCount = true;
        var back = Ui.Button(box, "Back", "BACK", UiAnchor.Bottom, new Vector2(0f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, page.ShowMenupagenow);
        page._Thisanim = panel;
        page.MuteObj = mute.GameObject;
        page.Unmuteobj = unmute.GameObject;
        return new SettingsPageParts(panel, mute, unmute, back, adsOn, adsOff, follow, count);
    }

    private static void Row(Component box, string name, string label, float y) =>
        Ui.Label(box, name, label, UiTheme.BodyText, UiAnchor.Left, new Vector2(UiTheme.Margin * 2f, y), new Vector2(256f, UiTheme.ButtonHeight), TextAnchor.MiddleLeft);

    private static Button Switch(Component box, string name, ImageShape icon, string label, ButtonStyle style, Action onClick, float y)
    {
        var button = Ui.Button(box, name, "", UiAnchor.Right, new Vector2(-UiTheme.Margin * 2f, y), new Vector2(208f, UiTheme.ButtonHeight), style, onClick);
        Ui.Icon(button, "Icon", icon, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(36f, 36f));
        Ui.Label(button, "State", label, UiTheme.BodyText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(120f, 48f));
        return button;
    }

    /// <summary>A small standalone follow button; it pays nothing, so pressing it again is no way to earn.</summary>
    private static Button FollowButton<T>(Component box, string label, int slot, float y) where T : FollowButtonHandler, new()
    {
        const float Size = 56f;
        float x = -UiTheme.Margin * 2f - (3 - slot) * (Size + UiTheme.Unit);
        var button = Ui.Button(box, "Follow" + label, label, UiAnchor.Right, new Vector2(x, y), new Vector2(Size, UiTheme.ButtonHeight), ButtonStyle.Secondary);
        button.GameObject.AddComponent<T>().RewardCoins = 0;
        return button;
    }
}

public sealed record SettingsPageParts(Animator Panel, Button Mute, Button Unmute, Button Back, Button AdsOn, Button AdsOff, Button[] Follow, Text SessionCount);
