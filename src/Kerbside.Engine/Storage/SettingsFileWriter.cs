namespace Kerbside.Engine;

/// <summary>
/// Writes the settings so that a crash at any moment leaves two good copies behind: the new
/// file goes to a temporary file and is flushed to disk first; then a rename turns the old
/// file into the backup, replacing the older backup in one step, and a second rename puts the
/// new file in place. Between the two renames the loader finds the finished temporary file.
/// </summary>
internal static class SettingsFileWriter
{
    public static void Write(string directory, byte[] bytes)
    {
        string target = Path.Combine(directory, SettingsStoreSystem.FileName);
        string temporary = Path.Combine(directory, SettingsStoreSystem.TemporaryFileName);
        try
        {
            using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temporary);
            throw;
        }
        try
        {
            if (File.Exists(target))
                File.Move(target, Path.Combine(directory, SettingsStoreSystem.BackupFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The real file is untouched; the half-done write must not linger.
            Discard(temporary);
            throw;
        }
        // Should this rename fail, the temporary file stays: it is the newest good copy, and the loader takes it.
        File.Move(temporary, target, overwrite: true);
        DirectorySync.Flush(directory);
    }

    private static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"An unfinished settings write '{temporary}' couldn't be removed: {e.Message}");
        }
    }
}
