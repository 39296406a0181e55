namespace Kerbside.Smoke.Tests;

/// <summary>Tolerant measures of "this is a real picture": spread of brightness and of colours.</summary>
internal readonly record struct ImageStatistics(double LuminanceDeviation, int DistinctColours, double LargestColourShare)
{
    public static ImageStatistics Of(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        double sum = 0, sumSquares = 0;
        int pixels = image.Width * image.Height;
        var rgba = image.Rgba;
        for (int i = 0; i < pixels; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
            double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += y;
            sumSquares += y * y;
            // Quantise to 5 bits a channel so noise does not count as variety.
            int key = (r >> 3) << 10 | (g >> 3) << 5 | (b >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        double mean = sum / pixels;
        double deviation = Math.Sqrt(Math.Max(0, sumSquares / pixels - mean * mean));
        return new ImageStatistics(deviation, counts.Count, (double)counts.Values.Max() / pixels);
    }
}
