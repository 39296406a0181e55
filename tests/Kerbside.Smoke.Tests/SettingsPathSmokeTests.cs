using System.Text.Json;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>
/// The options in the real window, driven by an input script: the pages reached by keys, a
/// setting stepped, a key rebound onto another's (shown red) and the defaults restored, a level's
/// dashboard, guide and key help, and QUIT, which ends the game with everything stored.
/// </summary>
public sealed class SettingsPathSmokeTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(4);

    private static readonly string[] Stages = ["menu-focus", "settings", "controls-conflict", "controls", "level-hud", "keyhelp"];

    // The controls page's first key cell (Accelerate) at 1280 x 720, and the settings page's first volume value.
    private static readonly PixelRect AccelerateKeyCell = new(304, 172, 80, 16);

    // The dashboard right of the round mini-map, bottom left, above the house banner's band: its lowest rows.
    private static readonly PixelRect DashboardStrip = new(250, 634, 260, 4);

    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-settings-").FullName;

    [WindowedTheory]
    [InlineData("settings-path.txt")]
    public void SettingsAndControls_WorkByKeysAndPointer_AndQuitStoresThem(string scriptName)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        string script = Path.Combine(folder, scriptName);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Scripts", scriptName), script);
        string data = Path.Combine(folder, "data");

        var (exit, output) = AppProcess.RunWindowed(RunLimit, "--input-script", script, "--seed", "1", "--mute", "--data-dir", data);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        foreach (string stage in Stages)
        {
            var image = PngImage.Load(Path.Combine(folder, stage + ".png"));
            var whole = ImageStatistics.Of(image);
            Assert.True(whole.LuminanceDeviation > 20 && whole.DistinctColours > 64 && whole.LargestColourShare < 0.6,
                $"{stage}: not a drawn picture ({whole}).");
        }
        var conflict = PngImage.Load(Path.Combine(folder, "controls-conflict.png"));
        var restored = PngImage.Load(Path.Combine(folder, "controls.png"));
        static bool Red(int r, int g, int b) => r > 170 && g < 120 && b < 110;
        Assert.True(ImageStatistics.Share(conflict, AccelerateKeyCell, Red) > 0.6, "a key bound twice shows red");
        Assert.True(ImageStatistics.Share(restored, AccelerateKeyCell, Red) < 0.1, "after restoring the defaults nothing is red");
        var hud = PngImage.Load(Path.Combine(folder, "level-hud.png"));
        Assert.True(ImageStatistics.Share(hud, DashboardStrip, static (r, g, b) => ImageStatistics.Luma(r, g, b) < 80) > 0.9,
            "the dashboard stands beside the mini-map");

        // QUIT wrote the store: the stepped volume is kept, the rebound key is back to its default.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        string text = json.RootElement.GetRawText();
        Assert.Contains("\"Kerbside.MasterVolume\"", text);
        Assert.Contains("\"W|UpArrow|RightTrigger\"", text);
        Assert.DoesNotContain("\"L|UpArrow|RightTrigger\"", text);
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
