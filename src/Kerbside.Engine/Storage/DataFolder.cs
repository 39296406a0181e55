namespace Kerbside.Engine;

/// <summary>
/// Where the player's files live: the explicit option, else KERBSIDE_DATA_DIR, else the
/// platform's local application-data folder plus "Kerbside". Never the working directory.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KERBSIDE_DATA_DIR";

    public const string FolderName = "Kerbside";

    /// <summary>The folder to use; null when the platform reports no home folder at all.</summary>
    public static string? Resolve(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // An empty or relative answer would land in the working directory.
        if (string.IsNullOrEmpty(appData) || !Path.IsPathFullyQualified(appData))
            return null;
        return Path.Combine(appData, FolderName);
    }
}
