/*
 * Checks how the data folder is chosen and vetted. Resolve is tried with an explicit option, an
 * environment variable and neither; ProblemWith is tried on paths that can't serve; and a headless
 * host is watched making and removing a folder of its own. The environment variable belongs to the
 * whole process, so the class saves it before each test and puts it back afterwards.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Null when the variable was not set; passing null back on disposal removes it again.
    /// </summary>
    private readonly string? savedVariable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

    public void Dispose() => Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedVariable);

    [Fact]
    public void Option_WinsOverTheEnvironment_WhichWinsOverThePlatformFolder()
    {
        string option = Path.Combine(Path.GetTempPath(), "kerbside-option");
        string variable = Path.Combine(Path.GetTempPath(), "kerbside-variable");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, variable);
        Assert.Equal(option, DataFolder.Resolve(option));
        Assert.Equal(variable, DataFolder.Resolve(null));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        string? platform = DataFolder.Resolve(null);
        Assert.NotNull(platform);
        Assert.True(Path.IsPathFullyQualified(platform));
        Assert.Equal(DataFolder.FolderName, Path.GetFileName(platform));
        // The fallback must not depend on where the game was started from.
        Assert.NotEqual(Path.Combine(Environment.CurrentDirectory, DataFolder.FolderName), platform);
    }

    [Fact]
    public void HeadlessHost_WithoutAFolder_UsesAFreshTemporaryOne_AndRemovesIt()
    {
        // Declared outside the block because the folder's removal can be checked only after the
        // host is disposed.
        string? used;
        using (var host = new HeadlessHost())
        {
            SettingsStore.SetInt("Totalcash", 1);
            // The step writes the changed setting to disk, so the file can be checked while the
            // host is still open.
            host.Step();
            used = host.Runtime.DataDirectory;
            Assert.NotNull(used);
            Assert.StartsWith(Path.GetTempPath(), used, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(used, SettingsStoreSystem.FileName)));
        }
        Assert.False(Directory.Exists(used));
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("a\0b", "is not a valid path")]
    [InlineData("file", "names a file, not a folder")]
    [InlineData("new-folder", null)]
    public void ProblemWith_NamesWhatKeepsAPathFromBeingTheDataFolder(string name, string? problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "");
        // Blank names and the one with a null character are passed as they are, since joining ""
        // to the folder would no longer test an empty path. "file" and "new-folder" become paths
        // inside the temporary folder.
        string path = name.Trim().Length == 0 || name.Contains('\0', StringComparison.Ordinal) ? name : folder.File(name);

        // Null means no problem: "new-folder" is accepted although nothing has created it yet.
        Assert.Equal(problem, DataFolder.ProblemWith(path));
        if (problem is "is empty" or "is not a valid path")
            Assert.Throws<ArgumentException>(() => DataFolder.Resolve(path));
    }
}
