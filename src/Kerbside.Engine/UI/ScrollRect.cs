namespace Kerbside.Engine;

/// <summary>
/// A window onto a longer <see cref="Content"/>: the layout slides the content along one axis so
/// that <see cref="NormalizedPosition"/> 0 shows its start and 1 its end, and clips everything
/// below this element to its rectangle, for drawing and for the pointer. A bound
/// <see cref="Scrollbar"/> holds the position (dragging it scrolls, its handle shows the visible
/// share); the mouse wheel over either scrolls by <see cref="WheelStep"/>; keyboard or pad focus
/// moving onto a button inside scrolls that button into view.
/// </summary>
/// <remarks>
/// The layout pins the content to the viewport's start edge (left, or top when
/// <see cref="Vertical"/>) and owns its anchored position along the axis; the content's size
/// along the axis is its <see cref="RectTransform.SizeDelta"/>.
/// </remarks>
public sealed class ScrollRect : Behaviour
{
    private float position;
    private Scrollbar? scrollbar;

    public RectTransform? Content { get; set; }

    /// <summary>Scrolls up and down; false (the default) scrolls left and right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Reference units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Room kept between a focused button and the viewport's edge when it is scrolled into view, in reference units.</summary>
    public float FocusMargin { get; set; } = UiTheme.Unit * 2f;

    /// <summary>The bar that holds and shows the position; binding one hands it the current position.</summary>
    public Scrollbar? Scrollbar
    {
        get => scrollbar;
        set
        {
            if (scrollbar is not null)
                scrollbar.Owner = null;
            scrollbar = value;
            if (value is null)
                return;
            value.Owner = this;
            value.Value = position;
        }
    }

    /// <summary>0 shows the content's start, 1 its end; the bound scrollbar's value when there is one.</summary>
    public float NormalizedPosition
    {
        get => scrollbar?.Value ?? position;
        set
        {
            position = Mathf.Clamp01(value);
            if (scrollbar is not null)
                scrollbar.Value = position;
        }
    }

    /// <summary>How far the content slides from start to end (content length minus viewport length, at least 0), in reference units, as of the last layout.</summary>
    public float ScrollRange { get; internal set; }

    /// <summary>The viewport's length along the axis in reference units, as of the last layout.</summary>
    public float ViewportLength { get; internal set; }

    /// <summary>How far the content is slid now, in reference units.</summary>
    public float Offset => NormalizedPosition * ScrollRange;

    /// <summary>Slides the content by <paramref name="units"/> reference units (positive toward the end), within its range.</summary>
    public void ScrollBy(float units)
    {
        if (ScrollRange > 0f)
            NormalizedPosition = (Offset + units) / ScrollRange;
    }

    /// <summary>
    /// Scrolls the least distance that shows <paramref name="target"/> (an element of the content)
    /// whole, with <see cref="FocusMargin"/> round it, as both were laid out last.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var viewport = GetComponent<RectTransform>();
        if (viewport is null || viewport.Size.X <= 0f || viewport.Size.Y <= 0f)
            return;
        var view = viewport.ScreenRect;
        var t = target.ScreenRect;
        float pixelsPerUnit = Vertical ? view.Height / viewport.Size.Y : view.Width / viewport.Size.X;
        float margin = FocusMargin * pixelsPerUnit;
        float before = Vertical ? t.Y - margin - view.Y : t.X - margin - view.X;
        float after = Vertical ? t.Bottom + margin - view.Bottom : t.Right + margin - view.Right;
        // Too long to show whole: its start wins.
        float shift = before < 0f ? before : after > 0f ? MathF.Min(after, before) : 0f;
        if (shift != 0f)
            ScrollBy(shift / pixelsPerUnit);
    }

    /// <summary>The nearest enabled scroll view that <paramref name="node"/> lies in, or null (stops at its canvas).</summary>
    public static ScrollRect? Around(Transform node)
    {
        for (var t = node.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<ScrollRect>() is { Enabled: true } scroll)
                return scroll;
            if (go.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }
}
