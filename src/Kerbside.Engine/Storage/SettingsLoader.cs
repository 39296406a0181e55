namespace Kerbside.Engine;

/// <summary>
/// Finds the best good copy of the settings: the file, then its backup, then a finished
/// temporary file, else defaults. Bad copies are renamed aside, never deleted.
/// </summary>
internal sealed class SettingsLoader
{
    private readonly string directory;
    private readonly bool readOnly;
    private bool foundBadCopy;

    public SettingsLoader(string directory, bool readOnly)
    {
        this.directory = directory;
        this.readOnly = readOnly;
    }

    /// <summary>Loads the values; <paramref name="needsRewrite"/> is true when the real file should be written again.</summary>
    public SettingsValues Load(out bool needsRewrite)
    {
        needsRewrite = false;
        string main = Path.Combine(directory, SettingsStoreSystem.FileName);
        string backup = Path.Combine(directory, SettingsStoreSystem.BackupFileName);
        string temporary = Path.Combine(directory, SettingsStoreSystem.TemporaryFileName);

        if (TryLoad(main, out var values))
        {
            DiscardUnfinishedWrite(temporary);
            return values;
        }
        if (TryLoad(backup, out values))
        {
            needsRewrite = true;
            Log.Warning($"Settings were restored from the backup '{backup}'.");
            DiscardUnfinishedWrite(temporary);
            return values;
        }
        if (!readOnly && TryLoad(temporary, out values))
        {
            // A write that finished but was never moved into place is the newest good copy.
            needsRewrite = true;
            Log.Warning($"Settings were restored from the unfinished write '{temporary}'.");
            return values;
        }
        DiscardUnfinishedWrite(temporary);
        if (foundBadCopy)
            Log.Warning("No good settings file was found; the game starts from default settings.");
        return new SettingsValues();
    }

    private bool TryLoad(string path, out SettingsValues values)
    {
        values = new SettingsValues();
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' couldn't be read: {e.Message}");
            return false;
        }
        if (SettingsFile.TryRead(bytes, out values, out string problem))
            return true;
        SetAside(path, problem);
        return false;
    }

    private void SetAside(string path, string problem)
    {
        foundBadCopy = true;
        if (readOnly)
        {
            Log.Warning($"Settings file '{path}' is unusable because {problem}; left in place for the game that holds it.");
            return;
        }
        for (int n = 1; ; n++)
        {
            string aside = $"{path}.bad-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside);
                Log.Warning($"Settings file '{path}' was set aside as '{aside}' because {problem}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings file '{path}' is unusable because {problem}, and couldn't be set aside: {e.Message}");
            }
            return;
        }
    }

    private void DiscardUnfinishedWrite(string temporary)
    {
        if (readOnly || !File.Exists(temporary))
            return;
        try
        {
            File.Delete(temporary);
            Log.Info($"Removed '{temporary}', a settings write that an earlier run did not finish.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A leftover settings write '{temporary}' couldn't be removed: {e.Message}");
        }
    }
}
