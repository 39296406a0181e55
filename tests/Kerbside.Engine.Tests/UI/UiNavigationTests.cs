/*
 * Drives a page of buttons by keyboard and gamepad and checks which button has the focus and which
 * ones get clicked. Page builds the usual layout, Tap sends a single key press, and ButtonProbe
 * counts the clicks. Time matters in several tests: the focus can move without a key when the page
 * changes, and a confirm is ignored for a short while after a button appears.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.UI;

/// <summary>Keyboard and pad navigation of a page: focus, moving it, clicking, going back.</summary>
public sealed class UiNavigationTests
{
    /// <summary>
    /// The key is down for one frame and up for the next, so repeated taps are separate presses.
    /// </summary>
    private static void Tap(UiTestBed bed, KeyCode key)
    {
        bed.Host.Input.SetKey(key, true);
        bed.Host.Step();
        bed.Host.Input.SetKey(key, false);
        bed.Host.Step();
    }

    /// <summary>
    /// Play, Settings and Quit form a column 80 units apart, with Play as the primary button. Back
    /// sits in the top left corner and is marked as the one that cancel input clicks.
    /// </summary>
    private static (Button Play, Button Settings, Button Quit, Button Back) Page(Component canvas)
    {
        var play = Ui.Button(canvas, "Play", "PLAY", UiAnchor.Center, new Vector2(0f, 80f), new Vector2(240f, 56f), ButtonStyle.Primary);
        var settings = Ui.Button(canvas, "Settings", "SETTINGS", UiAnchor.Center, Vector2.Zero, new Vector2(240f, 56f), ButtonStyle.Secondary);
        var quit = Ui.Button(canvas, "Quit", "QUIT", UiAnchor.Center, new Vector2(0f, -80f), new Vector2(240f, 56f), ButtonStyle.Secondary);
        var back = Ui.Button(canvas, "Back", "BACK", UiAnchor.TopLeft, new Vector2(16f, -16f), new Vector2(160f, 56f), ButtonStyle.Secondary);
        back.IsCancel = true;
        return (play, settings, quit, back);
    }

    [Fact]
    public void FirstKey_ShowsTheFocusOnThePrimaryButton_ArrowsMoveIt_EnterClicks()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var (play, settings, quit, _) = Page(canvas);
        var quitClicks = new ButtonProbe(quit);
        bed.Host.Step();
        // A page shows no focus until a navigation key is used.
        Assert.Null(bed.System.FocusedButton);

        // The first arrow only reveals the focus on Play; it does not move on to Settings.
        Tap(bed, KeyCode.DownArrow);
        Assert.Same(play, bed.System.FocusedButton);
        Assert.True(play.IsFocused);

        Tap(bed, KeyCode.DownArrow);
        Tap(bed, KeyCode.DownArrow);
        Assert.Same(quit, bed.System.FocusedButton);
        // Nothing lies below Quit, so the focus stays put and does not wrap round to the top.
        Tap(bed, KeyCode.DownArrow);
        Assert.Same(quit, bed.System.FocusedButton);

        Tap(bed, KeyCode.Return);
        Assert.Equal(1, quitClicks.Clicks);
        Assert.False(settings.IsFocused);
    }

    [Fact]
    public void Enter_OnAPageNobodyMovedOn_ClicksItsMainAction()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var (play, _, _, _) = Page(canvas);
        var clicks = new ButtonProbe(play);
        bed.Host.Step();

        // A single press both gives the primary button the focus and clicks it.
        Tap(bed, KeyCode.Return);

        Assert.Equal(1, clicks.Clicks);
        Assert.Same(play, bed.System.FocusedButton);
    }

    [Fact]
    public void PadDpadAndA_NavigateAndClick_AndBClicksTheBackButton()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var (_, settings, _, back) = Page(canvas);
        var settingsClicks = new ButtonProbe(settings);
        var backClicks = new ButtonProbe(back);
        bed.Host.Step();

        // The button is held for 0.2 seconds and then released for as long. Such a hold moves the
        // focus only once: the first press shows it on Play, the second moves it to Settings.
        void Pad(GamepadButton b)
        {
            bed.Host.Input.SetGamepadButton(b, true);
            bed.Host.RunSeconds(0.2f);
            bed.Host.Input.SetGamepadButton(b, false);
            bed.Host.RunSeconds(0.2f);
        }
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        // East clicks the cancel button although the focus is still on Settings.
        Pad(GamepadButton.East);

        Assert.Equal(1, settingsClicks.Clicks);
        Assert.Equal(1, backClicks.Clicks);
    }

    [Fact]
    public void ButtonsCoveredByAPage_AreNotFocused_AndMovingThePointerHidesTheFocus()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var (play, _, _, _) = Page(canvas);
        var cover = Ui.Page(canvas, "Cover");
        // The backdrop stretches over the whole page, so the buttons beneath are covered even
        // though Ok itself overlaps none of them.
        Ui.Backdrop(cover, "Dim");
        var ok = Ui.Button(cover, "Ok", "OK", UiAnchor.Center, new Vector2(300f, 0f), new Vector2(160f, 56f), ButtonStyle.Secondary);
        bed.Host.Step();

        Tap(bed, KeyCode.Tab);
        Assert.Same(ok, bed.System.FocusedButton);
        // Ok is the only button that can be reached, so Tab leads back to it.
        Tap(bed, KeyCode.Tab);
        Assert.Same(ok, bed.System.FocusedButton);

        // With the cover gone and its button inactive, the focus finds the primary button without
        // another key press.
        cover.GameObject.SetActive(false);
        bed.Host.RunSeconds(0.2f);
        Assert.Same(play, bed.System.FocusedButton);

        // No button lies under this point, so it is the movement itself that hides the focus, not
        // a hover.
        bed.MoveTo(new Vector2(100f, 600f));
        Assert.Null(bed.System.FocusedButton);
        Assert.False(play.IsFocused);
    }

    [Fact]
    public void WhileKeysAreCaptured_TheyDoNotNavigate()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var (_, _, _, back) = Page(canvas);
        var backClicks = new ButtonProbe(back);
        // Capture holds back both moving the focus and the cancel key.
        bed.System.KeyboardCaptured = true;

        Tap(bed, KeyCode.DownArrow);
        Tap(bed, KeyCode.Escape);

        Assert.Null(bed.System.FocusedButton);
        Assert.Equal(0, backClicks.Clicks);
    }

    [Fact]
    public void APageThatPopsUpUnderAKeyboardDriver_GetsTheFocus_ButNotAConfirmAlreadyOnItsWay()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        // There is no button to focus yet, but the key press marks the player as navigating by
        // keyboard, so a button that appears later takes the focus unasked.
        Tap(bed, KeyCode.DownArrow);
        var offer = Ui.Button(canvas, "Resume", "RESUME", UiAnchor.Center, Vector2.Zero, new Vector2(240f, 56f), ButtonStyle.Primary);
        var clicks = new ButtonProbe(offer);
        // This Return comes right after the button was created and must not click it.
        Tap(bed, KeyCode.Return);
        Assert.Equal(0, clicks.Clicks);
        bed.Host.RunSeconds(0.15f);
        Assert.Same(offer, bed.System.FocusedButton);

        // The button now has the focus, but it is only about 0.2 seconds old, so the confirm is
        // still dropped. The next one, about half a second after creation, counts.
        Tap(bed, KeyCode.Return);
        Assert.Equal(0, clicks.Clicks);
        bed.Host.RunSeconds(0.3f);
        Tap(bed, KeyCode.Return);
        Assert.Equal(1, clicks.Clicks);
    }
}
