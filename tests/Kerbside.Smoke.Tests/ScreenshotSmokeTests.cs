using Xunit;

namespace Kerbside.Smoke.Tests;

public sealed class ScreenshotSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-smoke-").FullName;

    [WindowedTheory]
    [InlineData("TestTrack", 1280, 720)]
    [InlineData("UiTest", 1280, 720)]
    [InlineData("UiTest", 1920, 1080)]
    [InlineData("UiTest", 1024, 768)]
    [InlineData("RenderDemo", 1280, 720)]
    [InlineData("LEVEL1_R", 1280, 720)]
    public void Scene_RendersAPictureThatIsNeitherBlankNorOneColour(string scene, int width, int height)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        var shot = Path.Combine(folder, $"{scene}-{width}x{height}.png");

        var (exit, output) = AppProcess.RunWindowed("--scene", scene, "--width", $"{width}", "--height", $"{height}",
            "--frames", "20", "--screenshot", shot, "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var stats = ImageStatistics.Of(image);
        Assert.True(stats.LuminanceDeviation > 20, $"Brightness barely varies ({stats}): blank or washed-out frame.");
        Assert.True(stats.DistinctColours > 64, $"Too few colours ({stats}): the scene was not drawn.");
        Assert.True(stats.LargestColourShare < 0.5, $"One colour covers most of the frame ({stats}).");
    }

    [Fact]
    public void WithoutADisplay_TheGameSaysSoAndExitsWithAnError()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var (exit, output) = AppProcess.RunWithoutDisplay("--scene", "RenderDemo", "--frames", "1", "--data-dir", folder);

        Assert.Equal(3, exit);
        Assert.Contains("Kerbside needs a graphical display", output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
