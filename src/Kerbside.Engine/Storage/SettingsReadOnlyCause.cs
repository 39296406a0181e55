namespace Kerbside.Engine;

/// <summary>Why a settings store keeps its changes in memory only.</summary>
public enum SettingsReadOnlyCause
{
    /// <summary>The store saves.</summary>
    None,

    /// <summary>The user has no home or application-data folder.</summary>
    NoDataFolder,

    /// <summary>The data folder can't be created (a file stands in its place, or a parent is missing or closed).</summary>
    DataFolderUnusable,

    /// <summary>Another running copy holds the lock; this one takes the store over when that copy exits.</summary>
    InUseByAnotherCopy,

    /// <summary>The user may not create or write files in the data folder.</summary>
    FolderNotWritable,

    /// <summary>A folder stands where the lock file belongs.</summary>
    LockPathIsFolder,

    /// <summary>The lock could not be taken for another reason, given in the log.</summary>
    LockFailed,

    /// <summary>A copy of the settings exists but can't be read; writing would replace progress never seen.</summary>
    FileUnreadable,

    /// <summary>A folder stands where the settings file, its backup or its temporary file belongs.</summary>
    FileIsFolder,

    /// <summary>A damaged copy could not be renamed aside; saving would push it over the good backup.</summary>
    BadFileNotSetAside,
}
