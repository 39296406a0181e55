namespace Kerbside.Engine;

/// <summary>How a built button looks: the accent colour, the muted one, or only its icon or label.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    /// <summary>No background: the icon or label is the button (its rectangle still takes the pointer).</summary>
    Bare,
}
