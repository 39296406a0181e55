using Xunit;

namespace Kerbside.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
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
        Assert.NotEqual(Path.Combine(Environment.CurrentDirectory, DataFolder.FolderName), platform);
    }

    [Fact]
    public void HeadlessHost_WithoutAFolder_UsesAFreshTemporaryOne_AndRemovesIt()
    {
        string? used;
        using (var host = new HeadlessHost())
        {
            SettingsStore.SetInt("Totalcash", 1);
            host.Step();
            used = host.Runtime.DataDirectory;
            Assert.NotNull(used);
            Assert.StartsWith(Path.GetTempPath(), used, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(used, SettingsStoreSystem.FileName)));
        }
        Assert.False(Directory.Exists(used));
    }
}
