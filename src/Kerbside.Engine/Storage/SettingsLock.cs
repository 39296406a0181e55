namespace Kerbside.Engine;

/// <summary>
/// The lock file that lets one running copy write a data folder's settings. It is held open
/// with exclusive sharing (an advisory lock on Linux and macOS), so the system frees it when
/// its copy exits, however it exits.
/// </summary>
internal static class SettingsLock
{
    // errno of a lock held elsewhere: EWOULDBLOCK on Linux and on macOS; the Windows sharing and lock violations.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Creates the folder when needed and takes the lock; null with the reason when it can't.</summary>
    public static FileStream? TryAcquire(string directory, out SettingsProblem? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = File.Exists(directory) ? "it is a file, not a folder" : e.Message;
            problem = SettingsProblem.Error(SettingsReadOnlyCause.DataFolderUnusable,
                $"The data folder '{directory}' can't be used: {why}.", "the data folder can't be created.");
            return null;
        }
        string path = Path.Combine(directory, SettingsStoreSystem.LockFileName);
        if (Directory.Exists(path))
        {
            problem = SettingsProblem.Error(SettingsReadOnlyCause.LockPathIsFolder,
                $"The lock file '{path}' is a folder; move it away so that progress can be saved.",
                $"'{SettingsStoreSystem.LockFileName}' in the data folder is a folder.");
            return null;
        }
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation)
        {
            problem = SettingsProblem.Warning(SettingsReadOnlyCause.InUseByAnotherCopy,
                $"The settings in '{directory}' are in use by another running copy of Kerbside; this run reads them, " +
                "keeps its changes in memory, and saves from the moment that copy exits.",
                "another copy of Kerbside is running.");
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException && e.HResult == ReadOnlyFileSystem))
        {
            problem = SettingsProblem.Error(SettingsReadOnlyCause.FolderNotWritable,
                $"Kerbside may not write in the data folder '{directory}': {e.Message}", "the data folder can't be written.");
        }
        catch (IOException e)
        {
            problem = SettingsProblem.Error(SettingsReadOnlyCause.LockFailed,
                $"The lock file '{path}' couldn't be taken: {e.Message}", "the settings can't be locked.");
        }
        return null;
    }
}
