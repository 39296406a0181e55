namespace Kerbside.Engine;

/// <summary>
/// A clickable element. Clicks arrive as <see cref="OnClick"/> on release over the button;
/// held controls (pedals) read <see cref="IsHeld"/> or listen to <see cref="OnDown"/>/<see cref="OnUp"/>.
/// </summary>
public sealed class Button : Behaviour
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnDown { get; } = new();

    public UiEvent OnUp { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the hover and pressed states; the object's own image by default.</summary>
    public Image? TargetGraphic { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsHeld { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The tint its target graphic shows now: disabled, pressed, hovered or normal.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsHeld ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (tests, keyboard shortcuts); ignored when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        OnClick.Invoke();
    }
}
