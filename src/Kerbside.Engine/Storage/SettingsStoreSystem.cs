namespace Kerbside.Engine;

/// <summary>
/// The persistent key/value store: int and string keys in one JSON file in the data folder.
/// Changes are written at the end of the frame that made them (at most one write per frame)
/// and at shutdown, through a temporary file that replaces the real one, keeping the previous
/// file as a backup. A lock file keeps a second running game from writing the same store; that
/// copy plays on in memory, shows a <see cref="Notice"/>, and takes the store over once the
/// first copy has exited.
/// </summary>
public sealed class SettingsStoreSystem : IEngineSystem
{
    public const string FileName = "settings.json";
    public const string BackupFileName = "settings.json.bak";
    public const string TemporaryFileName = "settings.json.tmp";
    public const string LockFileName = "settings.lock";

    /// <summary>Frames between two tries at the lock of a copy that is still running (about two seconds).</summary>
    public const int LockRetryFrames = 120;

    private const string NotSavedNotice = "Progress couldn't be saved; the game tries again at the next change.";

    private readonly SettingsValues values;
    private readonly string? directory;
    private FileStream? lockFile;
    private SettingsProblem? problem;
    // What this run loaded while another copy held the store, to join with what that copy saves.
    private SettingsValues? loadedWhileHeld;
    private int framesUntilLockRetry = LockRetryFrames;
    private bool dirty;
    private bool unsaved;

    /// <summary>Opens the store in <paramref name="directory"/>; null keeps it in memory only (nothing is saved).</summary>
    public SettingsStoreSystem(string? directory)
    {
        this.directory = directory;
        if (directory is null)
        {
            problem = SettingsProblem.Warning(SettingsReadOnlyCause.NoDataFolder,
                "No data folder could be found for this user; settings will not be saved.", "this user has no data folder.");
            Log.Write(problem.Level, problem.Message);
            values = new SettingsValues();
            return;
        }
        lockFile = SettingsLock.TryAcquire(directory, out problem);
        var loader = new SettingsLoader(directory, mayChangeFiles: lockFile is not null);
        values = loader.Load(out bool needsRewrite);
        problem ??= loader.Problem;
        if (problem is not null)
            Log.Write(problem.Level, problem.Message);
        if (problem?.Cause == SettingsReadOnlyCause.InUseByAnotherCopy)
            loadedWhileHeld = values.Clone();
        if (needsRewrite && problem is null)
        {
            // A restored copy goes to disk at once, so that two good copies exist again.
            dirty = true;
            Save();
        }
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

    /// <summary>True when changes live only in memory; <see cref="ReadOnlyCause"/> says why.</summary>
    public bool IsReadOnly => problem is not null;

    public SettingsReadOnlyCause ReadOnlyCause => problem?.Cause ?? SettingsReadOnlyCause.None;

    /// <summary>A short line for the player while progress is not being saved; null while it is.</summary>
    public string? Notice => problem?.Notice ?? (unsaved ? NotSavedNotice : null);

    /// <summary>True while a change is not on disk: not yet written, a write failed, or the store is read-only.</summary>
    public bool HasUnsavedChanges => dirty || unsaved;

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
        if ((!dirty && !unsaved) || directory is null || problem is not null)
            return;
        dirty = false;
        try
        {
            SettingsFileWriter.Write(directory, SettingsFile.Write(values));
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next change or the shutdown tries again.
            if (!unsaved)
                Log.Error($"Settings couldn't be saved to '{Path.Combine(directory, FileName)}': {e.Message}");
            unsaved = true;
        }
    }

    int IEngineSystem.Order => SystemOrder.Settings;

    void IEngineSystem.EndFrame()
    {
        if (problem?.Cause == SettingsReadOnlyCause.InUseByAnotherCopy && --framesUntilLockRetry <= 0)
        {
            framesUntilLockRetry = LockRetryFrames;
            TryTakeOver();
        }
        if (dirty)
            Save();
    }

    void IEngineSystem.Shutdown()
    {
        Save();
        lockFile?.Dispose();
        lockFile = null;
    }

    /// <summary>Takes the lock once the copy that held it has exited, and joins this run's changes with what it saved.</summary>
    private void TryTakeOver()
    {
        lockFile = SettingsLock.TryAcquire(directory!, out var lockProblem);
        if (lockFile is null)
        {
            if (lockProblem!.Cause != problem!.Cause)
            {
                problem = lockProblem;
                Log.Write(problem.Level, problem.Message);
            }
            return;
        }
        var loader = new SettingsLoader(directory!, mayChangeFiles: true);
        var saved = loader.Load(out bool needsRewrite);
        var conflicts = new List<string>();
        var (joined, changed) = SettingsMerge.Join(loadedWhileHeld!, values, saved, conflicts);
        values.CopyFrom(joined);
        loadedWhileHeld = null;
        problem = loader.Problem;
        if (problem is not null)
        {
            Log.Write(problem.Level, problem.Message);
            return;
        }
        Log.Info($"The other copy of Kerbside has exited; this run saves the settings in '{directory}' from now on.");
        if (conflicts.Count > 0)
            Log.Warning($"The other copy had saved new values of {string.Join(", ", conflicts)}; they are kept, and this run's changes to them are dropped.");
        dirty = changed || needsRewrite;
        Save();
    }
}
