/*
 * Checks GlyphSheet.Dilate on a small bitmap by working out every output pixel from its distance
 * to two lit source pixels.
 */
using Kerbside.Rendering;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>The outline glyphs the HUD draws in one pass instead of eight shifted copies.</summary>
public sealed class GlyphSheetTests
{
    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(0, 0, 2)]
    [InlineData(8, 3, 3)]
    public void Dilate_GrowsCoverageIntoASquareOfTheRadius_ClippedAtTheEdges(int x, int y, int radius)
    {
        const int Width = 9, Height = 7;
        var alpha = new byte[Width * Height];
        alpha[y * Width + x] = 200;
        // A second, fainter pixel in the last corner shows which value wins where two squares
        // overlap.
        alpha[Width * Height - 1] = 40;

        var grown = GlyphSheet.Dilate(alpha, Width, Height, radius);

        for (int py = 0; py < Height; py++)
        {
            for (int px = 0; px < Width; px++)
            {
                // The stronger value is tested first because it must win: for (8, 3) with radius 3
                // the square spans columns 5 to 8 and all seven rows, so it hides the corner's 40
                // completely.
                bool near = Math.Abs(px - x) <= radius && Math.Abs(py - y) <= radius;
                bool nearCorner = Width - 1 - px <= radius && Height - 1 - py <= radius;
                byte expected = near ? (byte)200 : nearCorner ? (byte)40 : (byte)0;
                Assert.Equal(expected, grown[py * Width + px]);
            }
        }
    }
}
