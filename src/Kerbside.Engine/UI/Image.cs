namespace Kerbside.Engine;

/// <summary>A coloured shape or icon, optionally showing a render texture, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;

    /// <summary>Corner radius in reference units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Shows a camera's render texture (mini-map) instead of a shape.</summary>
    public RenderTexture? Texture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 to 1: how much of the image is drawn when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    private float fillAmount = 1f;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Horizontal: fill from the right instead of the left.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>A thin outline in this colour; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
