using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// The root of a screen overlay. Its children are laid out in reference units
/// (<see cref="ReferenceResolution"/>, 1280 × 720 by default) scaled to the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height; values between blend (0.5 by default).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in ascending order; the highest gets the pointer first.</summary>
    public int SortingOrder { get; set; }
}
