/*
 * Runs the real game headless in its own process, then reads what it left in the data folder. A
 * normal start must end on the menu and raise the stored session count, while a start straight
 * into a level must log that level's start and leave the count unset. Read opens the settings
 * store only after the game has exited.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>The real app's first scene without a window: it counts each start and opens the menu; a level's start reaches the analytics file.</summary>
public sealed class ShellHeadlessTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoEnvironment = new();

    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-shell-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachStart_EndsOnTheMenu_AndCountsItself()
    {
        // Both starts use the same folder, so a count of 2 shows that the second run found what
        // the first one stored.
        for (int start = 1; start <= 2; start++)
        {
            var (exit, output) = AppProcess.RunWithEnvironment(NoEnvironment, "--headless", "--frames", "900", "--data-dir", folder);

            Assert.True(exit == 0, $"Start {start}: the game exited with {exit}:\n{output}");
            Assert.StartsWith("Ran scene 'Menupage' for 900 frames", output, StringComparison.Ordinal);
            var (count, gift) = Read(static s => (s.GetInt("SessionCount"), s.GetString("IsGotWelcomeGift")));
            Assert.Equal((start, "true"), (count, gift));
        }
    }

    [Fact]
    public void ALevelStartedStraightIn_WritesItsStartToTheAnalyticsFile_AndCountsNoAppStart()
    {
        var (exit, output) = AppProcess.RunWithEnvironment(NoEnvironment, "--headless", "--level", "1", "--bus", "1", "--frames", "300", "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
        // The three fragments must be on the same line, since each line is one record; spread over
        // several events they would prove nothing.
        Assert.Contains(lines, static l => l.Contains("\"kind\":\"progression\"", StringComparison.Ordinal)
            && l.Contains("\"status\":\"Start\"", StringComparison.Ordinal) && l.Contains("\"id\":\"1_Start\"", StringComparison.Ordinal));
        Assert.False(Read(static s => s.HasKey("SessionCount")));
    }

    /// <summary>
    /// Shuts the store down even when the callback throws, so it is closed before the next start or
    /// the folder's removal. The callback should return plain values, as the store is no longer
    /// open afterwards.
    /// </summary>
    private T Read<T>(Func<SettingsStoreSystem, T> read)
    {
        var store = new SettingsStoreSystem(folder);
        try
        {
            return read(store);
        }
        finally
        {
            ((IEngineSystem)store).Shutdown();
        }
    }
}
