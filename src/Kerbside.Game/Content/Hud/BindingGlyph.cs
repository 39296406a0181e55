using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// A small key chip that names what an action is bound to: the key for a keyboard player, the
/// pad control once the pad is used. It redraws only when a binding or the device changes.
/// </summary>
public sealed class BindingGlyph : Behaviour
{
    private int shownVersion = -1;
    private bool shownPad;

    public InputAction Action { get; set; }

    public Text? Label { get; set; }

    /// <summary>Words after the glyph ("F1 KEYS" says more than "F1"); the joined text is made once per glyph.</summary>
    public string Suffix { get; set; } = "";

    private string? composed;
    private string? composedFrom;

    /// <summary>A dark chip with the glyph of <paramref name="action"/>, at a place of <paramref name="parent"/>.</summary>
    public static BindingGlyph Chip(Component parent, string name, InputAction action, Vector2 anchor, Vector2 position, Vector2 size, string suffix = "")
    {
        var chip = Ui.Panel(parent, name, anchor, position, size, new Color(0f, 0f, 0f, 0.6f));
        chip.RaycastTarget = false;
        chip.CornerRadius = UiTheme.Unit;
        var label = Ui.Label(chip, "Glyph", "", UiTheme.SmallText - 6f);
        var glyph = chip.GameObject.AddComponent<BindingGlyph>();
        glyph.Action = action;
        glyph.Label = label;
        glyph.Suffix = suffix;
        return glyph;
    }

    protected override void OnEnable() => shownVersion = -1;

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        bool pad = input.LastDevice == InputDevice.Gamepad;
        if (Label is null || (input.Bindings.Version == shownVersion && pad == shownPad))
            return;
        shownVersion = input.Bindings.Version;
        shownPad = pad;
        string glyph = InputGlyphs.For(input.Bindings[Action], pad ? InputDevice.Gamepad : InputDevice.Keyboard);
        if (Suffix.Length == 0)
        {
            Label.Content = glyph;
            return;
        }
        if (!ReferenceEquals(glyph, composedFrom))
        {
            composedFrom = glyph;
            composed = glyph + " " + Suffix;
        }
        Label.Content = composed!;
    }
}
