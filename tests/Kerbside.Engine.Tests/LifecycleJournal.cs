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

/// <summary>Writes every lifecycle call to the journal under its object's name.</summary>
public class LifecycleRecorder : Behaviour
{
    protected override void Awake() => LifecycleJournal.Write(Name + ".Awake");
    protected override void OnEnable() => LifecycleJournal.Write(Name + ".OnEnable");
    protected override void Start() => LifecycleJournal.Write(Name + ".Start");
    protected override void Update() => LifecycleJournal.Write(Name + ".Update");
    protected override void LateUpdate() => LifecycleJournal.Write(Name + ".LateUpdate");
    protected override void OnDisable() => LifecycleJournal.Write(Name + ".OnDisable");
    protected override void OnDestroy() => LifecycleJournal.Write(Name + ".OnDestroy");
}
