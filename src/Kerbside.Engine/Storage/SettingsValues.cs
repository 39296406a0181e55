namespace Kerbside.Engine;

/// <summary>The keys of the settings store; a key holds either an int or a string, never both.</summary>
internal sealed class SettingsValues
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public bool Contains(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>The key's value as an int or a string; null when absent.</summary>
    public object? Get(string key) =>
        Ints.TryGetValue(key, out int number) ? number : Strings.TryGetValue(key, out var text) ? text : null;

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

    /// <summary>Stores a value that <see cref="Get"/> gave.</summary>
    public void Set(string key, object value)
    {
        if (value is int number)
            SetInt(key, number);
        else
            SetString(key, (string)value);
    }

    public IEnumerable<string> Keys => Ints.Keys.Concat(Strings.Keys);

    public SettingsValues Clone()
    {
        var copy = new SettingsValues();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(SettingsValues other)
    {
        Ints.Clear();
        Strings.Clear();
        foreach (var pair in other.Ints)
            Ints[pair.Key] = pair.Value;
        foreach (var pair in other.Strings)
            Strings[pair.Key] = pair.Value;
    }
}
