namespace Kerbside.Engine;

public enum FillMethod
{
    /// <summary>The whole image is drawn whatever the fill amount.</summary>
    None,
    /// <summary>Fills from the left edge (or the right, with the origin flipped).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or the top, with the origin flipped).</summary>
    Vertical,
    /// <summary>Fills a full turn from the top, clockwise by default.</summary>
    Radial360,
}
