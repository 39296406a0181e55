using Kerbside.Engine;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// The scissor the UI draws under: the window of the scroll views round the element being drawn,
/// narrowed for a moment by a fill that cuts its shape. The scissor changes (and the batch
/// flushes) only where the clip does, at a scroll view's edge, not for every element.
/// </summary>
internal sealed class UiClip
{
    private bool applied;
    private UiRect appliedRect;
    private bool elementClipped;
    private UiRect element;

    /// <summary>The element about to draw: clipped to <paramref name="clip"/> when <paramref name="clipped"/>.</summary>
    public void SetElement(bool clipped, UiRect clip)
    {
        elementClipped = clipped;
        element = clip;
        Apply(clipped, clip);
    }

    /// <summary>Cuts the drawing to a window-pixel rectangle inside the element's clip until <see cref="Restore"/>.</summary>
    public void Narrow(UiRect screenRect) => Apply(true, elementClipped ? element.Intersect(screenRect) : screenRect);

    public void Restore() => Apply(elementClipped, element);

    /// <summary>Nothing clipped: the state every UI pass starts and ends in.</summary>
    public void Reset() => SetElement(false, default);

    private void Apply(bool on, UiRect rect)
    {
        if (on == applied && (!on || rect == appliedRect))
            return;
        if (on)
        {
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.Right) - x), Math.Max(0, (int)MathF.Ceiling(rect.Bottom) - y));
        }
        else
            Raylib.EndScissorMode();
        applied = on;
        appliedRect = rect;
    }
}
