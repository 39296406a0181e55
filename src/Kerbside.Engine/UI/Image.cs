using System.Numerics;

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

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>
    /// The part of a <paramref name="size"/> rectangle (own space: origin top left, Y down) that a
    /// horizontal or vertical fill shows; the whole rectangle for other fill methods.
    /// </summary>
    public UiRect GetFillRect(Vector2 size)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = size.X * fillAmount;
                return new UiRect(FillFromEnd ? size.X - w : 0f, 0f, w, size.Y);
            }
            case FillMethod.Vertical:
            {
                float h = size.Y * fillAmount;
                return new UiRect(0f, FillFromEnd ? 0f : size.Y - h, size.X, h);
            }
            default:
                return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>
    /// The arc a radial fill shows, in screen degrees (0 at three o'clock, growing clockwise):
    /// it starts at twelve o'clock and sweeps <see cref="FillAmount"/> of a turn, clockwise or
    /// not. <paramref name="from"/> is always the smaller angle. A full turn without a fill method.
    /// </summary>
    public void GetRadialFillArc(out float from, out float to)
    {
        float sweep = (FillMethod == FillMethod.Radial360 ? fillAmount : 1f) * 360f;
        if (FillClockwise)
        {
            from = -90f;
            to = -90f + sweep;
        }
        else
        {
            from = -90f - sweep;
            to = -90f;
        }
    }

    /// <summary>A thin outline in this colour; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
