namespace Kerbside.Engine;

/// <summary>
/// The running game's persistent settings. Absent keys read as 0 or "" (or the given default);
/// a key holds an int or a string, and reading it as the other type gives the default.
/// </summary>
public static class SettingsStore
{
    private static SettingsStoreSystem Store => SettingsStoreSystem.Of(EngineRuntime.Current);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);
}
