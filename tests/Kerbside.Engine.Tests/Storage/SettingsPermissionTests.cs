using System.Globalization;
using System.Runtime.Versioning;
using Xunit;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>
/// A store that the player's account may not read or write is left exactly as it is, and the
/// run says why. Root passes every file mode, so as root the writer runs as "nobody".
/// </summary>
public sealed class SettingsPermissionTests : IDisposable
{
    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private const UnixFileMode Everyone = Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private const UnixFileMode ReadOnlyForAll = UnixFileMode.UserRead | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly TempFolder folder = new();
    private readonly TempFolder stage = new();

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder.Path, Open);
        folder.Dispose();
        stage.Dispose();
    }

    private string MainFile => folder.File(SettingsStoreSystem.FileName);

    public static TheoryData<string, string, string> Cases => new()
    {
        { "unreadable file", "read-only FileUnreadable", "Settings file '{0}/settings.json' exists but can't be read" },
        { "closed folder", "read-only FolderNotWritable", "Kerbside may not write in the data folder '{0}'" },
    };

    [UnprivilegedTheory]
    [MemberData(nameof(Cases))]
    [UnsupportedOSPlatform("windows")]
    public void StoreTheUserMayNotUse_IsLeftUnchanged_ByARunThatEarnsCoins_AndTheCauseIsNamed(string kind, string state, string message)
    {
        using (var earlier = new SettingsReader(folder.Path))
        {
            earlier.Store.SetInt("Totalcash", 100);
            earlier.Store.Save();
            earlier.Store.SetInt("Totalcash", 600);
        }
        // Without a lock file left from before, taking the lock needs the folder's write permission.
        File.Delete(folder.File(SettingsStoreSystem.LockFileName));
        var before = Snapshot();
        if (kind == "unreadable file")
        {
            File.SetUnixFileMode(folder.Path, Everyone);
            File.SetUnixFileMode(MainFile, UnixFileMode.None);
        }
        else
        {
            File.SetUnixFileMode(folder.Path, ReadOnlyForAll);
        }

        var (exit, output, errors) = SettingsWriterProcess.RunUnprivileged(folder.Path, saves: 3, stage.Path);

        File.SetUnixFileMode(folder.Path, Open);
        File.SetUnixFileMode(MainFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(exit == 0, $"{kind}: the writer exited with {exit}:\n{output}{errors}");
        Assert.Equal(state, output.Trim());
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, message, folder.Path), errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every entry of the folder with its bytes, but the lock file, which a run may create.</summary>
    private string Snapshot()
    {
        var entries = new List<string>();
        foreach (string path in Directory.EnumerateFileSystemEntries(folder.Path))
        {
            string name = Path.GetFileName(path);
            if (name != SettingsStoreSystem.LockFileName)
                entries.Add($"{name}={Convert.ToHexString(File.ReadAllBytes(path))}");
        }
        entries.Sort(StringComparer.Ordinal);
        return string.Join("\n", entries);
    }
}
