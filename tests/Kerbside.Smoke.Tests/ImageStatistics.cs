namespace Kerbside.Smoke.Tests;

/// <summary>Tolerant measures of "this is a real picture": spread of brightness and of colours.</summary>
internal readonly record struct ImageStatistics(double LuminanceDeviation, int DistinctColours, double LargestColourShare)
{
    public static ImageStatistics Of(PngImage image) => Of(image, new PixelRect(0, 0, image.Width, image.Height));

    public static ImageStatistics Of(PngImage image, PixelRect region)
    {
        var counts = new Dictionary<int, int>();
        double sum = 0, sumSquares = 0;
        int pixels = 0;
        foreach (var (r, g, b) in image.Pixels(region))
        {
            double y = Luma(r, g, b);
            sum += y;
            sumSquares += y * y;
            // Quantise to 5 bits a channel so noise does not count as variety.
            int key = (r >> 3) << 10 | (g >> 3) << 5 | (b >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            pixels++;
        }
        double mean = sum / pixels;
        double deviation = Math.Sqrt(Math.Max(0, sumSquares / pixels - mean * mean));
        return new ImageStatistics(deviation, counts.Count, (double)counts.Values.Max() / pixels);
    }

    /// <summary>The share of the region's pixels that pass <paramref name="test"/>.</summary>
    public static double Share(PngImage image, PixelRect region, Func<int, int, int, bool> test)
    {
        int pass = 0, pixels = 0;
        foreach (var (r, g, b) in image.Pixels(region))
        {
            pixels++;
            if (test(r, g, b))
                pass++;
        }
        return (double)pass / pixels;
    }

    public static double Luma(int r, int g, int b) => 0.2126 * r + 0.7152 * g + 0.0722 * b;
}

/// <summary>A rectangle of pixels, origin top left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
