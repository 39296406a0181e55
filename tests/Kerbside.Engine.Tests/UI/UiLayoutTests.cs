/*
 * Lays out rectangles on a canvas at several window sizes and compares their screen positions with
 * hand-computed ones. Layout offsets count y upwards while screen rectangles count it downwards
 * from the top left, which is why signs flip in the expected values. Rectangles are read after a
 * step of the host; the scale factor and the fill shapes are calculated on request and need none.
 */
using System.Numerics;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The first two sizes share the reference shape and scale by 1 and 1.5. The third is 4:3,
    /// where the ratios differ (0.8 and 1.067) and the scale becomes about 0.924.
    /// </summary>
    public static readonly TheoryData<int, int> WindowSizes = new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    /// <summary>Half-way between the width and height ratios in log space: the geometric mean.</summary>
    private static float ExpectedScale(int width, int height) => MathF.Sqrt(width / 1280f * (height / 720f));

    /// <summary>
    /// Compares to two decimals, as the scaled values are not exact in floating point.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void AnchoredRects_KeepTheirMarginsAndSizes_InScaledUnits(int width, int height)
    {
        using var bed = new UiTestBed(width, height);
        var canvas = Ui.Canvas("C");
        var topLeft = Ui.Panel(canvas, "TopLeft", UiAnchor.TopLeft, new Vector2(16f, -16f), new Vector2(200f, 64f));
        var bottomRight = Ui.Panel(canvas, "BottomRight", UiAnchor.BottomRight, new Vector2(-24f, 32f), new Vector2(120f, 80f));
        var centre = Ui.Panel(canvas, "Centre", UiAnchor.Center, new Vector2(40f, 20f), new Vector2(100f, 50f));
        bed.Host.Step();

        float s = ExpectedScale(width, height);
        Assert.Equal(s, canvas.ScaleFactor, 4);
        AssertRect(new UiRect(16f * s, 16f * s, 200f * s, 64f * s), topLeft.Rect().ScreenRect);
        // The left edge is the 24 margin plus the 120 width from the right, 144 in all; the top
        // edge is 32 + 80 = 112 from the bottom.
        AssertRect(new UiRect(width - 144f * s, height - 112f * s, 120f * s, 80f * s), bottomRight.Rect().ScreenRect);
        // The panel's centre is 40 right of and 20 above the middle, so its corner lies 40 - 50 =
        // -10 across and -20 - 25 = -45 down.
        AssertRect(new UiRect(width / 2f - 10f * s, height / 2f - 45f * s, 100f * s, 50f * s), centre.Rect().ScreenRect);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void StretchedRects_FillTheirParentMinusInsets_AndNestedChildrenFollow(int width, int height)
    {
        using var bed = new UiTestBed(width, height);
        var canvas = Ui.Canvas("C");
        var backdrop = Ui.Backdrop(canvas, "Backdrop", inset: 8f);
        var topStrip = Ui.Element(backdrop, "TopStrip");
        // Both anchors lie on the parent's top edge and span its width, so the size's x is a
        // difference from that width: -32 leaves 16 free on each side. The height stays a plain
        // 40.
        topStrip.AnchorMin = new Vector2(0f, 1f);
        topStrip.AnchorMax = new Vector2(1f, 1f);
        topStrip.Pivot = new Vector2(0.5f, 1f);
        topStrip.SizeDelta = new Vector2(-32f, 40f);
        var corner = Ui.Panel(topStrip, "Corner", UiAnchor.BottomRight, Vector2.Zero, new Vector2(24f, 24f));
        bed.Host.Step();

        float s = ExpectedScale(width, height);
        AssertRect(new UiRect(8f * s, 8f * s, width - 16f * s, height - 16f * s), backdrop.Rect().ScreenRect);
        // The left edge adds the backdrop's 8 and the strip's 16; the width loses 16 and 32.
        AssertRect(new UiRect(24f * s, 8f * s, width - 48f * s, 40f * s), topStrip.ScreenRect);
        // The corner ends where the strip does, 24 from the right and 48 from the top, and is 24
        // square.
        AssertRect(new UiRect(width - 48f * s, 24f * s, 24f * s, 24f * s), corner.Rect().ScreenRect);
        // The canvas reports its size in reference units, not in window pixels.
        Assert.Equal(new Vector2(width, height) / s, canvas.Size);
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. The last case tells log space
    /// from a plain average: ratios 2 and 0.5 blend to 1, where averaging would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920, 1080, 1.5f)]
    [InlineData(1f, 1920, 1080, 1.5f)]
    [InlineData(0f, 2560, 720, 2f)]
    [InlineData(1f, 2560, 720, 1f)]
    [InlineData(0.5f, 2560, 360, 1f)]
    public void ScaleFactor_BlendsWidthAndHeightRatiosInLogSpace(float match, int width, int height, float expected) =>
        Assert.Equal(expected, UiLayout.ScaleFactor(new Vector2(1280f, 720f), new Vector2(width, height), match), 4);

    [Fact]
    public void LocalScaleAndPosition_ApplyAroundThePivot()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var panel = Ui.Panel(canvas, "Pop", UiAnchor.TopLeft, new Vector2(100f, -100f), new Vector2(100f, 40f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        panel.Transform.LocalPosition = new Vector3(10f, -10f, 0f);
        bed.Host.Step();

        // The pivot is the top-left corner, moved by (10, -10); the rectangle grows from it.
        AssertRect(new UiRect(110f, 110f, 200f, 80f), panel.Rect().ScreenRect);
        // Scaling changes the rectangle on screen but not the size that layout works with.
        Assert.Equal(new Vector2(100f, 40f), panel.Rect().Size);
    }

    [Fact]
    public void Fills_ClampTheirAmount_AndCoverTheMatchingShare()
    {
        using var bed = new UiTestBed();
        var canvas = Ui.Canvas("C");
        var bar = Ui.FillBar(canvas, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(208f, 24f), UiTheme.Good, 1.7f);
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -0.3f;
        Assert.Equal(0f, bar.FillAmount);

        bar.FillAmount = 0.25f;
        Assert.Equal(new UiRect(0f, 0f, 50f, 20f), bar.GetFillRect(new Vector2(200f, 20f)));
        bar.FillFromEnd = true;
        // Filling from the end keeps the 50-unit width and moves it to 200 - 50 = 150.
        Assert.Equal(new UiRect(150f, 0f, 50f, 20f), bar.GetFillRect(new Vector2(200f, 20f)));
        bar.FillMethod = FillMethod.Vertical;
        bar.FillFromEnd = false;
        // A vertical fill rises from the bottom: a quarter of 20 is 5, so its top is at 15.
        Assert.Equal(new UiRect(0f, 15f, 200f, 5f), bar.GetFillRect(new Vector2(200f, 20f)));

        var pie = Ui.RadialFill(canvas, "Pie", UiAnchor.Center, Vector2.Zero, 96f, UiTheme.Warning, 0.25f);
        pie.GetRadialFillArc(out float from, out float to);
        // The arc starts at -90 degrees and a quarter fill adds 90.
        Assert.Equal((-90f, 0f), (from, to));
        pie.FillClockwise = false;
        pie.FillAmount = 2f;
        pie.GetRadialFillArc(out from, out to);
        // The amount is clamped to 1, a full 360 degrees. Counter-clockwise the sweep goes down
        // from -90, and the smaller angle is still returned first.
        Assert.Equal((-450f, -90f), (from, to));
    }
}
