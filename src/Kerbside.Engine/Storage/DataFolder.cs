namespace Kerbside.Engine;

/// <summary>
/// Where the player's files live: the explicit option, else KERBSIDE_DATA_DIR, else the
/// platform's local application-data folder plus "Kerbside". Never the working directory.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KERBSIDE_DATA_DIR";

    public const string FolderName = "Kerbside";

    /// <summary>
    /// The folder to use; null when the platform reports no home folder at all. An explicit
    /// <paramref name="option"/> may not be blank: falling through to the player's real folder
    /// would be a surprise. (A file in its place is the store's to report when it opens.)
    /// </summary>
    public static string? Resolve(string? option)
    {
        if (option is not null)
        {
            if (string.IsNullOrWhiteSpace(option))
                throw new ArgumentException("The data folder path is empty; pass null for the default folder.", nameof(option));
            return Path.GetFullPath(option);
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // An empty or relative answer would land in the working directory.
        if (string.IsNullOrEmpty(appData) || !Path.IsPathFullyQualified(appData))
            return null;
        return Path.Combine(appData, FolderName);
    }

    /// <summary>Why <paramref name="path"/> can't be the data folder, as the end of a sentence ("is empty"); null when it can.</summary>
    public static string? ProblemWith(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "is empty";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a valid path";
        }
        return File.Exists(full) ? "names a file, not a folder" : null;
    }
}
