namespace Kerbside.Engine;

/// <summary>What keeps a store from saving: the cause, the log line (with paths) and the player's short notice.</summary>
internal sealed record SettingsProblem(SettingsReadOnlyCause Cause, LogLevel Level, string Message, string Notice)
{
    private const string NotSaved = "Progress is not being saved: ";

    /// <summary>A problem that needs the player's attention, logged as an error.</summary>
    public static SettingsProblem Error(SettingsReadOnlyCause cause, string message, string notice) =>
        new(cause, LogLevel.Error, message + " This run saves nothing.", NotSaved + notice);

    public static SettingsProblem Warning(SettingsReadOnlyCause cause, string message, string notice) =>
        new(cause, LogLevel.Warning, message, NotSaved + notice);
}
