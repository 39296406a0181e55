namespace Kerbside;

/// <summary>The one folder for player files: the option, else KERBSIDE_DATA_DIR, else the platform's app-data folder.</summary>
internal static class DataFolder
{
    public static string Resolve(string? fromOption)
    {
        if (!string.IsNullOrEmpty(fromOption))
            return Path.GetFullPath(fromOption);
        var fromEnvironment = Environment.GetEnvironmentVariable("KERBSIDE_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(appData, "Kerbside");
    }
}
