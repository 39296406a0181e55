namespace Kerbside.Engine;

/// <summary>
/// Joins what a read-only run changed in memory with what the copy that held the store saved
/// meanwhile. A key only this run changed takes this run's value; where both changed a key, the
/// saved value wins, so nothing the other copy saved is lost.
/// </summary>
internal static class SettingsMerge
{
    /// <param name="loaded">The values as this run loaded them.</param>
    /// <param name="mine">This run's values now.</param>
    /// <param name="saved">The values on disk now.</param>
    /// <param name="conflicts">Keys both changed, where this run's change was dropped.</param>
    /// <returns>The joined values, and whether they differ from <paramref name="saved"/>.</returns>
    public static (SettingsValues Values, bool Changed) Join(SettingsValues loaded, SettingsValues mine, SettingsValues saved, List<string> conflicts)
    {
        var joined = saved.Clone();
        bool changed = false;
        foreach (string key in mine.Keys)
        {
            object? now = mine.Get(key);
            object? before = loaded.Get(key);
            if (now is null || Equals(now, before))
                continue;
            object? onDisk = saved.Get(key);
            if (Equals(onDisk, now))
                continue;
            if (Equals(onDisk, before))
            {
                joined.Set(key, now);
                changed = true;
            }
            else
            {
                conflicts.Add(key);
            }
        }
        return (joined, changed);
    }
}
