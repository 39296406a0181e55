/*
 * Checks where TextLineBreaker splits a text for a given width and how wide it reports the lines
 * to be. The tests go through the Break helper, which measures with a fixed-width font so that
 * expected widths are plain character counts.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.UI;

public sealed class TextLineBreakerTests
{
    /// <summary>Every character is one unit wide, so widths count characters.</summary>
    private readonly struct Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    /// <summary>
    /// A breaker's lines are ranges into the source text, so they are cut out of it here to compare
    /// as strings.
    /// </summary>
    private static string[] Break(string text, float width, out float[] widths)
    {
        var breaker = new TextLineBreaker();
        breaker.Break(text, width, new Monospace());
        var lines = new string[breaker.Count];
        widths = new float[breaker.Count];
        for (int i = 0; i < breaker.Count; i++)
        {
            lines[i] = text.Substring(breaker[i].Start, breaker[i].Length);
            widths[i] = breaker[i].Width;
        }
        return lines;
    }

    /// <summary>
    /// At width 7 "one two" fits exactly; at 8 the space after it would fit too but is left off the
    /// line. The tail of a split word shares its line with the next word, as in "rd b", and an
    /// empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 8f, new[] { "one two", "three" })]
    [InlineData("one two three", 100f, new[] { "one two three" })]
    [InlineData("one\ntwo three", 100f, new[] { "one", "two three" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a verylongword b", 5f, new[] { "a", "veryl", "ongwo", "rd b" })]
    [InlineData("", 5f, new[] { "" })]
    public void Break_WrapsAtTheLastSpaceThatFits_AndSplitsWordsWiderThanTheBox(string text, float width, string[] expected)
    {
        var lines = Break(text, width, out var widths);

        Assert.Equal(expected, lines);
        // Equal to the length of the trimmed line, so the space at a break adds no width.
        for (int i = 0; i < lines.Length; i++)
            Assert.Equal(lines[i].Length, widths[i]);
    }

    [Fact]
    public void Break_WithoutAWidth_SplitsOnlyAtNewlines()
    {
        var lines = Break("a long line that never wraps\nsecond", float.PositiveInfinity, out _);

        Assert.Equal(new[] { "a long line that never wraps", "second" }, lines);
    }
}
