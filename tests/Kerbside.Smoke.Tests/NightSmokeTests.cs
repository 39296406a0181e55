using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>A level played at night in a real window: the night look is drawn, and the street still reads.</summary>
public sealed class NightSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-night-").FullName;

    // The street between the HUD's corners and under its top bar: road, pavements, facades and the bus.
    private static readonly PixelRect Street = new(240, 100, 800, 420);

    // The sky above the far end of the street, between the top bar and the roofs.
    private static readonly PixelRect Sky = new(560, 90, 160, 40);

    [WindowedTheory]
    [InlineData(2)]
    public void ANightFrame_IsDarkAndBlueOverhead_YetTheStreetKeepsItsContrast(int level)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        var day = Shot(level, night: false);
        var night = Shot(level, night: true);

        double dayLight = MeanLuma(day, Street), nightLight = MeanLuma(night, Street);
        Assert.True(nightLight < dayLight * 0.75, $"The night street ({nightLight:F0}) is not clearly darker than the day's ({dayLight:F0}).");
        var sky = Mean(night, Sky);
        Assert.True(sky.B > sky.R && sky.B < 110, $"The night sky is not a dark blue: {sky}.");

        var street = ImageStatistics.Of(night, Street);
        Assert.True(street.LuminanceDeviation > 25, $"The night street has too little contrast to read ({street}).");
        Assert.True(street.DistinctColours > 64, $"Too few colours in the night street ({street}).");
        // Lamplight, lit windows, markings and the bus stand out: a real share of the street is well lit.
        double lit = ImageStatistics.Share(night, Street, static (r, g, b) => ImageStatistics.Luma(r, g, b) > 110);
        Assert.True(lit > 0.04, $"Only {lit:P1} of the night street is well lit.");
        double black = ImageStatistics.Share(night, Street, static (r, g, b) => ImageStatistics.Luma(r, g, b) < 8);
        Assert.True(black < 0.2, $"{black:P1} of the night street is black.");
    }

    private PngImage Shot(int level, bool night)
    {
        var path = Path.Combine(folder, $"level{level}-{(night ? "night" : "day")}.png");
        string[] args = ["--level", $"{level}", "--frames", "40", "--screenshot", path, "--data-dir", folder, "--mute"];
        var (exit, output) = AppProcess.RunWindowed(night ? [.. args, "--night"] : args);
        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        return PngImage.Load(path);
    }

    private static double MeanLuma(PngImage image, PixelRect region)
    {
        var (r, g, b) = Mean(image, region);
        return ImageStatistics.Luma((int)r, (int)g, (int)b);
    }

    private static (double R, double G, double B) Mean(PngImage image, PixelRect region)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var p in image.Pixels(region))
        {
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }
        return (r / n, g / n, b / n);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
