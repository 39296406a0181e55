/*
 * Runs the game as a child process through AppProcess.RunWithEnvironment and judges it by exit
 * code, combined output and what is left on disk. Each test passes its own temporary folder, or a
 * file inside it, as the data folder. The last test also opens the store in the test process, once
 * the game has exited, to read back what was saved.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>The real app without a window: the data folder it refuses, and what reaches its terminal.</summary>
public sealed class HeadlessAppTests : IDisposable
{
    private const string DataVariable = "KERBSIDE_DATA_DIR";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-headless-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {file} stands for a path known only at run time
    /// and is replaced in the option, the variable and the message alike. A null option leaves
    /// --data-dir out.
    /// </summary>
    [Theory]
    [InlineData("", null, "error: --data-dir needs the path of a folder, not an empty value.")]
    [InlineData(" ", null, "error: --data-dir needs the path of a folder, not an empty value.")]
    [InlineData("{file}", null, "error: --data-dir '{file}' names a file, not a folder.")]
    [InlineData(null, "{file}", "error: KERBSIDE_DATA_DIR '{file}' names a file, not a folder.")]
    public void DataFolder_ThatIsBlankOrAFile_IsRefusedWithExitCode2_BeforeAnythingIsWritten(string? option, string? variable, string message)
    {
        string file = Path.Combine(folder, "progress.txt");
        File.WriteAllText(file, "mine");
        var args = new List<string> { "--headless", "--frames", "1" };
        if (option is not null)
            args.AddRange(["--data-dir", option.Replace("{file}", file, StringComparison.Ordinal)]);
        // A null value makes RunWithEnvironment unset the variable, so one set on the developer's
        // machine can't affect the option cases.
        var environment = new Dictionary<string, string?> { [DataVariable] = variable?.Replace("{file}", file, StringComparison.Ordinal) };

        var (exit, output) = AppProcess.RunWithEnvironment(environment, [.. args]);

        Assert.True(exit == 2, $"Expected exit code 2, got {exit}:\n{output}");
        // Equality, not Contains: the output joins stdout and stderr, so any extra line on either
        // fails the case.
        Assert.Equal(message.Replace("{file}", file, StringComparison.Ordinal), output.Trim());
        Assert.Equal("mine", File.ReadAllText(file));
        // The user's file must be the sole entry, which shows that the refused run left nothing
        // beside it.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void HeadlessLevel_KeepsTheGamesChatterInTheLog_AndOffTheTerminal()
    {
        // With this seed the traffic's detectors touch in the first seconds, which the game logs as chatter.
        var (exit, output) = AppProcess.RunWithEnvironment(new Dictionary<string, string?>(),
            "--headless", "--level", "1", "--frames", "400", "--seed", "1", "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.StartsWith("Ran scene 'LEVEL1_R' for 400 frames", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AI_TRIGGER", output, StringComparison.Ordinal);
        // The trim drops the final line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public void FreshDataFolder_StartedStraightInALevel_HoldsTheStarterProgress()
    {
        var (exit, output) = AppProcess.RunWithEnvironment(new Dictionary<string, string?>(),
            "--headless", "--level", "2", "--frames", "1", "--data-dir", folder);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var store = new SettingsStoreSystem(folder);
        // Shutdown runs even when the assertion fails, and before Dispose deletes the folder the
        // store was opened on.
        try
        {
            Assert.Equal((100, 1, "100000000000000"),
                (store.GetInt("Totalcash"), store.GetInt("Levelsunlocked"), store.GetString("Upgradestatus")));
        }
        finally
        {
            ((IEngineSystem)store).Shutdown();
        }
    }
}
