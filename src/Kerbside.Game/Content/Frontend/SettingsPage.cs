/*
 * Builds the settings panel as a box with sound and game on the left and picture on the right.
 * Most rows are steppers: the arrows run a step function on GameSettings.Current, and a show
 * function registered with SettingRows turns the setting into text. Sound and ads instead use a
 * pair of buttons in one place, one for each state. The controls page is built on the same canvas,
 * and the two panels take turns being active. At the end the page component receives the panel and
 * the mute pair it works with.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Frontend.Options;
using Kerbside.Game.Settings;
using Kerbside.Game.Shell;
using Kerbside.Game.Shell.Social;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The settings panel: sound (the mute switch, shown as whichever of its two controls matches
/// the mute, and three volumes), the picture, and the game (units, touch controls, the ads
/// switch shown the same way as the mute, the studio's follow buttons), each a row with its value
/// between a step back and a step on; the start count; the way to the controls page; back.
/// </summary>
internal static class SettingsPage
{
    /// <summary>
    /// Two columns fill the 1072-unit box: 24 + 500 + 24 + 500 + 24. A wider column needs new x
    /// positions below.
    /// </summary>
    private const float ColumnWidth = 500f;
    /// <summary>
    /// Distance between the tops of neighbouring rows; with rows 44 high it leaves a gap of 8.
    /// </summary>
    private const float RowPitch = 52f;
    private const float RowHeight = 44f;
    private const float FollowSize = 56f;
    private const float StepperWidth = 256f;

    public static SettingsPageParts Build(Canvas canvas, Settingspage page)
    {
        var panel = MenuPanels.Panel(canvas, "Settings");
        var dim = Ui.Backdrop(panel, "Dim", MenuPanels.PageDim);
        var box = Ui.Panel(dim, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(MenuPanels.WideBoxWidth, 680f));
        Ui.Label(box, "Title", "SETTINGS", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(560f, 64f));
        var rows = box.GameObject.AddComponent<SettingRows>();

        var sound = Column(box, "Sound", "SOUND", new Vector2(24f, -88f));
        var soundRow = Row(sound, "SoundRow", "Sound", 0);
        // Each button's label tells the present state and its press reverses it: the one reading
        // OFF unmutes, the one reading ON mutes. Both fill the same place in the row, so one of
        // them has to be hidden.
        var mute = Switch(soundRow, "MuteObj", ImageShape.SpeakerOff, "OFF", ButtonStyle.Secondary, page.UnMuteNow);
        var unmute = Switch(soundRow, "Unmuteobj", ImageShape.SpeakerOn, "ON", ButtonStyle.Primary, page.Mutenow);
        // The step function gets -1 or 1 from the arrows, so the same expression lowers and raises
        // the volume.
        Stepper(sound, rows, "Master", "Master volume", 1, (s, d) => s.MasterVolume += d * GameSettings.VolumeStep, s => Percent(s.MasterVolume));
        Stepper(sound, rows, "Music", "Music", 2, (s, d) => s.MusicVolume += d * GameSettings.VolumeStep, s => Percent(s.MusicVolume));
        Stepper(sound, rows, "Effects", "Effects", 3, (s, d) => s.EffectsVolume += d * GameSettings.VolumeStep, s => Percent(s.EffectsVolume));

        // The last sound row ends 88 + 40 + 3 × 52 + 44 = 328 below the box's top, and this column
        // starts at 352. A further sound row would run into it unless the 4 is raised as well.
        var game = Column(box, "Game", "GAME", new Vector2(24f, -88f - 4f * RowPitch - 56f));
        // With two units to choose from, both arrows do the same thing, so the direction is
        // ignored; the on/off rows below do likewise.
        Stepper(game, rows, "Units", "Speed in", 0, (s, _) => s.SpeedUnit = s.SpeedUnit == SpeedUnit.KilometresPerHour ? SpeedUnit.MilesPerHour : SpeedUnit.KilometresPerHour,
            s => s.SpeedUnit == SpeedUnit.MilesPerHour ? "MPH" : "KM/H");
        Stepper(game, rows, "Touch", "Touch controls", 1, (s, d) => s.TouchControls = Cycle(s.TouchControls, d), s => s.TouchControls switch
        {
            TouchControlsMode.Always => "ALWAYS",
            TouchControlsMode.Never => "OFF",
            _ => "AUTO",
        });
        var adsRow = Row(game, "AdsRow", "Ads", 2);
        // Created before the two buttons because their actions are its methods. As with the mute,
        // the button reading OFF turns ads on and the other turns them off.
        var ads = box.GameObject.AddComponent<AdsSwitch>();
        var adsOff = Switch(adsRow, "AdsOffObj", ImageShape.Cross, "OFF", ButtonStyle.Secondary, ads.TurnOn);
        var adsOn = Switch(adsRow, "AdsOnObj", ImageShape.Check, "ON", ButtonStyle.Primary, ads.TurnOff);
        ads.OnObj = adsOn.GameObject;
        ads.OffObj = adsOff.GameObject;
        var followRow = Row(game, "FollowRow", "Follow us", 3);
        var follow = new[]
        {
            FollowButton<FBLikeHandler>(followRow, "FB", 0),
            FollowButton<YoutubeSubscribeHandler>(followRow, "YT", 1),
            FollowButton<TwitterFollowHandler>(followRow, "TW", 2),
            FollowButton<InstagramFollowHandler>(followRow, "IG", 3),
        };
        var count = Ui.Label(box, "SessionCountText", "", UiTheme.SmallText * 0.8f, UiAnchor.BottomLeft, new Vector2(UiTheme.Margin * 2f, UiTheme.Margin),
            new Vector2(200f, UiTheme.ButtonHeight), TextAnchor.MiddleLeft);
        count.Color = UiTheme.MutedText;
        count.GameObject.AddComponent<Session_N_PageNav_CountDisplay>().isSessionNavteCount = true;

        var picture = Column(box, "Picture", "PICTURE", new Vector2(548f, -88f));
        Stepper(picture, rows, "Quality", "Quality", 0, (s, d) => s.ApplyPreset(NextPreset(s.Preset, d)), s => s.Preset.ToString().ToUpperInvariant());
        Stepper(picture, rows, "Shadows", "Shadows", 1, (s, _) => s.Shadows = !s.Shadows, s => OnOff(s.Shadows));
        Stepper(picture, rows, "DrawDistance", "Draw distance", 2, (s, d) => s.DrawRange = Cycle(s.DrawRange, d), s => s.DrawRange.ToString().ToUpperInvariant());
        Stepper(picture, rows, "Antialiasing", "Smooth edges *", 3, (s, _) => s.Antialiasing = !s.Antialiasing, s => OnOff(s.Antialiasing));
        // A cap of 0 is shown as UNLIMITED, any other value as frames per second.
        Stepper(picture, rows, "FrameCap", "Frame rate", 4, (s, d) => s.FrameCap = NextCap(s.FrameCap, d), s => s.FrameCap == 0 ? "UNLIMITED" : s.FrameCap + " FPS");
        Stepper(picture, rows, "VSync", "V-sync", 5, (s, _) => s.VSync = !s.VSync, s => OnOff(s.VSync));
        Stepper(picture, rows, "FullScreen", "Full screen (F11)", 6, (s, _) => s.FullScreen = !s.FullScreen, s => OnOff(s.FullScreen));
        // Explains the asterisk on "Smooth edges". The 7 is the number of rows above, so adding a
        // picture row means raising it.
        Ui.Label(picture, "Note", "* from the next start", UiTheme.SmallText - 4f, UiAnchor.TopLeft, new Vector2(0f, -48f - 7f * RowPitch),
            new Vector2(ColumnWidth, 24f), TextAnchor.MiddleRight).Color = UiTheme.MutedText;

        // Built before the button below, whose action captures it. Opening the controls page hides
        // this panel, and its back button reverses both steps, so a change to one handler needs
        // the matching change in the other.
        var controlsPage = ControlsPage.Build(canvas);
        var controls = Ui.Button(box, "Controls", "CONTROLS", UiAnchor.Bottom, new Vector2(-136f, UiTheme.Margin), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, () =>
            {
                panel.GameObject.SetActive(false);
                controlsPage.Panel.SetActive(true);
            });
        var back = Ui.Button(box, "Back", "BACK", UiAnchor.Bottom, new Vector2(136f, UiTheme.Margin), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, page.ShowMenupagenow);
        back.IsCancel = true;
        controlsPage.Back.OnClick.AddListener(() =>
        {
            controlsPage.Panel.SetActive(false);
            panel.GameObject.SetActive(true);
        });
        page._Thisanim = panel;
        page.MuteObj = mute.GameObject;
        page.Unmuteobj = unmute.GameObject;
        return new SettingsPageParts(panel, mute, unmute, back, controls, controlsPage, adsOn, adsOff, follow, count);
    }

    private static RectTransform Column(Component box, string name, string title, Vector2 at)
    {
        // The group's height covers just the heading; the rows hang below it at negative offsets.
        var column = Ui.Group(box, name, UiAnchor.TopLeft, at, new Vector2(ColumnWidth, 40f));
        Ui.Label(column, "Heading", title, UiTheme.SmallText, UiAnchor.TopLeft, Vector2.Zero, new Vector2(ColumnWidth, 32f), TextAnchor.MiddleLeft).Color = UiTheme.Warning;
        return column;
    }

    private static Image Row(Component column, string name, string label, int index)
    {
        // The first 40 units belong to the heading, so row 0 starts at -40 and row 2 at -40 - 2 ×
        // 52 = -144. Two rows given the same index in a column would overlap.
        var row = Ui.Panel(column, name, UiAnchor.TopLeft, new Vector2(0f, -40f - index * RowPitch), new Vector2(ColumnWidth, RowHeight), UiTheme.PanelInset);
        row.RaycastTarget = false;
        Ui.Label(row, "Label", label, UiTheme.SmallText, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(ColumnWidth - StepperWidth - UiTheme.Margin, 40f), TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>A row whose value steps back (−1) and on (+1) with the arrow buttons either side of it.</summary>
    private static void Stepper(Component column, SettingRows rows, string name, string label, int index, Action<GameSettings, int> step, Func<GameSettings, string> show)
    {
        var row = Row(column, name, label, index);
        // The settings object is read at the press, so the arrows act on whichever one is current
        // then. They do not touch the text themselves.
        Ui.IconButton(row, "Less", ImageShape.ArrowLeft, UiAnchor.Right, new Vector2(-StepperWidth + 40f, 0f), new Vector2(40f, 36f), ButtonStyle.Secondary,
            () => step(GameSettings.Current, -1));
        Ui.IconButton(row, "More", ImageShape.ArrowRight, UiAnchor.Right, new Vector2(-UiTheme.Unit / 2f, 0f), new Vector2(40f, 36f), ButtonStyle.Secondary,
            () => step(GameSettings.Current, 1));
        // The value is 256 - 96 = 160 wide, the rest being room for the two arrows and their gaps.
        // It starts empty, and its text comes from the show function handed to the rows component.
        var value = Ui.Label(row, "Value", "", UiTheme.SmallText, UiAnchor.Right, new Vector2(-48f, 0f), new Vector2(StepperWidth - 96f, 40f));
        rows.Add(value, show);
    }

    /// <summary>One of a switch's two controls, in a row's value place: the page shows whichever matches the setting.</summary>
    private static Button Switch(Component row, string name, ImageShape icon, string label, ButtonStyle style, Action onClick)
    {
        var button = Ui.Button(row, name, "", UiAnchor.Right, new Vector2(-UiTheme.Unit / 2f, 0f), new Vector2(StepperWidth - UiTheme.Unit, 36f), style, onClick);
        Ui.Icon(button, "Icon", icon, UiAnchor.Left, new Vector2(UiTheme.Margin, 0f), new Vector2(28f, 28f));
        Ui.Label(button, "State", label, UiTheme.SmallText, UiAnchor.Right, new Vector2(-UiTheme.Margin, 0f), new Vector2(120f, 36f));
        return button;
    }

    /// <summary>A small standalone follow button; it pays nothing, so pressing it again is no way to earn.</summary>
    private static Button FollowButton<T>(Component row, string label, int slot) where T : FollowButtonHandler, new()
    {
        // Slots count from the left but are placed from the right edge: slot 3 gets no shift, slot
        // 0 is moved left by three buttons and three gaps. The 3 assumes four buttons.
        float x = -UiTheme.Unit / 2f - (3 - slot) * (FollowSize + UiTheme.Unit);
        var button = Ui.Button(row, "Follow" + label, label, UiAnchor.Right, new Vector2(x, 0f), new Vector2(FollowSize, 36f), ButtonStyle.Secondary);
        button.GameObject.AddComponent<T>().RewardCoins = 0;
        return button;
    }

    private static string Percent(int value) => value + " %";

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Steps through an enum's values and wraps at both ends. The remainder of a negative number is
    /// negative in C#, hence the added length: with three values, going back from index 0 gives -1,
    /// then 2, the last. The order is that of the numeric values, not of the declaration.
    /// </summary>
    private static T Cycle<T>(T value, int step) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int i = Array.IndexOf(values, value);
        return values[((i + step) % values.Length + values.Length) % values.Length];
    }

    /// <summary>
    /// Unlike Cycle, this stops at the ends: High stepped on stays High, and Low stepped back stays
    /// Low. The arithmetic relies on the presets from Low to High having consecutive numbers. From
    /// a custom mix, a step on gives High and a step back gives Low.
    /// </summary>
    private static GraphicsPreset NextPreset(GraphicsPreset preset, int step)
    {
        // A custom mix steps to the nearest preset first.
        if (preset == GraphicsPreset.Custom)
            return step > 0 ? GraphicsPreset.High : GraphicsPreset.Low;
        int next = Math.Clamp((int)preset + step, (int)GraphicsPreset.Low, (int)GraphicsPreset.High);
        return (GraphicsPreset)next;
    }

    /// <summary>
    /// Moves along the list of caps in its own order and stops at either end. A cap that is not in
    /// the list has index -1, so a step on gives 0 and a step back gives -2, clamped to 0: both
    /// lead to the first entry. The list must not be empty, or the clamp throws.
    /// </summary>
    private static int NextCap(int cap, int step)
    {
        var caps = GameSettings.FrameCaps;
        int i = Array.IndexOf(caps, cap);
        return caps[Math.Clamp(i + step, 0, caps.Length - 1)];
    }
}

/// <summary>
/// Mute is the button reading OFF, whose press unmutes, and Unmute the one reading ON; AdsOn
/// likewise reads ON, and pressing it turns ads off.
/// </summary>
public sealed record SettingsPageParts(Animator Panel, Button Mute, Button Unmute, Button Back, Button Controls, ControlsPageParts ControlsPage,
    Button AdsOn, Button AdsOff, Button[] Follow, Text SessionCount);
