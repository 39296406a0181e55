namespace Kerbside.Engine;

/// <summary>The keys of the settings store; a key holds either an int or a string, never both.</summary>
internal sealed class SettingsValues
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public bool Contains(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Stores an int; returns true when the stored value changed.</summary>
    public bool SetInt(string key, int value)
    {
        bool removedString = Strings.Remove(key);
        if (!removedString && Ints.TryGetValue(key, out int old) && old == value)
            return false;
        Ints[key] = value;
        return true;
    }

    /// <summary>Stores a string; returns true when the stored value changed.</summary>
    public bool SetString(string key, string value)
    {
        bool removedInt = Ints.Remove(key);
        if (!removedInt && Strings.TryGetValue(key, out var old) && old == value)
            return false;
        Strings[key] = value;
        return true;
    }
}
