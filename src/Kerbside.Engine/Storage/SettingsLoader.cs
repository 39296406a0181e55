namespace Kerbside.Engine;

/// <summary>
/// Finds the best good copy of the settings: the file, then a finished temporary file (the
/// newest when a save was cut short between its two renames), then the backup, else defaults.
/// Damaged copies are renamed aside, never deleted. A copy that exists but can't be read, or a
/// folder standing where a copy belongs, is reported as a <see cref="Problem"/>: the run must
/// not save, because saving would rotate away progress it never saw.
/// </summary>
internal sealed class SettingsLoader
{
    private readonly string directory;
    private bool mayChangeFiles;
    private bool foundBadCopy;

    /// <param name="mayChangeFiles">False when another copy holds the folder: its files are only read.</param>
    public SettingsLoader(string directory, bool mayChangeFiles)
    {
        this.directory = directory;
        this.mayChangeFiles = mayChangeFiles;
    }

    /// <summary>Set when a copy blocks saving; the loaded values are still the best readable ones.</summary>
    public SettingsProblem? Problem { get; private set; }

    /// <summary>Loads the values; <paramref name="needsRewrite"/> is true when the real file should be written again.</summary>
    public SettingsValues Load(out bool needsRewrite)
    {
        string main = Path.Combine(directory, SettingsStoreSystem.FileName);
        string temporary = Path.Combine(directory, SettingsStoreSystem.TemporaryFileName);
        string backup = Path.Combine(directory, SettingsStoreSystem.BackupFileName);
        FindFolderInPlaceOfFile(main, temporary, backup);

        needsRewrite = false;
        if (TryParse(main, Read(main), setAside: true, out var values))
        {
            DiscardUnfinishedWrite(temporary);
            return values;
        }
        if (TryParse(temporary, Read(temporary), setAside: false, out values))
        {
            needsRewrite = mayChangeFiles;
            Log.Warning($"Settings were restored from the finished write '{temporary}' that was never moved into place.");
            return values;
        }
        DiscardUnfinishedWrite(temporary);
        if (TryParse(backup, Read(backup), setAside: true, out values))
        {
            needsRewrite = mayChangeFiles;
            Log.Warning($"Settings were restored from the backup '{backup}'.");
            return values;
        }
        if (foundBadCopy)
            Log.Warning("No good settings file was found; the game starts from default settings.");
        return new SettingsValues();
    }

    private void FindFolderInPlaceOfFile(params ReadOnlySpan<string> paths)
    {
        foreach (string path in paths)
        {
            if (!Directory.Exists(path))
                continue;
            Block(SettingsProblem.Error(SettingsReadOnlyCause.FileIsFolder,
                $"'{path}' is a folder, where a settings file belongs; move it away so that progress can be saved.",
                $"'{Path.GetFileName(path)}' in the data folder is a folder."));
            return;
        }
    }

    private byte[]? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!mayChangeFiles)
            {
                // The copy that holds the folder may be writing it this moment; its files are its own.
                Log.Info($"Settings file '{path}' couldn't be read now: {e.Message}");
                return null;
            }
            Block(SettingsProblem.Error(SettingsReadOnlyCause.FileUnreadable,
                $"Settings file '{path}' exists but can't be read ({e.Message}); it is left as it is. Make it readable to keep the progress it holds.",
                $"'{Path.GetFileName(path)}' can't be read."));
            return null;
        }
    }

    private bool TryParse(string path, byte[]? bytes, bool setAside, out SettingsValues values)
    {
        values = new SettingsValues();
        if (bytes is null)
            return false;
        if (SettingsFile.TryRead(bytes, out values, out string problem))
            return true;
        if (setAside)
            SetAside(path, problem);
        return false;
    }

    private void SetAside(string path, string problem)
    {
        foundBadCopy = true;
        if (!mayChangeFiles)
        {
            Log.Warning($"Settings file '{path}' is unusable because {problem}; left in place.");
            return;
        }
        int n = 1;
        while (Path.Exists($"{path}.bad-{n}"))
            n++;
        string aside = $"{path}.bad-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Settings file '{path}' was set aside as '{aside}' because {problem}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block(SettingsProblem.Error(SettingsReadOnlyCause.BadFileNotSetAside,
                $"Settings file '{path}' is unusable because {problem}, and couldn't be set aside: {e.Message}",
                $"a damaged '{Path.GetFileName(path)}' can't be moved aside."));
        }
    }

    private void DiscardUnfinishedWrite(string temporary)
    {
        if (!mayChangeFiles || !File.Exists(temporary))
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

    private void Block(SettingsProblem problem)
    {
        Problem ??= problem;
        mayChangeFiles = false;
    }
}
