/*
 * Works the settings and controls pages by mouse clicks, keys and gamepad, then checks three
 * places for the outcome: the live settings or bindings, the text and colour on screen, and the
 * settings store. OpenSettings and OpenControls bring the pages up, Tap sends a key press, and
 * Step and Value find a row's arrow button and its shown value. Waits matter throughout: moving
 * between the main menu and settings takes about half a second, while the controls page opens and
 * closes within a frame.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend.Options;
using Kerbside.Game.Settings;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>The settings and controls pages of the real menu, used as a player would.</summary>
public sealed class OptionsPagesTests
{
    /// <summary>
    /// Expects a newly built menu: it waits for the main menu to appear, clicks, then waits out the
    /// half-second hand-over.
    /// </summary>
    private static void OpenSettings(MenuHarness menu)
    {
        menu.RunSeconds(0.2f);
        menu.Parts.SettingsButton.Click();
        menu.RunSeconds(0.55f);
    }

    private static void OpenControls(MenuHarness menu)
    {
        OpenSettings(menu);
        menu.Parts.SettingsPage.Controls.Click();
        menu.Host.Step();
    }

    /// <summary>
    /// Holds the key for one frame and runs another after letting go, so that two taps of the same
    /// key in a row count as separate presses.
    /// </summary>
    private static void Tap(MenuHarness menu, KeyCode key)
    {
        menu.Host.Input.SetKey(key, true);
        menu.Host.Step();
        menu.Host.Input.SetKey(key, false);
        menu.Host.Step();
    }

    /// <summary>
    /// Rows reuse the same arrow names, so the button is told apart by its parent's name. Single
    /// throws when no button matches or more than one does, which exposes a renamed or doubled row.
    /// </summary>
    private static Button Step(MenuHarness menu, string row, string arrow) =>
        menu.Parts.SettingsPage.Panel.GameObject.Transform.Find("Dim/Box")!.GameObject.GetComponentsInChildren<Button>()
            .Single(b => b.GameObject.Name == arrow && b.Transform.Parent!.GameObject.Name == row);

    private static string Value(MenuHarness menu, string row) =>
        menu.Parts.SettingsPage.Panel.GameObject.GetComponentsInChildren<Text>()
            .Single(t => t.GameObject.Name == "Value" && t.Transform.Parent!.GameObject.Name == row).Content;

    [Fact]
    public void SettingsRows_StepTheirSetting_AndShowTheNewValue()
    {
        using var menu = new MenuHarness();
        OpenSettings(menu);
        var settings = GameSettings.Of(menu.Host.Runtime);
        // The starting value makes the 90 expected below one step down from 100.
        Assert.Equal("100 %", Value(menu, "Master"));

        Step(menu, "Master", "Less").Click();
        Step(menu, "Units", "More").Click();
        Step(menu, "Quality", "More").Click();
        Step(menu, "FrameCap", "More").Click();
        menu.Host.Step();

        Assert.Equal((90, SpeedUnit.MilesPerHour, GraphicsPreset.High, 120), (settings.MasterVolume, settings.SpeedUnit, settings.Preset, settings.FrameCap));
        Assert.Equal(("90 %", "MPH", "HIGH", "120 FPS"), (Value(menu, "Master"), Value(menu, "Units"), Value(menu, "Quality"), Value(menu, "FrameCap")));
        Assert.Equal(90, SettingsStoreSystem.Of(menu.Host.Runtime).GetInt(SettingsKeys.MasterVolume));
    }

    [Fact]
    public void ControlsPage_BindsThePressedKey_ShowsAConflictInRed_AndRestoresTheDefaults()
    {
        using var menu = new MenuHarness();
        OpenControls(menu);
        var page = menu.Parts.SettingsPage.ControlsPage;
        var bindings = menu.Host.Input.Bindings;
        // The second index picks the slot: 0 is Key1, 1 is Key2 and 2 is the gamepad control.
        var hornKey = page.Cells[(int)InputAction.Horn, 0];

        hornKey.Click();
        Assert.True(page.Rebinder.IsCapturing);
        Tap(menu, KeyCode.L);

        Assert.False(page.Rebinder.IsCapturing);
        Assert.Equal(KeyCode.L, bindings[InputAction.Horn].Key1);
        Assert.Equal("L", hornKey.GetComponentInChildren<Text>()!.Content);
        // L is also the headlights key, so both cells turn red, not just the one that was changed.
        Assert.Equal(UiTheme.Danger, hornKey.TargetGraphic!.Color);
        Assert.Equal(UiTheme.Danger, page.Cells[(int)InputAction.Headlights, 0].TargetGraphic!.Color);
        Assert.Contains("also Headlights", page.Rebinder.Message!.Content);
        // The stored text holds the first key, the second key and the pad control, split by bars.
        // Changing the first key must keep the other two.
        Assert.Equal("L|None|East", SettingsStoreSystem.Of(menu.Host.Runtime).GetString(SettingsKeys.Controls(InputAction.Horn)));

        page.Restore.Click();
        menu.Host.Step();
        Assert.Equal(KeyCode.H, bindings[InputAction.Horn].Key1);
        Assert.Equal(UiTheme.Muted, hornKey.TargetGraphic!.Color);
    }

    [Fact]
    public void ControlsPage_EscapeCancels_BackspaceClears_ReservedKeysAreRefused_AndPadSlotsTakeThePad()
    {
        using var menu = new MenuHarness();
        OpenControls(menu);
        var page = menu.Parts.SettingsPage.ControlsPage;
        var bindings = menu.Host.Input.Bindings;

        page.Cells[(int)InputAction.Pause, 0].Click();
        Tap(menu, KeyCode.Escape);
        Assert.False(page.Rebinder.IsCapturing);
        Assert.Equal(KeyCode.Escape, bindings[InputAction.Pause].Key1);
        Assert.True(page.Panel.ActiveSelf, "Escape ended the wait, not the page");
        Assert.False(menu.Parts.Shell.Exit.IsOpen, "nor did it ask to quit");

        // A refused key does not end the wait, so the Backspace that follows belongs to the same
        // capture and empties the second slot.
        page.Cells[(int)InputAction.Pause, 1].Click();
        Tap(menu, KeyCode.F12);
        Assert.True(page.Rebinder.IsCapturing);
        Tap(menu, KeyCode.Backspace);
        Assert.Equal(KeyCode.None, bindings[InputAction.Pause].Key2);

        page.Cells[(int)InputAction.Horn, 2].Click();
        // A trigger is an axis, not a button, so it is pushed fully and then released to count as
        // a press for a pad slot.
        menu.Host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        menu.Host.Step();
        menu.Host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        menu.Host.Step();
        Assert.Equal(PadControl.LeftTrigger, bindings[InputAction.Horn].Pad);
        // The brake uses the left trigger too, so the clash shows up in its pad slot.
        Assert.True(bindings.HasConflict(InputAction.Brake, 2));

        page.Cells[(int)InputAction.Hazards, 2].Click();
        // With no pad input, the wait for a pad slot ends by itself after PadWait and the old
        // binding stays.
        menu.Host.RunSeconds(ControlsRebinder.PadWait + 0.1f);
        Assert.False(page.Rebinder.IsCapturing);
        Assert.Equal(PadControl.DpadDown, bindings[InputAction.Hazards].Pad);
    }

    [Fact]
    public void Keyboard_ReachesTheControlsPageFromTheMainMenu_AndBackspaceComesBack()
    {
        using var menu = new MenuHarness();
        menu.RunSeconds(0.2f);
        var ui = menu.Host.Runtime.GetSystem<UiSystem>();

        // The first press puts the focus on Play. The second moves it on to the settings button,
        // which Return then presses.
        Tap(menu, KeyCode.DownArrow);
        Assert.Same(menu.Parts.Play, ui.FocusedButton);
        Tap(menu, KeyCode.DownArrow);
        Tap(menu, KeyCode.Return);
        menu.RunSeconds(0.6f);
        Assert.True(menu.SettingsShown);
        menu.RunSeconds(0.2f);
        Assert.NotNull(ui.FocusedButton);

        menu.Parts.SettingsPage.Controls.Click();
        menu.Host.Step();
        Tap(menu, KeyCode.Backspace);
        Assert.False(menu.Parts.SettingsPage.ControlsPage.Panel.ActiveSelf);
        Assert.True(menu.SettingsShown);
        // The same key has two meanings: on the settings page it goes back, and on the main menu
        // it opens the exit question.
        Tap(menu, KeyCode.Escape);
        menu.RunSeconds(0.6f);
        Assert.True(menu.MainMenuShown);
        Assert.False(menu.Parts.Shell.Exit.IsOpen, "the back key went back, it did not ask to quit");
        Tap(menu, KeyCode.Escape);
        Assert.True(menu.Parts.Shell.Exit.IsOpen, "on the main menu it asks to quit");
    }
}
