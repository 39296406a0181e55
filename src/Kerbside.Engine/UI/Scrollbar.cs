namespace Kerbside.Engine;

public enum ScrollbarDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>A draggable bar whose value runs from 0 to 1.</summary>
public sealed class Scrollbar : Behaviour
{
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size { get; set; } = 0.2f;

    public bool Interactable { get; set; } = true;

    public Image? Handle { get; set; }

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
}
