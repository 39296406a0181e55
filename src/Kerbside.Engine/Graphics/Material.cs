namespace Kerbside.Engine;

/// <summary>How a mesh looks: a colour, an optional procedural pattern, and an emissive glow.</summary>
public sealed class Material
{
    public Material(Color color, SurfacePattern pattern = SurfacePattern.None)
    {
        Color = color;
        Pattern = pattern;
    }

    public Color Color { get; set; }

    public SurfacePattern Pattern { get; set; }

    /// <summary>Light the surface gives off (lit lamps, screens); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Pattern repeats per metre of the surface.</summary>
    public float PatternScale { get; set; } = 1f;

    public bool IsEmissive => Emission.R > 0f || Emission.G > 0f || Emission.B > 0f;
}
