/*
 * Runs the real game on a data folder whose lock file is either held by the test or free, then
 * looks for the notice in two places. The console output must contain the warning exactly when the
 * lock is held, and the screenshot must show amber text at the bottom only then.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>A copy of the game that can't save tells the player in the window, not only on the terminal.</summary>
public sealed class SaveNoticeSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void SaveNotice_ShowsAtTheBottomOfTheWindow_OnlyWhileAnotherCopyHoldsTheStore(bool held)
    {
        if (AppProcess.MissingDisplay is { } missing)
            Assert.Fail(missing);
        string shot = Path.Combine(folder, "menu.png");
        // Held the way a running copy holds it: the lock file open with no sharing.
        using var otherCopy = held
            ? new FileStream(Path.Combine(folder, SettingsStoreSystem.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
            : null;

        // The lock stream stays open until the method ends, so it covers the whole run. With
        // nothing held it is null, which a using declaration accepts.
        var (exit, output) = AppProcess.RunWindowed("--frames", "20", "--screenshot", shot, "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.Equal(held, output.Contains("in use by another running copy of Kerbside", StringComparison.Ordinal));
        // The area is 480 x 24 pixels, centred in a 1280-wide window. The gap between the limits
        // of 40 and 400 leaves room for stray amber pixels.
        int amber = AmberPixels(PngImage.Load(shot), 400, 684, 880, 708);
        if (held)
            Assert.True(amber > 400, $"Only {amber} pixels of the notice's amber text at the bottom centre.");
        else
            Assert.True(amber < 40, $"{amber} amber pixels at the bottom centre without a notice.");
    }

    private static int AmberPixels(PngImage image, int left, int top, int right, int bottom)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = (y * image.Width + x) * 4;
                int r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                // For example, (255, 200, 60) counts, while white fails on green and blue, and
                // (255, 100, 0) fails on green.
                if (r > 200 && g > 150 && g < 235 && b < 150 && r - b > 100)
                    count++;
            }
        }
        return count;
    }
}
