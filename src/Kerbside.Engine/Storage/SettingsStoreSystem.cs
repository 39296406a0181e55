namespace Kerbside.Engine;

/// <summary>
/// The persistent key/value store: int and string keys in one JSON file in the data folder.
/// Changes are written at the end of the frame that made them (at most one write per frame)
/// and at shutdown, through a temporary file that replaces the real one, keeping the previous
/// file as a backup. A lock file keeps a second running game from writing the same store.
/// </summary>
public sealed class SettingsStoreSystem : IEngineSystem
{
    public const string FileName = "settings.json";
    public const string BackupFileName = "settings.json.bak";
    public const string TemporaryFileName = "settings.json.tmp";
    public const string LockFileName = "settings.lock";

    private readonly SettingsValues values;
    private readonly string? directory;
    private FileStream? lockFile;
    private bool dirty;
    private bool unsaved;
    private bool writeFailureLogged;

    /// <summary>Opens the store in <paramref name="directory"/>; null keeps it in memory only (nothing is saved).</summary>
    public SettingsStoreSystem(string? directory)
    {
        this.directory = directory;
        if (directory is null)
        {
            Log.Warning("No data folder could be found for this user; settings will not be saved.");
            values = new SettingsValues();
            return;
        }
        IsReadOnly = !TryLock(directory);
        values = new SettingsLoader(directory, IsReadOnly).Load(out bool needsRewrite);
        dirty = needsRewrite && !IsReadOnly;
    }

    /// <summary>The store of <paramref name="runtime"/>, opened in its data folder on first use.</summary>
    public static SettingsStoreSystem Of(EngineRuntime runtime)
    {
        var store = runtime.FindSystem<SettingsStoreSystem>();
        if (store is null)
        {
            store = new SettingsStoreSystem(runtime.DataDirectory);
            runtime.AddSystem(store);
        }
        return store;
    }

    public string? Directory => directory;

    /// <summary>True when another running game holds the store: values are read, changes live only in memory.</summary>
    public bool IsReadOnly { get; }

    public string? FilePath => directory is null ? null : Path.Combine(directory, FileName);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Contains(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.SetInt(key, value))
            dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.SetString(key, value))
            dirty = true;
    }

    /// <summary>Writes pending changes now (the frame loop does this at the end of each frame).</summary>
    public void Save()
    {
        if (!dirty && !unsaved)
            return;
        dirty = false;
        if (directory is null || IsReadOnly)
            return;
        try
        {
            WriteDurably(directory, SettingsFile.Write(values));
            unsaved = false;
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next change or the shutdown tries again.
            unsaved = true;
            if (!writeFailureLogged)
                Log.Error($"Settings couldn't be saved to '{Path.Combine(directory, FileName)}': {e.Message}");
            writeFailureLogged = true;
        }
    }

    int IEngineSystem.Order => SystemOrder.Settings;

    void IEngineSystem.EndFrame()
    {
        if (dirty)
            Save();
    }

    void IEngineSystem.Shutdown()
    {
        Save();
        lockFile?.Dispose();
        lockFile = null;
    }

    private static void WriteDurably(string directory, byte[] bytes)
    {
        string target = Path.Combine(directory, FileName);
        string temporary = Path.Combine(directory, TemporaryFileName);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(target))
            File.Replace(temporary, target, Path.Combine(directory, BackupFileName), ignoreMetadataErrors: true);
        else
            File.Move(temporary, target);
        DirectorySync.Flush(directory);
    }

    private bool TryLock(string directory)
    {
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            lockFile = new FileStream(Path.Combine(directory, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings in '{directory}' are in use by another running game (or cannot be locked: {e.Message}); this run reads them but will not save changes.");
            return false;
        }
    }
}
