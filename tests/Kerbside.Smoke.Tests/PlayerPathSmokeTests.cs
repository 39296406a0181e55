using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>
/// The game as a player starts it: no options, on a fresh data folder, from the first scene with
/// its welcome gift through the pages into a level and back, in the real window, driven by an
/// input script; then a second start on the same folder, without the gift. Each stage's
/// screenshot must show a drawn world, and in a level the HUD where it belongs: a scene reached
/// through the menu must look as it does when started directly.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class PlayerPathSmokeTests : IDisposable
{
    // The level is driven by the autopilot at eight frames a drawn frame: a minute or two here.
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(8);

    private static readonly string[] Stages =
        ["menu", "garage", "levels", "level1", "paused", "garage-after-pause", "level1-again", "complete", "garage-after-complete", "level2",
         "menu-second-start"];

    private static readonly string[] LevelStages = ["level1", "level1-again", "level2"];

    // Pages over a flat backdrop (the first scene, a full-screen card): drawn, but no world behind them to look for.
    private static readonly string[] PageStages = ["first-scene", "interstitial", "second-start"];

    // The HUD's clock panel (dark, see-through) and pause button (slate), top left and top right at 1280 x 720.
    private static readonly PixelRect ClockPanelTopStrip = new(30, 19, 140, 5);
    private static readonly PixelRect PauseButtonTopStrip = new(1206, 20, 52, 6);

    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-path-").FullName;

    [WindowedTheory]
    [InlineData("player-path.txt")]
    public void FromTheMenu_EveryStageShowsTheWorld_AndLevelsShowTheHudInItsCorners(string scriptName)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        string script = Path.Combine(folder, scriptName);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Scripts", scriptName), script);

        string data = Path.Combine(folder, "data");
        var (exit, output) = AppProcess.RunWindowed(RunLimit, "--input-script", script, "--autopilot", "--seed", "1",
            "--mute", "--data-dir", data);
        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        string second = Path.Combine(folder, "second-start.txt");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Scripts", "second-start.txt"), second);
        var (secondExit, secondOutput) = AppProcess.RunWindowed("--input-script", second, "--seed", "1", "--mute", "--data-dir", data);
        Assert.True(secondExit == 0, $"The second start exited with {secondExit}:\n{secondOutput}");

        // Two starts counted, one gift claimed: the second start offered none.
        var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;
        Assert.Equal(2, settings.GetProperty("ints").GetProperty("SessionCount").GetInt32());
        var analytics = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Single(analytics, static l => l.Contains("\"id\":\"claimBtnClick\"", StringComparison.Ordinal));
        Assert.Contains(analytics, static l => l.Contains("\"id\":\"1_Complete\"", StringComparison.Ordinal));
        // The frame start restores rlgl's state if a pass broke it, and says so: no pass may.
        Assert.DoesNotContain("left rlgl's framebuffer or transform", output);
        foreach (string stage in Stages)
        {
            var image = PngImage.Load(Path.Combine(folder, stage + ".png"));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var whole = ImageStatistics.Of(image);
            Assert.True(whole.LuminanceDeviation > 20 && whole.DistinctColours > 64 && whole.LargestColourShare < 0.5,
                $"{stage}: not a drawn picture ({whole}).");
            var upper = ImageStatistics.Of(image, new PixelRect(0, 0, image.Width, image.Height / 2));
            Assert.True(upper.DistinctColours > 48 && upper.LargestColourShare < 0.6,
                $"{stage}: the upper half has no detail ({upper}): the world is not drawn.");
        }
        foreach (string stage in PageStages)
        {
            var image = PngImage.Load(Path.Combine(folder, stage + ".png"));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var whole = ImageStatistics.Of(image);
            Assert.True(whole.LuminanceDeviation > 10 && whole.DistinctColours > 32 && whole.LargestColourShare < 0.7,
                $"{stage}: not a drawn page ({whole}).");
        }
        foreach (string stage in LevelStages)
        {
            var image = PngImage.Load(Path.Combine(folder, stage + ".png"));
            double clock = ImageStatistics.Share(image, ClockPanelTopStrip, static (r, g, b) => ImageStatistics.Luma(r, g, b) < 80);
            Assert.True(clock > 0.9, $"{stage}: the clock panel is not in the top-left corner ({clock:P0} of its strip is panel).");
            double pause = ImageStatistics.Share(image, PauseButtonTopStrip,
                static (r, g, b) => Math.Abs(r - 74) < 16 && Math.Abs(g - 90) < 16 && Math.Abs(b - 112) < 16);
            Assert.True(pause > 0.9, $"{stage}: the pause button is not in the top-right corner ({pause:P0} of its strip is button).");
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
