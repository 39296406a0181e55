/*
 * Moves, presses and releases a pointer over overlapping buttons and scrollbars, then checks who
 * received it. ButtonProbe counts the downs, ups and clicks of one button, while UiTestBed turns
 * pointer actions into input for the host. Most tests stack elements on the canvas centre, so the
 * result depends on creation order, canvas order and whether an element takes the pointer. The
 * last test works on the host directly, because it needs its own runtime options.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.UI;

public sealed class UiPointerTests
{
    // At 1280 × 720 reference units are window pixels, and the canvas centre is (640, 360).
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Covers 540 to 740 by 320 to 400 on screen. Buttons made this way overlap completely, so the
    /// one created later on the same canvas lies on top.
    /// </summary>
    private static Button CentreButton(Component parent, string name) =>
        Ui.Button(parent, name, name, UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f));

    [Fact]
    public void Click_GoesToTheTopmostButton_LaterSiblingsAndHigherCanvasesFirst()
    {
        using var bed = new UiTestBed();
        var low = Ui.Canvas("Low", sortingOrder: 5);
        var lowButton = new ButtonProbe(CentreButton(low, "LowButton"));
        var high = Ui.Canvas("High", sortingOrder: 10);
        var under = new ButtonProbe(CentreButton(high, "Under"));
        var over = new ButtonProbe(CentreButton(high, "Over"));
        // Created last but sorted below: must not take the pointer.
        var bottom = Ui.Canvas("Bottom", sortingOrder: 0);
        var bottomButton = new ButtonProbe(CentreButton(bottom, "BottomButton"));

        // High has the greatest sorting order, and within it Over is the later sibling, so one
        // button out of four gets the click.
        bed.Click(Centre);

        Assert.Equal((1, 0, 0, 0), (over.Clicks, under.Clicks, lowButton.Clicks, bottomButton.Clicks));
    }

    [Fact]
    public void Click_OnAButtonsIconOrLabel_ReachesTheButton()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var button = Ui.IconButton(canvas, "Play", ImageShape.Play, UiAnchor.Center, Vector2.Zero, new Vector2(96f, 96f));
        // Makes the icon itself the element that is hit, so the click has to be passed up to the
        // button that contains it.
        button.GameObject.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var probe = new ButtonProbe(button);

        bed.Click(Centre);

        Assert.Equal(1, probe.Clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Graphic_AboveAButton_BlocksItOnlyWhenItIsARaycastTarget(bool raycastTarget, int expectedClicks)
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var probe = new ButtonProbe(CentreButton(canvas, "Button"));
        // Created after the button and larger than it, so the cover lies on top at the point
        // clicked.
        var cover = Ui.Panel(canvas, "Cover", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 400f));
        cover.RaycastTarget = raycastTarget;

        bed.Click(Centre);

        Assert.Equal(expectedClicks, probe.Clicks);
    }

    [Fact]
    public void Canvas_WithItsRaycasterDisabled_ReceivesNothingAndLetsTheCanvasBelowReceive()
    {
        using var bed = new UiTestBed();
        var below = Ui.Canvas("Below", sortingOrder: 0);
        var belowProbe = new ButtonProbe(CentreButton(below, "BelowButton"));
        var above = Ui.Canvas("Above", sortingOrder: 1, receivesPointer: false);
        var aboveButton = CentreButton(above, "AboveButton");
        var aboveProbe = new ButtonProbe(aboveButton);
        // Large enough to stop the click if this canvas took part in hit testing at all.
        Ui.Panel(above, "Blocker", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 600f));

        bed.MoveTo(Centre);
        // Hovering is held back as well as pressing.
        Assert.False(aboveButton.IsHovered);
        bed.Press();
        bed.Release();

        Assert.Equal((0, 0, 1), (aboveProbe.Clicks, aboveProbe.Downs, belowProbe.Clicks));
    }

    [Fact]
    public void Canvas_RaycasterEnabledAgain_ReceivesClicks()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C", receivesPointer: false);
        var probe = new ButtonProbe(CentreButton(canvas, "Button"));
        bed.Click(Centre);
        // The first click went nowhere and the second counts, which makes one in total.
        canvas.GetComponent<GraphicRaycaster>()!.Enabled = true;
        bed.Click(Centre);

        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void NonInteractableButton_GetsNoEvents_AndStillBlocksTheButtonBeneath()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var beneath = new ButtonProbe(CentreButton(canvas, "Beneath"));
        var disabled = CentreButton(canvas, "Disabled");
        // The button stays a target for the pointer and only stops reacting, so the press ends
        // here and does not fall through to the one beneath.
        disabled.Interactable = false;
        var probe = new ButtonProbe(disabled);

        bed.MoveTo(Centre);
        Assert.False(disabled.IsHovered);
        bed.Press();
        Assert.False(disabled.IsHeld);
        bed.Release();

        Assert.Equal((0, 0, 0, 0), (probe.Clicks, probe.Downs, probe.Ups, beneath.Clicks));
        Assert.Equal(disabled.DisabledTint, disabled.CurrentTint);
    }

    [Fact]
    public void InactiveOrDisabledElements_AreNotHit()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var beneath = new ButtonProbe(CentreButton(canvas, "Beneath"));
        var hidden = CentreButton(canvas, "Hidden");
        var hiddenProbe = new ButtonProbe(hidden);
        // There are two ways to be skipped: this button's whole object is inactive, while the
        // cover below is a disabled component on an active object. Both lie above the button that
        // should be clicked.
        hidden.GameObject.SetActive(false);
        var page = Ui.Page(canvas, "Page");
        Ui.Panel(page, "Cover", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 400f)).Enabled = false;

        bed.Click(Centre);

        Assert.Equal((0, 1), (hiddenProbe.Clicks, beneath.Clicks));
    }

    [Fact]
    public void PressOnOneButton_ReleaseOnAnother_ClicksNeither_AndTheFirstGetsDownAndUp()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        // A spans 360 to 520 and B 760 to 920, so the two pointer positions used below are their
        // centres.
        var a = Ui.Button(canvas, "A", "A", UiAnchor.Center, new Vector2(-200f, 0f), new Vector2(160f, 80f));
        var b = Ui.Button(canvas, "B", "B", UiAnchor.Center, new Vector2(200f, 0f), new Vector2(160f, 80f));
        var probeA = new ButtonProbe(a);
        var probeB = new ButtonProbe(b);

        bed.MoveTo(new Vector2(440f, 360f));
        Assert.True(a.IsHovered);
        bed.Press();
        Assert.True(a.IsHeld);
        Assert.Equal(a.PressedTint, a.CurrentTint);
        bed.MoveTo(new Vector2(840f, 360f));
        // The hold stays with the button that was pressed, while the hover follows the pointer.
        Assert.True(a.IsHeld);
        Assert.True(b.IsHovered);
        Assert.False(a.IsHovered);
        bed.Release();

        Assert.False(a.IsHeld);
        // The release is sent to A, where the press began, and it is no click because the pointer
        // has left A.
        Assert.Equal((1, 1, 0), (probeA.Downs, probeA.Ups, probeA.Clicks));
        Assert.Equal((0, 0, 0), (probeB.Downs, probeB.Ups, probeB.Clicks));
    }

    [Fact]
    public void HeldButton_ThatDisappears_IsLetGoWithoutAClick()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var pedal = CentreButton(canvas, "Pedal");
        var probe = new ButtonProbe(pedal);

        bed.MoveTo(Centre);
        bed.Press();
        pedal.GameObject.SetActive(false);
        // The system notices the vanished button during a step, and sends its up event then.
        bed.Host.Step();
        Assert.False(pedal.IsHeld);
        Assert.Null(bed.System.PressedButton);
        // The button is back under the pointer before the release, yet it gets neither a click nor
        // a second up, because its press has already ended.
        pedal.GameObject.SetActive(true);
        bed.Release();

        Assert.Equal((1, 1, 0), (probe.Downs, probe.Ups, probe.Clicks));
    }

    [Fact]
    public void RotatedButton_IsHitOnItsTurnedShape()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var button = Ui.Button(canvas, "Tall", "", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f));
        // A quarter turn makes the 400 by 40 button 40 wide and 400 tall on screen.
        button.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var probe = new ButtonProbe(button);

        // 150 to the side would hit the unturned shape but misses the turned one; 150 upwards is
        // the other way round. Only the second click may count.
        bed.Click(Centre + new Vector2(150f, 0f));
        bed.Click(Centre + new Vector2(0f, -150f));

        Assert.Equal(1, probe.Clicks);
    }

    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight)]
    [InlineData(ScrollbarDirection.BottomToTop)]
    public void Scrollbar_DraggedFromItsHandle_FollowsThePointerAndClampsAtTheEnds(ScrollbarDirection direction)
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        bool horizontal = direction == ScrollbarDirection.LeftToRight;
        // A 500-unit track from (390, 110) to (890, 610) on screen: handle 100 units, 400 units of travel.
        var bar = Ui.Scrollbar(canvas, "Bar", UiAnchor.Center, Vector2.Zero, horizontal ? new Vector2(500f, 40f) : new Vector2(40f, 500f), direction, 0.2f);
        // Points from value 0 towards value 1. Screen y grows downwards, so bottom to top is
        // negative.
        var along = horizontal ? new Vector2(1f, 0f) : new Vector2(0f, -1f);
        // The end of the track where the value is 0, half of its 500 units back from the centre.
        var start = Centre - along * 250f;
        // Outside the bar's 0 to 1 range, so a listener that never ran would show.
        float seen = -1f;
        bar.OnValueChanged.AddListener(v => seen = v);

        // The middle of the handle, which covers the first 100 units at value 0. Pressing there
        // must not change the value.
        bed.MoveTo(start + along * 50f);
        bed.Press();
        Assert.True(bar.IsDragged);
        Assert.Equal(0f, bar.Value);
        // The pointer has moved 200 of the 400 units of travel.
        bed.MoveTo(start + along * 250f);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, seen, 3);
        // Far beyond the end of the track, so the value has to stop at 1.
        bed.MoveTo(start + along * 900f);
        Assert.Equal(1f, bar.Value);
        bed.Release();
        Assert.False(bar.IsDragged);
        // With the button up, moving back to the start no longer drags the handle.
        bed.MoveTo(start);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void Scrollbar_PressedOnItsTrack_JumpsToCentreTheHandleOnThePointer()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var bar = Ui.Scrollbar(canvas, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(500f, 40f), ScrollbarDirection.LeftToRight, 0.2f);

        bed.MoveTo(new Vector2(390f + 350f, 360f));
        bed.Press();

        // The handle's centre goes to 350, so its start is at 300 of 400 units of travel.
        Assert.Equal(0.75f, bar.Value, 3);
        // The value changes with the press, but the handle's rectangle is read only after a
        // layout.
        bed.Host.Step();
        // The handle spans 300 to 400 along the track, inset by the builder's 2 units.
        var handle = bar.Handle!.Rect().ScreenRect;
        Assert.Equal(390f + 302f, handle.X, 1);
        Assert.Equal(390f + 398f, handle.Right, 1);
    }

    [Fact]
    public void ListenerException_IsLogged_AndTheFrameGoesOn()
    {
        // With rethrowing off, an exception in a listener does not leave the step and end the
        // test.
        using var host = new HeadlessHost(new RuntimeOptions { RethrowExceptions = false });
        var system = host.Runtime.GetSystem<UiSystem>();
        var canvas = Ui.Canvas("C");
        var button = CentreButton(canvas, "Button");
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var probe = new ButtonProbe(button);
        host.Input.SetMousePosition(Centre);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();

        // The release still reached the button and the press was cleared, so the throwing click
        // listener did not cut the pointer handling short.
        Assert.Equal(1, probe.Ups);
        Assert.Null(system.PressedButton);
    }
}
