namespace Kerbside.Engine;

/// <summary>
/// The keys and pad controls of every <see cref="InputAction"/>, starting from the defaults.
/// A key or pad control given to two actions is allowed but reported as a conflict, so the
/// player sees it and decides. <see cref="Version"/> grows with every change, so displays of
/// the bindings redraw only when something changed.
/// </summary>
public sealed class InputBindings
{
    private static readonly ActionBinding[] Defaults = BuildDefaults();

    /// <summary>Keys with a fixed meaning of their own (full screen, screenshot) that no action may take.</summary>
    private static readonly KeyCode[] Reserved = [KeyCode.F11, KeyCode.F12];

    private readonly ActionBinding[] bindings = (ActionBinding[])Defaults.Clone();

    public int Version { get; private set; }

    public ActionBinding this[InputAction action] => bindings[Index(action)];

    public static ActionBinding Default(InputAction action) => Defaults[Index(action)];

    /// <summary>Whether a key keeps a meaning of its own and cannot be bound.</summary>
    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0 || key == KeyCode.Count;

    public void Set(InputAction action, ActionBinding binding)
    {
        if (IsReserved(binding.Key1) || IsReserved(binding.Key2))
            throw new ArgumentException($"{binding} uses a reserved key.", nameof(binding));
        int i = Index(action);
        if (bindings[i] == binding)
            return;
        bindings[i] = binding;
        Version++;
    }

    public void SetKey(InputAction action, int slot, KeyCode key) => Set(action, this[action].WithKey(slot, key));

    public void SetPad(InputAction action, PadControl pad) => Set(action, this[action] with { Pad = pad });

    public void RestoreDefaults()
    {
        for (int i = 0; i < bindings.Length; i++)
            Set((InputAction)i, Defaults[i]);
    }

    public bool IsDefault(InputAction action) => this[action] == Default(action);

    /// <summary>The first other action that also uses <paramref name="key"/>, or null.</summary>
    public InputAction? OtherActionWith(InputAction action, KeyCode key)
    {
        if (key == KeyCode.None)
            return null;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (i != (int)action && bindings[i].Uses(key))
                return (InputAction)i;
        }
        return null;
    }

    /// <summary>The first other action that also uses <paramref name="pad"/>, or null.</summary>
    public InputAction? OtherActionWith(InputAction action, PadControl pad)
    {
        if (pad == PadControl.None)
            return null;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (i != (int)action && bindings[i].Pad == pad)
                return (InputAction)i;
        }
        return null;
    }

    /// <summary>Whether the key in <paramref name="slot"/> (0, 1) or, for slot 2, the pad control of the action is shared with another action.</summary>
    public bool HasConflict(InputAction action, int slot)
    {
        var binding = this[action];
        return slot == ActionBinding.KeySlots ? OtherActionWith(action, binding.Pad) is not null : OtherActionWith(action, binding.Key(slot)) is not null;
    }

    /// <summary>How many bindings (keys and pad controls) are shared by more than one action.</summary>
    public int ConflictCount()
    {
        int count = 0;
        for (int i = 0; i < bindings.Length; i++)
        {
            for (int slot = 0; slot <= ActionBinding.KeySlots; slot++)
            {
                if (HasConflict((InputAction)i, slot))
                    count++;
            }
        }
        return count;
    }

    private static int Index(InputAction action) =>
        (uint)action < (uint)InputAction.Count ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, "Not an input action.");

    private static ActionBinding[] BuildDefaults()
    {
        var d = new ActionBinding[(int)InputAction.Count];
        d[(int)InputAction.Accelerate] = new(KeyCode.W, KeyCode.UpArrow, PadControl.RightTrigger);
        d[(int)InputAction.Brake] = new(KeyCode.S, KeyCode.DownArrow, PadControl.LeftTrigger);
        d[(int)InputAction.SteerLeft] = new(KeyCode.A, KeyCode.LeftArrow, PadControl.LeftStickLeft);
        d[(int)InputAction.SteerRight] = new(KeyCode.D, KeyCode.RightArrow, PadControl.LeftStickRight);
        d[(int)InputAction.Handbrake] = new(KeyCode.Space, KeyCode.None, PadControl.South);
        d[(int)InputAction.ChangeCamera] = new(KeyCode.C, KeyCode.None, PadControl.North);
        d[(int)InputAction.LookLeft] = new(KeyCode.Z, KeyCode.None, PadControl.RightStickLeft);
        d[(int)InputAction.LookRight] = new(KeyCode.X, KeyCode.None, PadControl.RightStickRight);
        d[(int)InputAction.LookBehind] = new(KeyCode.V, KeyCode.None, PadControl.RightStickDown);
        d[(int)InputAction.Horn] = new(KeyCode.H, KeyCode.None, PadControl.East);
        d[(int)InputAction.IndicatorLeft] = new(KeyCode.Q, KeyCode.None, PadControl.LeftShoulder);
        d[(int)InputAction.IndicatorRight] = new(KeyCode.E, KeyCode.None, PadControl.RightShoulder);
        d[(int)InputAction.Hazards] = new(KeyCode.F, KeyCode.None, PadControl.DpadDown);
        d[(int)InputAction.Headlights] = new(KeyCode.L, KeyCode.None, PadControl.West);
        d[(int)InputAction.Pause] = new(KeyCode.Escape, KeyCode.P, PadControl.Start);
        d[(int)InputAction.KeyHelp] = new(KeyCode.F1, KeyCode.None, PadControl.Select);
        return d;
    }
}
