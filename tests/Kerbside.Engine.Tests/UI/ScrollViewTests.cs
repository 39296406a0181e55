/*
 * Drives a horizontal scroll view through its bar, the wheel, a drag and the focus, then compares
 * screen rectangles, bar values and clicks with hand-computed numbers. Build makes the same strip
 * for each test, and the UiTestBed feeds input and steps the host. A changed bar value reaches the
 * content's rectangles through a step, so tests step before reading positions.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.UI;

/// <summary>A scroll view: its bar slides the content, it clips drawing and pointer, the wheel and the focus scroll it.</summary>
public sealed class ScrollViewTests
{
    // A 400 x 100 window in the middle of a 1280 x 720 canvas (screen x 440 to 840) onto a strip
    // of ten 80-unit buttons, one every 100 units from 10: the strip is 1000 long, so it slides 600.
    private const float ViewLeft = 440f;
    private const float Range = 600f;

    private sealed record Strip(ScrollRect View, Scrollbar Bar, Button[] Buttons);

    /// <summary>
    /// Button i covers 10 + 100i to 90 + 100i along the strip. The bar is as wide as the window and
    /// sits 100 units below it, centred on screen y 460, and assigning it to the view ties the two
    /// together.
    /// </summary>
    private static Strip Build()
    {
        var canvas = Ui.Canvas("C");
        var view = Ui.ScrollView(canvas, "View", 1000f);
        view.Rect().Place(UiAnchor.Center, Vector2.Zero, new Vector2(400f, 100f));
        var buttons = new Button[10];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = Ui.Button(view.Content!, "B" + i, "", UiAnchor.Left, new Vector2(10f + 100f * i, 0f), new Vector2(80f, 80f), ButtonStyle.Primary);
        var bar = Ui.Scrollbar(canvas, "Bar", UiAnchor.Center, new Vector2(0f, -100f), new Vector2(400f, 20f));
        view.Scrollbar = bar;
        return new Strip(view, bar, buttons);
    }

    private static UiRect Screen(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Down for one frame and up for the next, so two taps in a row count as two separate presses.
    /// </summary>
    private static void Tap(UiTestBed bed, KeyCode key)
    {
        bed.Host.Input.SetKey(key, true);
        bed.Host.Step();
        bed.Host.Input.SetKey(key, false);
        bed.Host.Step();
    }

    /// <summary>
    /// Compares only the horizontal edges, and touching an edge still counts as in view.
    /// </summary>
    private static bool WhollyInView(Strip strip, Button button)
    {
        var view = Screen(strip.View);
        var r = Screen(button);
        return r.X >= view.X && r.Right <= view.Right;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void TheBarsValue_SlidesTheContentAlongItsRange_AndItsHandleShowsTheVisibleShare(float value)
    {
        using var bed = new UiTestBed();
        var strip = Build();
        strip.Bar.Value = value;
        bed.Host.Step();

        Assert.Equal(Range, strip.View.ScrollRange, 3);
        // The window shows 400 of 1000 units.
        Assert.Equal(0.4f, strip.Bar.Size, 4);
        // At 0.25 the content has slid 150, so the first button's left edge is at 440 + 10 - 150 =
        // 300.
        Assert.Equal(ViewLeft + 10f - value * Range, Screen(strip.Buttons[0]).X, 2);
        Assert.Equal(value, strip.View.NormalizedPosition);
    }

    [Fact]
    public void OnlyThePartInTheWindow_TakesThePointer()
    {
        using var bed = new UiTestBed();
        var strip = Build();
        var first = new ButtonProbe(strip.Buttons[0]);
        var outside = new ButtonProbe(strip.Buttons[4]);
        // Slid 50: the first button spans 400 to 480 and the window starts at 440.
        strip.Bar.Value = 50f / Range;
        bed.Host.Step();

        bed.Click(new Vector2(420f, 360f));
        Assert.Equal(0, first.Clicks);
        bed.Click(new Vector2(460f, 360f));
        Assert.Equal(1, first.Clicks);
        // Slid by 50, the fifth button spans 800 to 880 on screen while the window ends at 840. At
        // x 850 the pointer is inside the button's rectangle but in its clipped part.
        bed.Click(Screen(strip.Buttons[4]).Center with { X = 850f });
        Assert.True(Screen(strip.Buttons[4]).Contains(new Vector2(850f, 360f)));
        Assert.Equal(0, outside.Clicks);
        Assert.Null(UiSystem.FindReceiver(bed.System.Raycast(new Vector2(850f, 360f))));
    }

    [Fact]
    public void TheWheel_OverTheWindowOrItsBar_ScrollsByItsStep_AndNowhereElse()
    {
        using var bed = new UiTestBed();
        var strip = Build();
        // WheelStep is in content units; dividing by the range turns it into a change of the bar's
        // 0 to 1 value.
        float step = strip.View.WheelStep / Range;

        bed.MoveTo(new Vector2(640f, 360f));
        bed.Host.Input.AddMouseScroll(-1f);
        bed.Host.Step();
        Assert.Equal(step, strip.Bar.Value, 4);

        // The same x but y 460, which is over the bar and no longer over the window.
        bed.MoveTo(new Vector2(640f, 460f));
        bed.Host.Input.AddMouseScroll(-1f);
        bed.Host.Step();
        Assert.Equal(2f * step, strip.Bar.Value, 4);

        bed.MoveTo(new Vector2(100f, 100f));
        bed.Host.Input.AddMouseScroll(-1f);
        bed.Host.Step();
        bed.MoveTo(new Vector2(640f, 360f));
        bed.Host.Input.AddMouseScroll(3f);
        bed.Host.Step();
        Assert.Equal(0f, strip.Bar.Value);
    }

    [Fact]
    public void DraggingTheBar_ToItsEnd_ShowsTheLastButton()
    {
        using var bed = new UiTestBed();
        var strip = Build();
        bed.Host.Step();

        // The handle takes 0.4 of the 400-unit bar, about 440 to 600 at value 0, so this press
        // lands on it. The drag ends at 900, past the bar's right end at 840, and the value must
        // stop at 1.
        bed.MoveTo(new Vector2(460f, 460f));
        bed.Press();
        bed.MoveTo(new Vector2(900f, 460f));
        bed.Release();

        Assert.Equal(1f, strip.Bar.Value);
        // At the end the window shows 600 to 1000 of the strip, which holds the last button (910
        // to 990) and not the first.
        Assert.True(WhollyInView(strip, strip.Buttons[9]));
        Assert.False(WhollyInView(strip, strip.Buttons[0]));
    }

    [Fact]
    public void TheFocus_MovesOntoButtonsOutOfTheWindow_AndScrollsThemIntoView_PageKeysJumpAWindow()
    {
        using var bed = new UiTestBed();
        var strip = Build();
        bed.Host.Step();

        // The first key only shows the focus, on the first button; the arrows after it move the
        // focus along.
        Tap(bed, KeyCode.RightArrow);
        Assert.Same(strip.Buttons[0], bed.System.FocusedButton);
        for (int i = 1; i <= 7; i++)
        {
            Tap(bed, KeyCode.RightArrow);
            Assert.Same(strip.Buttons[i], bed.System.FocusedButton);
            Assert.True(WhollyInView(strip, strip.Buttons[i]), "B" + i + " is scrolled into view");
        }
        // A window is 400 units: from the eighth button (centre 750) back to the fourth (centre 350).
        Tap(bed, KeyCode.PageUp);
        Assert.Same(strip.Buttons[3], bed.System.FocusedButton);
        Assert.True(WhollyInView(strip, strip.Buttons[3]));

        // The right shoulder jumps a window forward: from centre 350 to centre 750, which is the
        // eighth button again.
        bed.Host.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        bed.Host.Step();
        bed.Host.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        bed.Host.Step();
        Assert.Same(strip.Buttons[7], bed.System.FocusedButton);
    }

    [Fact]
    public void APageOpeningScrolledToItsEnd_FocusesAButtonInView()
    {
        using var bed = new UiTestBed();
        var strip = Build();
        strip.Bar.Value = 1f;
        bed.Host.Step();

        Tap(bed, KeyCode.RightArrow);

        // The window starts at 600 and the seventh button at 610, so it is the first one wholly in
        // view.
        Assert.Same(strip.Buttons[6], bed.System.FocusedButton);
        // Taking the focus may not pull the strip back towards its start; 0.05 of the range is 30
        // units of leeway.
        Assert.True(strip.Bar.Value > 0.95f);
    }
}
