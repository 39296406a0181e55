namespace Kerbside.Engine;

/// <summary>The keys and the pad control of one action: two keys (either works) and one pad control; unused slots hold None.</summary>
public readonly record struct ActionBinding(KeyCode Key1, KeyCode Key2, PadControl Pad)
{
    public const int KeySlots = 2;

    public KeyCode Key(int slot) => slot switch
    {
        0 => Key1,
        1 => Key2,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "A binding has key slots 0 and 1."),
    };

    public ActionBinding WithKey(int slot, KeyCode key) => slot switch
    {
        0 => this with { Key1 = key },
        1 => this with { Key2 = key },
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "A binding has key slots 0 and 1."),
    };

    public bool Uses(KeyCode key) => key != KeyCode.None && (Key1 == key || Key2 == key);

    /// <summary>The stored form, "Key1|Key2|Pad" by name, e.g. "W|UpArrow|RightTrigger".</summary>
    public override string ToString() => $"{Key1}|{Key2}|{Pad}";

    /// <summary>Reads the stored form; false (and <paramref name="binding"/> untouched) for anything else.</summary>
    public static bool TryParse(string? text, out ActionBinding binding)
    {
        binding = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var parts = text.Split('|');
        if (parts.Length != 3
            || !TryName(parts[0], out KeyCode key1) || !TryName(parts[1], out KeyCode key2)
            || !Enum.TryParse(parts[2], ignoreCase: false, out PadControl pad) || !Enum.IsDefined(pad) || pad == PadControl.Count
            || int.TryParse(parts[2], out _))
            return false;
        binding = new ActionBinding(key1, key2, pad);
        return true;
    }

    private static bool TryName(string name, out KeyCode key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != KeyCode.Count && !int.TryParse(name, out _);
}
