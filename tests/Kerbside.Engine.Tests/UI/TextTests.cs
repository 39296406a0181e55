/*
 * Compares a Text filled from a character buffer with one given a string: same characters, same
 * line breaks, and the later setter wins. A second test measures that refilling the buffer within
 * its reserved size puts nothing on the heap.
 */
using Xunit;

namespace Kerbside.Engine.Tests.UI;

/// <summary>A text shown from a character buffer reads, breaks and draws as the same text set as a string.</summary>
public sealed class TextTests
{
    private readonly struct Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    [Fact]
    public void Characters_SetFromABuffer_ReadAndBreakAsTheSameString_AndAStringSetAfterwardsWins()
    {
        const string line = "GOOD STOP   0.4 m from the bay's centre, 4° off its line";
        var fromString = new Text { Content = line };
        var fromBuffer = new Text();
        fromBuffer.SetCharacters(line.AsSpan());

        Assert.True(fromBuffer.Characters.SequenceEqual(line));
        var a = new TextLineBreaker();
        var b = new TextLineBreaker();
        a.Break(fromString.Characters, 20f, new Monospace());
        b.Break(fromBuffer.Characters, 20f, new Monospace());
        Assert.Equal(a.Count, b.Count);
        // Compares the breaker's line entries themselves, not only how many there are.
        for (int i = 0; i < a.Count; i++)
            Assert.Equal(a[i], b[i]);
        Assert.Equal(line, fromBuffer.Content);

        // A shorter line in the same buffer shows only itself; a string set later replaces it.
        fromBuffer.SetCharacters("OK STOP");
        Assert.Equal("OK STOP", fromBuffer.Content);
        Assert.True(fromBuffer.Characters.SequenceEqual("OK STOP"));
        fromBuffer.Content = "KNOCK!";
        Assert.True(fromBuffer.Characters.SequenceEqual("KNOCK!"));
    }

    [Fact]
    public void SettingCharacters_WithinTheReserve_AllocatesNothing()
    {
        var text = new Text();
        text.ReserveCharacters(64);
        Span<char> line = stackalloc char[48];
        line.Fill('x');
        // Filled once before measuring, so any cost of first use stays out of the count.
        text.SetCharacters(line);

        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A changed character makes this a real update, even if setting equal text were skipped.
        line[0] = 'y';
        text.SetCharacters(line);
        // The shorter text must reuse the same storage too.
        text.SetCharacters(line[..10]);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(text.Characters.SequenceEqual(line[..10]));
    }
}
