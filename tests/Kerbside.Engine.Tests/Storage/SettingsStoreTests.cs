/*
 * Checks that settings survive from one run to the next, including after damaged files,
 * interrupted saves and failed writes. Each test opens a headless host on a temporary folder,
 * changes keys through the static SettingsStore and steps frames, because saving happens at the
 * end of a frame that changed something or when the host is disposed. Disposing one host and
 * opening another on the same folder plays the part of a restart. Some tests open a SettingsReader
 * beside the running host, so that the value comes from disk and not from the host's memory.
 */
using System.Text;
using Xunit;

namespace Kerbside.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Loading happens while the host opens, so a test must put its prepared files in place before
    /// calling this. Exceptions are rethrown so that a failing callback fails the test instead of
    /// ending up only in the log.
    /// </summary>
    private HeadlessHost Open() => new(new RuntimeOptions { RethrowExceptions = true, DataDirectory = folder.Path });

    private string MainFile => folder.File(SettingsStoreSystem.FileName);

    /// <summary>
    /// Changes a key from inside a frame, and only in the second one, so the test can tell a frame
    /// with a change from the idle frames after it. The key is absent at first, so the default of
    /// 100 plus 50 gives the 150 expected after the restart.
    /// </summary>
    private sealed class CashWriter : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 2)
                SettingsStore.SetInt("Totalcash", SettingsStore.GetInt("Totalcash", 100) + 50);
        }
    }

    [Fact]
    public void AbsentKeys_ReadAsZeroEmptyOrTheGivenDefault_AndEachKeyHoldsOneType()
    {
        using var host = Open();
        Assert.False(SettingsStore.HasKey("Levelsunlocked"));
        Assert.Equal(0, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal(1, SettingsStore.GetInt("Levelsunlocked", 1));
        Assert.Equal("", SettingsStore.GetString("Upgradestatus"));
        Assert.Equal("false", SettingsStore.GetString("Upgradestatus", "false"));

        SettingsStore.SetInt("Key", 7);
        // Setting a string replaces the integer under the same key, so the later GetInt finds no
        // integer and returns its default of -1 rather than 7.
        SettingsStore.SetString("Key", "seven");
        Assert.True(SettingsStore.HasKey("Key"));
        Assert.Equal("seven", SettingsStore.GetString("Key"));
        Assert.Equal(-1, SettingsStore.GetInt("Key", -1));
    }

    [Fact]
    public void Values_AreWrittenAtTheEndOfTheChangingFrame_AndReadByTheNextRun()
    {
        using (var first = Open())
        {
            new GameObject("writer").AddComponent<CashWriter>();
            SettingsStore.SetString("Upgradestatus", "100000000000000");
            first.Step();
            Assert.True(File.Exists(MainFile), "the frame that changed a key writes the file");
            // Deleting the file makes its existence prove a new write: it can only be back if the
            // next frame saved again.
            File.Delete(MainFile);
            first.Step();
            Assert.True(File.Exists(MainFile), "the second frame changed Totalcash");
            File.Delete(MainFile);
            first.RunFrames(3);
            Assert.False(File.Exists(MainFile), "frames without changes write nothing");
            // No frame follows this change, so only disposing the host can save it. The largest
            // integer as a key and the smallest as a value check that both extremes survive the
            // round trip.
            SettingsStore.SetInt(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), int.MinValue);
        }
        using var second = Open();
        Assert.Equal(150, SettingsStore.GetInt("Totalcash"));
        Assert.Equal("100000000000000", SettingsStore.GetString("Upgradestatus"));
        Assert.Equal(int.MinValue, SettingsStore.GetInt("2147483647"));
    }

    /// <summary>
    /// Each row is a label for the failure message and the raw bytes of the file. They range from
    /// bytes that aren't JSON, or JSON cut off in the middle, to well-formed JSON with a missing
    /// header, a higher version or text where an integer belongs.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "corrupt", Encoding.UTF8.GetBytes("{\"format\": \"kerbside-settings\", \"version\": 1, \"ints\": {\"Totalcash\": 9") },
        { "empty", [] },
        { "binary", [0xFF, 0xFE, 0x00, 0x42, 0x13] },
        { "foreign", Encoding.UTF8.GetBytes("{\"volume\": 3}") },
        { "newer", Encoding.UTF8.GetBytes("{\"format\": \"kerbside-settings\", \"version\": 99, \"ints\": {}, \"strings\": {}}") },
        { "wrong type", Encoding.UTF8.GetBytes("{\"format\": \"kerbside-settings\", \"version\": 1, \"ints\": {\"Totalcash\": \"lots\"}, \"strings\": {}}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsSetAsideUntouched_AndTheGameStartsFromDefaults(string kind, byte[] content)
    {
        File.WriteAllBytes(MainFile, content);
        using var host = Open();
        Assert.Equal(0, SettingsStore.GetInt("Totalcash"));
        string aside = MainFile + ".bad-1";
        Assert.True(File.Exists(aside), kind);
        // The bytes must match exactly, so the unreadable file is kept as it was and its content
        // can still be examined or recovered.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("set aside", StringComparison.Ordinal));

        // Setting the old file aside must also leave the store able to save, so a new value has to
        // reach the disk under the usual name.
        SettingsStore.SetInt("Totalcash", 5);
        host.Step();
        using var reader = new SettingsReader(folder.Path);
        Assert.Equal(5, reader.Store.GetInt("Totalcash"));
    }

    [Fact]
    public void TruncatedFile_FallsBackToTheBackupOfThePreviousWrite_WrittenBackAtOnce()
    {
        using (var first = Open())
        {
            SettingsStore.SetInt("Totalcash", 100);
            first.Step();
            // The second save turns the file holding 100 into the backup. Disposing the host then
            // has nothing left to write; another save would push 250 into the backup and spoil the
            // expected value.
            SettingsStore.SetInt("Totalcash", 250);
            first.Step();
        }
        var whole = File.ReadAllBytes(MainFile);
        // Half of the file is no longer complete JSON, so loading has to reject it and turn to the
        // backup.
        File.WriteAllBytes(MainFile, whole[..(whole.Length / 2)]);

        using var second = Open();
        Assert.Equal(100, SettingsStore.GetInt("Totalcash"));
        Assert.True(File.Exists(MainFile + ".bad-1"));
        Assert.Contains(second.Runtime.Log.Entries, e => e.Message.Contains("restored from the backup", StringComparison.Ordinal));
        Assert.False(SettingsStoreSystem.Of(second.Runtime).HasUnsavedChanges, "the good copy is written back before the first frame");
        using var reader = new SettingsReader(folder.Path);
        Assert.Equal(100, reader.Store.GetInt("Totalcash"));
    }

    [Fact]
    public void Saving_KeepsThePreviousFileAsTheBackup_AndLeavesNoTemporaryFile()
    {
        using var host = Open();
        for (int cash = 1; cash <= 3; cash++)
        {
            SettingsStore.SetInt("Totalcash", cash);
            host.Step();
        }
        // Three changes in three frames make three saves, so the file holds 3 and the backup holds
        // 2, the value of the save just before.
        Assert.Contains("\"Totalcash\": 3", File.ReadAllText(MainFile), StringComparison.Ordinal);
        Assert.Contains("\"Totalcash\": 2", File.ReadAllText(folder.File(SettingsStoreSystem.BackupFileName)), StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File(SettingsStoreSystem.TemporaryFileName)));
    }

    [Fact]
    public void LeftoverTemporaryFile_IsDiscarded_WhenTheRealFileIsGood()
    {
        using (var first = Open())
            SettingsStore.SetString("IsRated", "true");
        string temporary = folder.File(SettingsStoreSystem.TemporaryFileName);
        // An unfinished temporary file, as a save cut off while writing would leave. The real file
        // is whole, so its value must win and the leftover must go.
        File.WriteAllText(temporary, "{\"format\": \"kerbside-sett");

        using var second = Open();
        Assert.Equal("true", SettingsStore.GetString("IsRated"));
        Assert.False(File.Exists(temporary));
        SettingsStore.SetString("IsRated", "false");
        second.Step();
        Assert.False(File.Exists(temporary));
        using var reader = new SettingsReader(folder.Path);
        Assert.Equal("false", reader.Store.GetString("IsRated"));
    }

    [Fact]
    public void SaveCutBetweenItsTwoRenames_LoadsTheFinishedTemporaryFile_NotTheOlderBackup()
    {
        using (var first = Open())
        {
            SettingsStore.SetInt("SessionCount", 3);
            first.Step();
            // Frame one saves 3, and disposing the host saves 4 and moves 3 to the backup. After
            // the move below there is no main file, the temporary file holds 4 and the backup 3,
            // so reading 4 proves which one was chosen.
            SettingsStore.SetInt("SessionCount", 4);
        }
        // The state a crash leaves after the real file became the backup and before the new one took its place.
        File.Move(MainFile, folder.File(SettingsStoreSystem.TemporaryFileName));

        using var second = Open();
        Assert.Equal(4, SettingsStore.GetInt("SessionCount"));
        Assert.True(File.Exists(MainFile), "the restored copy is written at once");
        Assert.False(File.Exists(folder.File(SettingsStoreSystem.TemporaryFileName)));
    }

    [Fact]
    public void FailedWrite_IsLoggedOnce_ShownAsANotice_AndRetriedWithTheNextChange()
    {
        using var host = Open();
        var store = SettingsStoreSystem.Of(host.Runtime);
        string temporary = folder.File(SettingsStoreSystem.TemporaryFileName);
        // A directory under the temporary file's name makes the write fail, since no file can be
        // created there.
        Directory.CreateDirectory(temporary);

        SettingsStore.SetInt("Totalcash", 700);
        host.Step();
        SettingsStore.SetInt("Totalcash", 800);
        host.Step();
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("Progress couldn't be saved; the game tries again at the next change.", store.Notice);
        // Two saves failed, but repeated failures must not fill the log, so one error entry is
        // expected. The change stays marked as unsaved meanwhile.
        Assert.Single(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(File.Exists(MainFile));

        // With the obstacle gone, the next change triggers a save that succeeds, which also clears
        // the notice.
        Directory.Delete(temporary);
        SettingsStore.SetInt("Totalcash", 900);
        host.Step();
        Assert.Null(store.Notice);
        using var reader = new SettingsReader(folder.Path);
        Assert.Equal(900, reader.Store.GetInt("Totalcash"));
    }
}
