using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Anchor points of a parent rectangle (Y up: 0 is the bottom edge). Elements placed with one
/// use it as their pivot too, so a position of (16, -16) from <see cref="TopLeft"/> puts the
/// element's top-left corner 16 units in from both edges.
/// </summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
