namespace Kerbside.Engine;

/// <summary>
/// The game's one look for pages and the HUD: dark translucent rounded panels, white outlined
/// text in three sizes, an accent colour for primary buttons and a muted one for secondary, and
/// spacing in multiples of 8 reference units.
/// </summary>
public static class UiTheme
{
    /// <summary>The spacing grid: margins and gaps are multiples of it.</summary>
    public const float Unit = 8f;

    /// <summary>The usual margin from a screen or panel edge.</summary>
    public const float Margin = 2f * Unit;

    public const float CornerRadius = 2f * Unit;

    public const float SmallText = 20f;

    public const float BodyText = 28f;

    public const float TitleText = 48f;

    /// <summary>Standard button height.</summary>
    public const float ButtonHeight = 7f * Unit;

    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.78f);

    /// <summary>A lighter inset inside a panel (rows, bar tracks).</summary>
    public static readonly Color PanelInset = new(1f, 1f, 1f, 0.12f);

    public static readonly Color PanelOutline = new(1f, 1f, 1f, 0.16f);

    public static readonly Color Text = Color.White;

    public static readonly Color MutedText = new(0.78f, 0.82f, 0.88f);

    /// <summary>Primary buttons and highlights.</summary>
    public static readonly Color Accent = Color.FromHex("#FF8C1A");

    /// <summary>Secondary buttons.</summary>
    public static readonly Color Muted = Color.FromHex("#4A5A70");

    /// <summary>The ring round the button that keyboard or pad navigation has focused.</summary>
    public static readonly Color Focus = Color.FromHex("#FFE066");

    public static readonly Color Good = Color.FromHex("#3CC85A");

    public static readonly Color Warning = Color.FromHex("#FFC629");

    public static readonly Color Danger = Color.FromHex("#E84A3C");

    public static readonly Color Star = Color.FromHex("#FFD23F");

    public static readonly Color Coin = Color.FromHex("#F5B52E");

    /// <summary>Hovered buttons brighten a little; the renderer clamps the product.</summary>
    public static readonly Color HoverTint = new(1.25f, 1.25f, 1.25f);

    public static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);

    public static readonly Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.45f);
}
