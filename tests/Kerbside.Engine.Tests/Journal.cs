namespace Kerbside.Engine.Tests;

/// <summary>What the test behaviours did, in order, as "label.Method" lines.</summary>
public static class Journal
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
public class Recorder : Behaviour
{
    protected override void Awake() => Journal.Write(Name + ".Awake");
    protected override void OnEnable() => Journal.Write(Name + ".OnEnable");
    protected override void Start() => Journal.Write(Name + ".Start");
    protected override void Update() => Journal.Write(Name + ".Update");
    protected override void LateUpdate() => Journal.Write(Name + ".LateUpdate");
    protected override void OnDisable() => Journal.Write(Name + ".OnDisable");
    protected override void OnDestroy() => Journal.Write(Name + ".OnDestroy");
}
