using System.Numerics;
using Kerbside.Engine;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// Breaks a text into lines (at newlines, and at spaces when it wraps to its rectangle's width),
/// aligns them in the rectangle and draws them with an optional dark outline. Reuses its line list,
/// so drawing allocates nothing.
/// </summary>
internal sealed class UiTextLayout(UiFont font)
{
    private const float LineSpacing = 1.15f;
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly List<(int Start, int Length, float Width)> lines = new();

    /// <summary>
    /// Draws <paramref name="text"/> inside a <paramref name="size"/> rectangle of the current
    /// drawing space; <paramref name="pixelsPerUnit"/> says how big that space is on screen.
    /// </summary>
    public void Draw(Text text, Vector2 size, float pixelsPerUnit, Kerbside.Engine.Color color)
    {
        string content = text.Content;
        if (content.Length == 0 || color.A <= 0f)
            return;
        float fontSize = text.FontSize;
        int atlas = font.PickAtlas(fontSize * pixelsPerUnit);
        BreakLines(atlas, content, fontSize, text.Wrap ? size.X : float.PositiveInfinity);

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
        // At least one window pixel, thicker for big text.
        float outline = MathF.Max(1.2f / pixelsPerUnit, fontSize * 0.06f);
        var shadow = new RColor((byte)14, (byte)18, (byte)28, (byte)(main.A * 0.85f));

        for (int i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            float x = column switch
            {
                0 => 0f,
                1 => (size.X - width) * 0.5f,
                _ => size.X - width,
            };
            var line = content.AsSpan(start, length);
            var position = new Vector2(x, y + i * lineHeight);
            if (text.Outline)
            {
                for (int o = 0; o < OutlineOffsets.Length; o++)
                    font.DrawLine(atlas, line, position + OutlineOffsets[o] * outline, fontSize, shadow);
            }
            font.DrawLine(atlas, line, position, fontSize, main);
        }
    }

    private void BreakLines(int atlas, string content, float fontSize, float maxWidth)
    {
        lines.Clear();
        int lineStart = 0;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < content.Length; i++)
        {
            char c = content[i];
            if (c == '\n')
            {
                lines.Add((lineStart, i - lineStart, lineWidth));
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(atlas, c, fontSize);
            if (c != ' ' && i > lineStart && lineWidth + advance > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    lineWidth = font.Measure(atlas, content.AsSpan(lineStart, i - lineStart), fontSize);
                }
                else
                {
                    // One word wider than the box: break it where it overflows.
                    lines.Add((lineStart, i - lineStart, lineWidth));
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += advance;
        }
        lines.Add((lineStart, content.Length - lineStart, lineWidth));
    }
}
