/*
 * Tests the settings store when it may not save: a folder sits where a file belongs, the data path
 * is a file, or another copy holds the lock. Each test prepares a temporary folder, opens a host
 * on it and checks the cause, the notice or the log, and that the files stay as they were. The
 * last test runs two hosts on one folder and follows the second as it takes over the lock and
 * merges its changes. Disposing a host can save too, so the checks for untouched files mostly come
 * after it.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>A store that can't save says why, plays on in memory, and touches none of the files it found.</summary>
public sealed class SettingsReadOnlyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private HeadlessHost Open(string? directory = null) =>
        new(new RuntimeOptions { RethrowExceptions = true, DataDirectory = directory ?? folder.Path });

    private string MainFile => folder.File(SettingsStoreSystem.FileName);

    private void WriteProgress(int cash)
    {
        // Disposing the host at the end of the method writes the value; no frame is run here.
        using var host = Open();
        SettingsStore.SetInt("Totalcash", cash);
    }

    [Theory]
    [InlineData(SettingsStoreSystem.FileName)]
    [InlineData(SettingsStoreSystem.BackupFileName)]
    [InlineData(SettingsStoreSystem.TemporaryFileName)]
    public void FolderWhereACopyBelongs_IsNamed_AndTheRunSavesNothing_LeavingNothingBehind(string name)
    {
        // The main file can't be written first when a folder is to take its very name. In the
        // other two cases the saved 300 gives the run something to load.
        if (name != SettingsStoreSystem.FileName)
            WriteProgress(300);
        Directory.CreateDirectory(folder.File(name));
        // Taken once the obstructing folder exists, so that the later comparison shows just what
        // the run itself changed.
        var before = FolderListing();

        using (var host = Open())
        {
            var store = SettingsStoreSystem.Of(host.Runtime);
            Assert.Equal(SettingsReadOnlyCause.FileIsFolder, store.ReadOnlyCause);
            Assert.Equal($"Progress is not being saved: '{name}' in the data folder is a folder.", store.Notice);
            Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error
                && e.Message.StartsWith($"'{folder.File(name)}' is a folder", StringComparison.Ordinal));
            // A folder in place of the main file leaves nothing to read, hence 0. With the backup
            // or temporary name blocked, the main file still loads and gives 300.
            Assert.Equal(name == SettingsStoreSystem.FileName ? 0 : 300, SettingsStore.GetInt("Totalcash"));
            SettingsStore.SetInt("Totalcash", 900);
            // Frames are when a writable store would save, so they give the changed 900 its chance
            // to reach the disk.
            host.RunFrames(3);
        }

        Assert.Equal(before, FolderListing());
    }

    [Fact]
    public void LockPathThatIsAFolder_IsNamed_AndADamagedFileIsLeftInPlace()
    {
        Directory.CreateDirectory(folder.File(SettingsStoreSystem.LockFileName));
        File.WriteAllText(MainFile, "{ cut short");

        using var host = Open();
        var store = SettingsStoreSystem.Of(host.Runtime);
        Assert.Equal(SettingsReadOnlyCause.LockPathIsFolder, store.ReadOnlyCause);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains($"lock file '{folder.File(SettingsStoreSystem.LockFileName)}' is a folder", StringComparison.Ordinal));
        Assert.Equal("{ cut short", File.ReadAllText(MainFile));
        // A damaged file is not set aside under a ".bad-" name by a run without the lock.
        Assert.False(File.Exists(MainFile + ".bad-1"));
    }

    [Fact]
    public void DataFolderThatIsAFile_IsNamed_AndStaysAsItWas()
    {
        string notAFolder = folder.File("progress");
        File.WriteAllText(notAFolder, "mine");

        using (var host = Open(notAFolder))
        {
            var store = SettingsStoreSystem.Of(host.Runtime);
            Assert.Equal(SettingsReadOnlyCause.DataFolderUnusable, store.ReadOnlyCause);
            Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error
                && e.Message == $"The data folder '{notAFolder}' can't be used: it is a file, not a folder. This run saves nothing.");
            // Setting a value still works in memory, and the file's text is compared after the
            // host has closed.
            SettingsStore.SetInt("Totalcash", 5);
        }
        Assert.Equal("mine", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void SecondCopy_ReadsAndShowsANotice_ThenTakesOverOnceTheFirstExits_KeepingWhatTheFirstSaved()
    {
        var first = Open();
        var firstStore = SettingsStoreSystem.Of(first.Runtime);
        // With two hosts open, the test goes through each host's own store, because the static
        // SettingsStore calls don't say which one is meant.
        firstStore.SetInt("Totalcash", 300);
        firstStore.SetString("IsRated", "false");
        // Saves 300 and "false" to disk, the common starting point from which both copies then
        // make their changes.
        first.Step();

        using var second = Open();
        var secondStore = SettingsStoreSystem.Of(second.Runtime);
        Assert.Equal(SettingsReadOnlyCause.InUseByAnotherCopy, secondStore.ReadOnlyCause);
        Assert.Equal("Progress is not being saved: another copy of Kerbside is running.", secondStore.Notice);
        Assert.Equal(300, secondStore.GetInt("Totalcash"));
        Assert.Contains(second.Runtime.Log.Entries, e => e.Level == LogLevel.Warning
            && e.Message.Contains("in use by another running copy of Kerbside", StringComparison.Ordinal));

        // Both change the balance; only the second rates; only the first buys a bus.
        secondStore.SetInt("Totalcash", 1);
        secondStore.SetString("IsRated", "true");
        // Stops one frame short of the next attempt at the lock, so the second copy is still
        // waiting while the first saves and exits.
        second.RunFrames(SettingsStoreSystem.LockRetryFrames - 1);
        firstStore.SetInt("Totalcash", 800);
        firstStore.SetString("Upgradestatus", "110000000000000");
        first.Runtime.Frame(HeadlessHost.DefaultFrameTime);
        first.Dispose();
        Assert.True(secondStore.IsReadOnly, "the lock is tried again only every so many frames");

        // A full retry interval contains an attempt, and the lock is free by now.
        second.RunFrames(SettingsStoreSystem.LockRetryFrames);
        Assert.False(secondStore.IsReadOnly);
        Assert.Null(secondStore.Notice);
        // The balance went from 300 to 1 here and to 800 in the first copy. The value already on
        // disk wins, and the warning names the key.
        Assert.Contains(second.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Totalcash", StringComparison.Ordinal));
        using var reader = new SettingsReader(folder.Path);
        Assert.Equal(800, reader.Store.GetInt("Totalcash"));
        Assert.Equal("110000000000000", reader.Store.GetString("Upgradestatus"));
        // Just the second copy changed this key, from "false" to "true", so its change is kept and
        // written on takeover.
        Assert.Equal("true", reader.Store.GetString("IsRated"));
        // The second copy's memory must agree with the disk, or its next save would undo the
        // merge.
        Assert.Equal((800, "true"), (secondStore.GetInt("Totalcash"), secondStore.GetString("IsRated")));
    }

    /// <summary>Every entry of the folder with its bytes, but the lock file, which a run may create.</summary>
    private string FolderListing()
    {
        var entries = new List<string>();
        foreach (string path in Directory.EnumerateFileSystemEntries(folder.Path))
        {
            string name = Path.GetFileName(path);
            if (name == SettingsStoreSystem.LockFileName)
                continue;
            // Hex of the whole content makes a change to a single byte show up, and the slash
            // tells a folder from an empty file.
            entries.Add(File.Exists(path) ? $"{name}={Convert.ToHexString(File.ReadAllBytes(path))}" : name + "/");
        }
        // The file system promises no order of entries, so two listings compare reliably only once
        // sorted.
        entries.Sort(StringComparer.Ordinal);
        return string.Join("\n", entries);
    }
}
