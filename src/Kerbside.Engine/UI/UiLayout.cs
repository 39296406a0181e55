using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Computes the window-pixel placement of every element under a canvas. Pure arithmetic on the
/// scene graph: the UI system runs it before routing the pointer, the renderer before drawing.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// Window pixels per reference unit: the width and height ratios blended in log space by
    /// <paramref name="matchWidthOrHeight"/> (0 = width, 1 = height), so a window twice as wide
    /// and half as tall keeps the scale at 1 with a blend of 0.5.
    /// </summary>
    public static float ScaleFactor(Vector2 referenceResolution, Vector2 windowSize, float matchWidthOrHeight)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || windowSize.X <= 0f || windowSize.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(windowSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(windowSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, Mathf.Clamp01(matchWidthOrHeight)));
    }

    /// <summary>Lays out the canvas and every active element below it for a window of <paramref name="windowSize"/> pixels.</summary>
    public static void LayoutCanvas(Canvas canvas, Vector2 windowSize)
    {
        float scale = ScaleFactor(canvas.ReferenceResolution, windowSize, canvas.MatchWidthOrHeight);
        canvas.ScaleFactor = scale;
        var size = windowSize / scale;
        canvas.Size = size;
        // Canvas space has its origin at the window's bottom-left corner with Y up.
        var canvasToScreen = new Matrix3x2(scale, 0f, 0f, -scale, 0f, windowSize.Y);
        var children = canvas.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            LayoutNode(children[i], Vector2.Zero, size, canvasToScreen, false, default);
    }

    /// <summary>
    /// Lays out one element inside its parent's rectangle (<paramref name="parentMin"/>,
    /// <paramref name="parentSize"/>), given in the parent's pivot space (Y up), which
    /// <paramref name="parentToScreen"/> maps to window pixels. An object without a rect
    /// transform passes its parent's rectangle on to its children. <paramref name="clipped"/> and
    /// <paramref name="clip"/> are the window-pixel window of the scroll views above, if any.
    /// </summary>
    private static void LayoutNode(Transform node, Vector2 parentMin, Vector2 parentSize, Matrix3x2 parentToScreen, bool clipped, UiRect clip)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.GetComponent<Canvas>() is not null)
            return;
        var rect = go.GetComponent<RectTransform>();
        var childMin = parentMin;
        var childSize = parentSize;
        var childToScreen = parentToScreen;
        if (rect is not null)
        {
            var anchorMin = parentMin + rect.AnchorMin * parentSize;
            var anchorMax = parentMin + rect.AnchorMax * parentSize;
            var size = anchorMax - anchorMin + rect.SizeDelta;
            var offset = node.LocalPosition;
            var pivotPosition = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition + new Vector2(offset.X, offset.Y);
            var scale = node.LocalScale;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle(node.LocalRotation)) * Matrix3x2.CreateTranslation(pivotPosition);
            var pivotToScreen = local * parentToScreen;
            var pivot = rect.Pivot;
            // The rect's own space runs from its top-left corner with Y down, as drawing wants it.
            var rectToPivot = new Matrix3x2(1f, 0f, 0f, -1f, -pivot.X * size.X, (1f - pivot.Y) * size.Y);
            var screen = rectToPivot * pivotToScreen;
            rect.Size = size;
            rect.ScreenMatrix = screen;
            rect.ScreenRect = Bounds(screen, size);
            rect.IsClipped = clipped;
            rect.ClipRect = clip;
            childMin = -pivot * size;
            childSize = size;
            childToScreen = pivotToScreen;
            PlaceScrollbarHandle(go);
            if (go.GetComponent<ScrollRect>() is { Enabled: true } scroll)
            {
                PlaceScrollContent(scroll, size);
                clip = clipped ? clip.Intersect(rect.ScreenRect) : rect.ScreenRect;
                clipped = true;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            LayoutNode(children[i], childMin, childSize, childToScreen, clipped, clip);
    }

    /// <summary>Pins a scroll view's content to its start edge and slides it to the view's position; the bar's handle shows the visible share.</summary>
    private static void PlaceScrollContent(ScrollRect scroll, Vector2 viewportSize)
    {
        var content = scroll.Content;
        if (content is null)
            return;
        float length, view;
        if (scroll.Vertical)
        {
            content.AnchorMin = new Vector2(content.AnchorMin.X, 1f);
            content.AnchorMax = new Vector2(content.AnchorMax.X, 1f);
            content.Pivot = new Vector2(content.Pivot.X, 1f);
            length = content.SizeDelta.Y;
            view = viewportSize.Y;
        }
        else
        {
            content.AnchorMin = new Vector2(0f, content.AnchorMin.Y);
            content.AnchorMax = new Vector2(0f, content.AnchorMax.Y);
            content.Pivot = new Vector2(0f, content.Pivot.Y);
            length = content.SizeDelta.X;
            view = viewportSize.X;
        }
        scroll.ViewportLength = view;
        scroll.ScrollRange = MathF.Max(0f, length - view);
        if (scroll.Scrollbar is { } bar)
            bar.Size = length > view ? view / length : 1f;
        float offset = scroll.Offset;
        content.AnchoredPosition = scroll.Vertical ? new Vector2(content.AnchoredPosition.X, offset) : new Vector2(-offset, content.AnchoredPosition.Y);
    }

    /// <summary>The counter-clockwise turn about Z in radians (Y up), read from where the X axis goes.</summary>
    private static float ZAngle(Quaternion rotation)
    {
        if (rotation == Quaternion.Identity)
            return 0f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    private static UiRect Bounds(Matrix3x2 m, Vector2 size)
    {
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(size.X, 0f), m);
        var c = Vector2.Transform(size, m);
        var d = Vector2.Transform(new Vector2(0f, size.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A scrollbar's handle spans its share of the track at the current value.</summary>
    private static void PlaceScrollbarHandle(GameObject go)
    {
        var bar = go.GetComponent<Scrollbar>();
        var handle = bar?.Handle?.GetComponent<RectTransform>();
        if (bar is null || handle is null)
            return;
        float start = bar.HandleStart;
        float end = start + bar.HandleSize;
        if (bar.Direction == ScrollbarDirection.LeftToRight)
        {
            handle.AnchorMin = new Vector2(start, 0f);
            handle.AnchorMax = new Vector2(end, 1f);
        }
        else
        {
            handle.AnchorMin = new Vector2(0f, start);
            handle.AnchorMax = new Vector2(1f, end);
        }
    }
}
