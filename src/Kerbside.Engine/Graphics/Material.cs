namespace Kerbside.Engine;

/// <summary>How a mesh looks: a colour, an optional procedural pattern, and an emissive glow.</summary>
public sealed class Material
{
    private Color color;
    private SurfacePattern pattern;
    private Color emission = Color.Black;
    private float patternScale = 1f;

    public Material(Color color, SurfacePattern pattern = SurfacePattern.None)
    {
        this.color = color;
        this.pattern = pattern;
    }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public SurfacePattern Pattern
    {
        get => pattern;
        set => Set(ref pattern, value);
    }

    /// <summary>Light the surface gives off (lit lamps, screens); black for none.</summary>
    public Color Emission
    {
        get => emission;
        set => Set(ref emission, value);
    }

    /// <summary>Pattern repeats per metre of the surface.</summary>
    public float PatternScale
    {
        get => patternScale;
        set => Set(ref patternScale, value);
    }

    /// <summary>Counts the changes to the properties above, so a renderer that baked them (merged static meshes) can tell when to bake again.</summary>
    public int Version { get; private set; }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }

    public bool IsEmissive => Emission.R > 0f || Emission.G > 0f || Emission.B > 0f;
}
