namespace Kerbside.Engine;

/// <summary>
/// Breaks a text into lines at newlines and, when it must fit a width, at the last space that
/// fits; a single word wider than the width breaks where it overflows. Spaces at a wrap point
/// belong to neither line. Reuses its line list, so breaking allocates nothing once warmed up.
/// </summary>
public sealed class TextLineBreaker
{
    private readonly List<TextLine> lines = new();

    public int Count => lines.Count;

    public TextLine this[int index] => lines[index];

    /// <summary>The widest line of the last break.</summary>
    public float MaxWidth { get; private set; }

    /// <param name="maxWidth">The width to wrap to; <see cref="float.PositiveInfinity"/> breaks at newlines only.</param>
    public void Break<TMetrics>(ReadOnlySpan<char> text, float maxWidth, TMetrics metrics) where TMetrics : IGlyphMetrics
    {
        lines.Clear();
        MaxWidth = 0f;
        int lineStart = 0;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i - lineStart, lineWidth);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(c);
            if (c != ' ' && i > lineStart && lineWidth + advance > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace - lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = 0f;
                    for (int j = lineStart; j < i; j++)
                        lineWidth += metrics.Advance(text[j]);
                }
                else
                {
                    Add(lineStart, i - lineStart, lineWidth);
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
        Add(lineStart, text.Length - lineStart, lineWidth);
    }

    private void Add(int start, int length, float width)
    {
        lines.Add(new TextLine(start, length, width));
        MaxWidth = MathF.Max(MaxWidth, width);
    }
}

/// <summary>One line of a broken text: where it starts in the text, how many characters, how wide.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
