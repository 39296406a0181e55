using Kerbside.Engine;

namespace Kerbside.Game.Frontend.Options;

/// <summary>
/// The controls page: every action's two keys and pad control as buttons showing the bound
/// glyph. Clicking one waits for the key (or pad control) to put there: Escape cancels,
/// Backspace or Delete empties the slot, a pad slot gives up after a few seconds. A key or pad
/// control that another action also uses is shown in red with a line naming both; the player
/// decides which to change. Changes apply at once and are stored at the end of the frame.
/// </summary>
public sealed class ControlsRebinder : Behaviour
{
    /// <summary>Seconds a pad slot waits for a pad control before it gives up.</summary>
    public const float PadWait = 6f;

    public const string IdleHint = "Click a key or pad button to change it. Red: used by two actions.";

    private Button[,] cells = new Button[0, 0];
    private Text[,] labels = new Text[0, 0];
    private InputAction capturing = InputAction.Count;
    private int capturingSlot;
    private int capturedAt;
    private float waited;
    private int shownVersion = -1;
    private string notice = IdleHint;

    /// <summary>The line under the table: what to do, what is waited for, or the last conflict.</summary>
    public Text? Message { get; set; }

    public bool IsCapturing => capturing != InputAction.Count;

    /// <summary>Hands the page its cells: one row per action, columns key 1, key 2, pad.</summary>
    public void SetCells(Button[,] buttons, Text[,] texts)
    {
        cells = buttons;
        labels = texts;
        for (int a = 0; a < (int)InputAction.Count; a++)
        {
            for (int slot = 0; slot <= ActionBinding.KeySlots; slot++)
            {
                var action = (InputAction)a;
                int s = slot;
                buttons[a, slot].OnClick.AddListener(() => Begin(action, s));
            }
        }
    }

    /// <summary>Waits for the key or pad control to bind to <paramref name="action"/>'s slot (0, 1 keys; 2 pad).</summary>
    public void Begin(InputAction action, int slot)
    {
        capturing = action;
        capturingSlot = slot;
        capturedAt = Time.FrameCount;
        waited = 0f;
        Ui().KeyboardCaptured = true;
        notice = slot == ActionBinding.KeySlots
            ? $"Press a pad button, or push a stick or trigger, for {ActionNames.Of(action)}. Esc cancels."
            : $"Press a key for {ActionNames.Of(action)}. Esc cancels, Backspace clears.";
        shownVersion = -1;
    }

    public void Cancel()
    {
        if (!IsCapturing)
            return;
        capturing = InputAction.Count;
        Ui().KeyboardCaptured = false;
        notice = IdleHint;
        shownVersion = -1;
    }

    public void RestoreDefaults()
    {
        Cancel();
        Input.Bindings.RestoreDefaults();
        notice = "Every control is back to its default.";
        shownVersion = -1;
    }

    protected override void OnEnable()
    {
        notice = IdleHint;
        shownVersion = -1;
    }

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        // The press that started the wait (Enter, a click) is not the one to bind.
        if (IsCapturing && Time.FrameCount > capturedAt)
            Capture();
        Refresh();
    }

    private void Capture()
    {
        var input = EngineRuntime.Current.Input;
        if (input.GetKeyDown(KeyCode.Escape) || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right))
        {
            Cancel();
            return;
        }
        var bindings = input.Bindings;
        var action = capturing;
        if (input.GetKeyDown(KeyCode.Backspace) || input.GetKeyDown(KeyCode.Delete))
        {
            if (capturingSlot == ActionBinding.KeySlots)
                bindings.SetPad(action, PadControl.None);
            else
                bindings.SetKey(action, capturingSlot, KeyCode.None);
            Finish($"{ActionNames.Of(action)} has no {(capturingSlot == ActionBinding.KeySlots ? "pad control" : "key")} there now.");
            return;
        }
        if (capturingSlot == ActionBinding.KeySlots)
        {
            waited += Time.UnscaledDeltaTime;
            if (input.TryGetPadControlDown(out var pad))
            {
                bindings.SetPad(action, pad);
                var other = bindings.OtherActionWith(action, pad);
                Finish(other is { } o ? $"{InputGlyphs.Pad(pad)} is also {ActionNames.Of(o)}: change one of them." : $"{ActionNames.Of(action)}: {InputGlyphs.Pad(pad)}.");
            }
            else if (waited >= PadWait)
            {
                Cancel();
            }
            return;
        }
        if (!input.TryGetKeyDown(out var key))
            return;
        if (InputBindings.IsReserved(key))
        {
            notice = $"{InputGlyphs.Key(key)} keeps its own job ({(key == KeyCode.F11 ? "full screen" : "screenshot")}). Press another key.";
            shownVersion = -1;
            return;
        }
        bindings.SetKey(action, capturingSlot, key);
        var clash = bindings.OtherActionWith(action, key);
        Finish(clash is { } c ? $"{InputGlyphs.Key(key)} is also {ActionNames.Of(c)}: change one of them." : $"{ActionNames.Of(action)}: {InputGlyphs.Key(key)}.");
    }

    private void Finish(string message)
    {
        capturing = InputAction.Count;
        Ui().KeyboardCaptured = false;
        notice = message;
        shownVersion = -1;
    }

    private void Refresh()
    {
        var bindings = Input.Bindings;
        if (bindings.Version == shownVersion)
            return;
        shownVersion = bindings.Version;
        for (int a = 0; a < cells.GetLength(0); a++)
        {
            var action = (InputAction)a;
            var binding = bindings[action];
            for (int slot = 0; slot <= ActionBinding.KeySlots; slot++)
            {
                bool waiting = capturing == action && capturingSlot == slot;
                labels[a, slot].Content = waiting ? "PRESS…"
                    : slot == ActionBinding.KeySlots ? InputGlyphs.Pad(binding.Pad) : InputGlyphs.Key(binding.Key(slot));
                if (cells[a, slot].TargetGraphic is { } face)
                    face.Color = waiting ? UiTheme.Accent : bindings.HasConflict(action, slot) ? UiTheme.Danger : UiTheme.Muted;
            }
        }
        if (Message is not null)
            Message.Content = notice;
    }

    private UiSystem Ui() => EngineRuntime.Current.GetSystem<UiSystem>();
}
