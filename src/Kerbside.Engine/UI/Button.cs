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

    /// <summary>Keyboard and pad navigation may move the focus here (false for HUD controls that are driven, not clicked).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Takes the focus first when a page opens under keyboard or pad navigation (the page's main action).</summary>
    public bool PreferredFocus { get; set; }

    /// <summary>The page's way back: the back key (Escape, Backspace, the pad's B) clicks it while it can be clicked.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Keyboard or pad navigation has the focus on this button, and shows it.</summary>
    public bool IsFocused { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The tint its target graphic shows now: disabled, pressed, hovered or normal.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsHeld ? PressedTint : IsHovered || IsFocused ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (tests, keyboard shortcuts); ignored when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        OnClick.Invoke();
    }
}
