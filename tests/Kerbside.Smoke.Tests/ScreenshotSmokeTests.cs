/*
 * Starts the real game as a separate process and judges it by its exit code, output and
 * screenshot. Scenes are drawn at several window sizes and their pictures measured, and a run
 * without a reachable display must end with a clear message. The display name parser behind that
 * check is also tested directly, with names it must read and names it must refuse.
 */
using Kerbside.Rendering;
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
        // A missing display fails the test rather than skipping it, so an unsuitable machine
        // cannot look like a pass.
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        var shot = Path.Combine(folder, $"{scene}-{width}x{height}.png");

        var (exit, output) = AppProcess.RunWindowed("--scene", scene, "--width", $"{width}", "--height", $"{height}",
            "--frames", "20", "--screenshot", shot, "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var stats = ImageStatistics.Of(image);
        // Each measure catches what the others miss: a flat frame has no deviation, a black and
        // white one varies but has two colours, and a detailed object on an empty background fails
        // on the largest share.
        Assert.True(stats.LuminanceDeviation > 20, $"Brightness barely varies ({stats}): blank or washed-out frame.");
        Assert.True(stats.DistinctColours > 64, $"Too few colours ({stats}): the scene was not drawn.");
        Assert.True(stats.LargestColourShare < 0.5, $"One colour covers most of the frame ({stats}).");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4093")]
    public void WithoutAReachableDisplay_TheGameSaysSoAndExitsWithAnError(string? display)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var (exit, output) = AppProcess.RunOnDisplay(display, "--scene", "RenderDemo", "--frames", "1", "--data-dir", folder);

        // The exact code matters, because a crash with some other non-zero code must not pass.
        Assert.True(exit == 3, $"Expected exit code 3 (no display), got {exit}:\n{output}");
        Assert.Contains("Kerbside needs a graphical display", output);
    }

    /// <summary>
    /// The part after the dot is the screen number and is dropped, so ":99.0" gives 99. A name that
    /// starts with a colon has an empty host.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:1", "unix", 1)]
    [InlineData("localhost:10.0", "localhost", 10)]
    public void DisplayNames_AreReadAsHostAndNumber(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var parsedHost, out var parsedNumber));
        Assert.Equal((host, number), (parsedHost, parsedNumber));
    }

    /// <summary>
    /// The first name does end in a colon and a number, but what precedes them is a path, not a
    /// host.
    /// </summary>
    [Theory]
    [InlineData("/private/tmp/com.apple.launchd.x/org.xquartz:0")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    public void UnknownDisplayForms_AreNotReadAsHostAndNumber(string display) =>
        Assert.False(DisplayProbe.TryParse(display, out _, out _));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
