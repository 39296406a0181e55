namespace Kerbside.Engine.Tests;

/// <summary>What the test behaviours did, in order, as "label.Method" lines.</summary>
public static class LifecycleJournal
{
    public static readonly List<string> Lines = new();

    public static void Write(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The lines for one label, without the label.</summary>
    public static List<string> Of(string label)
    {
        var prefix = label + ".";
        var found = new List<string>();
        foreach (var line in Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                found.Add(line[prefix.Length..]);
        }
        return found;
    }
}
