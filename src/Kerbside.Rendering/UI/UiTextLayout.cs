using System.Numerics;
using Kerbside.Engine;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// Draws a text in its rectangle: broken into lines (wrapped to the width when it asks), aligned
/// and given an optional dark outline. Reuses its line list, so drawing allocates nothing.
/// </summary>
internal sealed class UiTextLayout(UiFont font)
{
    private const float LineSpacing = 1.15f;

    private readonly TextLineBreaker lines = new();

    /// <summary>
    /// Draws <paramref name="text"/> inside a <paramref name="size"/> rectangle of the current
    /// drawing space; <paramref name="pixelsPerUnit"/> says how big that space is on screen.
    /// </summary>
    public void Draw(Text text, Vector2 size, float pixelsPerUnit, Kerbside.Engine.Color color)
    {
        var content = text.Characters;
        if (content.Length == 0 || color.A <= 0f)
            return;
        float fontSize = text.FontSize;
        int atlas = font.PickAtlas(fontSize * pixelsPerUnit);
        lines.Break(content, text.Wrap ? size.X : float.PositiveInfinity, new AtlasMetrics(font, atlas, fontSize));

        float lineHeight = fontSize * LineSpacing;
        float blockHeight = lines.Count * lineHeight - (lineHeight - fontSize);
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float y = row switch
        {
            0 => 0f,
            1 => (size.Y - blockHeight) * 0.5f,
            _ => size.Y - blockHeight,
        };
        var main = UiColors.ToRaylib(color);
        var shadow = new RColor((byte)14, (byte)18, (byte)28, main.A);

        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = column switch
            {
                0 => 0f,
                1 => (size.X - width) * 0.5f,
                _ => size.X - width,
            };
            var line = content.Slice(start, length);
            var position = new Vector2(x, y + i * lineHeight);
            // The whole line's outline first, so no outline covers a neighbouring glyph.
            if (text.Outline)
                font.DrawLine(atlas, line, position, fontSize, shadow, outline: true);
            font.DrawLine(atlas, line, position, fontSize, main);
        }
    }

    /// <summary>Glyph advances of one atlas at one size, passed by value so breaking lines does not box.</summary>
    private readonly struct AtlasMetrics(UiFont font, int atlas, float size) : IGlyphMetrics
    {
        public float Advance(char c) => font.Advance(atlas, c, size);
    }
}
