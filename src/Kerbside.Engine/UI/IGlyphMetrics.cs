namespace Kerbside.Engine;

/// <summary>How far the pen moves after a character, in the units the text is laid out in (the renderer's font supplies it).</summary>
public interface IGlyphMetrics
{
    float Advance(char c);
}
