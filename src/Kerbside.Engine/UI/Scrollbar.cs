namespace Kerbside.Engine;

public enum ScrollbarDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>
/// A draggable bar whose value runs from 0 to 1. The layout places <see cref="Handle"/> over its
/// share of the track; dragging the handle, or pressing the track, moves the value.
/// </summary>
public sealed class Scrollbar : Behaviour
{
    private float value;
    private float size = 0.2f;
    private float grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set => size = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public Image? Handle { get; set; }

    /// <summary>The scroll view this bar scrolls, if one is bound to it (the mouse wheel over the bar scrolls that view).</summary>
    public ScrollRect? Owner { get; internal set; }

    /// <summary>True while the pointer drags this bar.</summary>
    public bool IsDragged { get; internal set; }

    public float Value
    {
        get => value;
        set
        {
            float clamped = Mathf.Clamp01(value);
            if (clamped == this.value)
                return;
            this.value = clamped;
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The handle's share of the track (never zero, so there is always something to grab).</summary>
    internal float HandleSize => MathF.Max(size, 0.05f);

    /// <summary>Where the handle starts along the track, as a fraction of its length.</summary>
    internal float HandleStart => value * (1f - HandleSize);

    /// <summary>
    /// A press at <paramref name="pointer"/> (fraction along the track): on the handle it keeps the
    /// grab point, elsewhere the handle jumps to centre on the pointer.
    /// </summary>
    internal void BeginDrag(float pointer)
    {
        float start = HandleStart;
        grab = pointer >= start && pointer <= start + HandleSize ? pointer - start : HandleSize * 0.5f;
        IsDragged = true;
        Drag(pointer);
    }

    internal void Drag(float pointer)
    {
        float travel = 1f - HandleSize;
        Value = travel <= 0f ? 0f : (pointer - grab) / travel;
    }
}
