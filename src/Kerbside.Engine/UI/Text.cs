namespace Kerbside.Engine;

/// <summary>A line or block of text in the game's font, sized in reference units.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark outline so white text reads over any background.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Wrap words to the rectangle's width.</summary>
    public bool Wrap { get; set; }
}
