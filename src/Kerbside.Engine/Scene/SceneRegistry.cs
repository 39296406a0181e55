/*
 * Keeps two maps over the same entries, so a scene can be found by name or by build index;
 * Register alone writes them and keeps them in step.
 */
namespace Kerbside.Engine;

/// <summary>Scenes by name and build index, each built by code that creates its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, Entry> byIndex = new();

    internal sealed record Entry(Scene Scene, Action Build);

    public void Register(string name, int buildIndex, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Build indices start at 0.");
        // Registering a name again at its own index passes, which replaces its build action; a
        // clash throws before either map has changed.
        if (byIndex.TryGetValue(buildIndex, out var taken) && taken.Scene.Name != name)
            throw new InvalidOperationException($"Build index {buildIndex} already belongs to scene '{taken.Scene.Name}'.");
        // A name moving from index 2 to 5 gives up 2 first, or byIndex would still find the old
        // entry there.
        if (byName.TryGetValue(name, out var old))
            byIndex.Remove(old.Scene.BuildIndex);
        var entry = new Entry(new Scene(name, buildIndex), build);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    public int Count => byName.Count;

    public IEnumerable<Scene> Scenes
    {
        get
        {
            foreach (var e in byIndex.Values)
                yield return e.Scene;
        }
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    internal Entry? Find(string name) => byName.GetValueOrDefault(name);

    internal Entry? Find(int buildIndex) => byIndex.GetValueOrDefault(buildIndex);
}
