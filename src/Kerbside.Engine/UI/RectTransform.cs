using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas reference units with Y
/// pointing up: anchors (fractions of the parent rectangle), a pivot (fraction of its own size),
/// a position of the pivot relative to the anchors, and a size added to the anchors' span. The
/// object's transform scale and Z rotation apply around the pivot, and the X and Y of its local
/// position add to <see cref="AnchoredPosition"/> (so position tweens slide UI elements too).
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's size in reference units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>
    /// Maps the rectangle's own space (origin at its top-left corner, X right, Y down, reference
    /// units) to window pixels, as of the last layout. Includes canvas scale, scales and rotations.
    /// </summary>
    public Matrix3x2 ScreenMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The window-pixel bounding box of the rectangle (exact when nothing above it is rotated).</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>
    /// True when a scroll view above clips this element; <see cref="ClipRect"/> is then the
    /// window-pixel rectangle it shows through (the overlap of every such viewport), as of the
    /// last layout. Outside it the element is neither drawn nor reached by the pointer.
    /// </summary>
    public bool IsClipped { get; internal set; }

    public UiRect ClipRect { get; internal set; }

    /// <summary>Whether a window-pixel point lies in the part that shows (everywhere when nothing clips the element).</summary>
    public bool ShowsScreenPoint(Vector2 screenPoint) => !IsClipped || ClipRect.Contains(screenPoint);

    /// <summary>Anchors to one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>A window-pixel point in the rectangle's own space (origin top left, Y down, reference units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inverse))
            return new Vector2(float.NaN, float.NaN);
        return Vector2.Transform(screenPoint, inverse);
    }

    /// <summary>Whether the window-pixel point lies on the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = ScreenToLocal(screenPoint);
        return local.X >= 0f && local.Y >= 0f && local.X <= Size.X && local.Y <= Size.Y;
    }
}
