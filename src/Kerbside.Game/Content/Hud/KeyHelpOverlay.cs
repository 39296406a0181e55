/*
 * Lists every input action with its current bindings in a panel that Toggle shows and hides. Build
 * makes one line per action and keeps the binding texts in an array indexed by the action's value.
 * Update listens for the key-help action and rewrites the texts only when the panel is up and the
 * bindings' version differs from the one last written. HelpCard reads IsShown to get out of the
 * way.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend.Options;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The key help over a level: every action with the keys and pad control it is bound to now,
/// in and out with the key-help action (F1, the pad's Back). It does not pause the drive and
/// lets the pointer through to the controls beneath.
/// </summary>
public sealed class KeyHelpOverlay : Behaviour
{
    /// <summary>
    /// The panel has room for two columns, 16 actions: a third would start at x = 1024, past its
    /// width of 1008.
    /// </summary>
    private const int RowsPerColumn = 8;

    private Text[] bindingTexts = [];
    /// <summary>
    /// Version of the bindings the texts were last written from; -1 marks them as due for writing.
    /// </summary>
    private int shownVersion = -1;

    public GameObject? Panel { get; set; }

    public bool IsShown => Panel is not null && Panel.ActiveSelf;

    public void Toggle()
    {
        if (Panel is null)
            return;
        Panel.SetActive(!Panel.ActiveSelf);
        // Forces a rewrite at the next update with the panel up, even if the bindings' version has
        // not moved.
        shownVersion = -1;
    }

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.KeyHelp))
            Toggle();
        var bindings = Input.Bindings;
        if (!IsShown || bindings.Version == shownVersion)
            return;
        shownVersion = bindings.Version;
        for (int a = 0; a < bindingTexts.Length; a++)
            bindingTexts[a].Content = Describe(bindings[(InputAction)a]);
    }

    /// <summary>"W / ↑   RT": the keys, then the pad control.</summary>
    public static string Describe(ActionBinding binding)
    {
        // A lone key is shown without a slash, whichever of the two places it is in; with neither
        // set, the text is whatever InputGlyphs gives for None.
        string keys = binding.Key1 == KeyCode.None ? InputGlyphs.Key(binding.Key2)
            : binding.Key2 == KeyCode.None ? InputGlyphs.Key(binding.Key1)
            : InputGlyphs.Key(binding.Key1) + " / " + InputGlyphs.Key(binding.Key2);
        return binding.Pad == PadControl.None ? keys : keys + "    " + InputGlyphs.Pad(binding.Pad);
    }

    public static KeyHelpOverlay Build(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Keyhelp", UiAnchor.Center, Vector2.Zero, new Vector2(1008f, 480f), UiTheme.Panel.WithAlpha(0.9f));
        panel.RaycastTarget = false;
        Ui.Label(panel, "Title", "KEYS", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -HudStyle.Margin), new Vector2(480f, 56f));
        // Sits on the canvas, not on the panel, so that Update still runs and hears the key while
        // the panel is hidden.
        var overlay = canvas.GameObject.AddComponent<KeyHelpOverlay>();
        overlay.Panel = panel.GameObject;
        // Count serves as the number of actions, so the actions' values must run from 0 without
        // gaps.
        int count = (int)InputAction.Count;
        overlay.bindingTexts = new Text[count];
        for (int a = 0; a < count; a++)
        {
            int column = a / RowsPerColumn;
            int row = a % RowsPerColumn;
            // Action 10 falls in column 1, row 2, which puts it at x = 528, y = -172.
            var at = new Vector2(32f + column * 496f, -84f - row * 44f);
            var line = Ui.Panel(panel, ((InputAction)a).ToString(), UiAnchor.TopLeft, at, new Vector2(464f, 38f), UiTheme.PanelInset);
            line.RaycastTarget = false;
            Ui.Label(line, "Action", ActionNames.Of((InputAction)a), UiTheme.SmallText - 2f, UiAnchor.Left, new Vector2(HudStyle.Margin, 0f), new Vector2(200f, 36f), TextAnchor.MiddleLeft);
            overlay.bindingTexts[a] = Ui.Label(line, "Keys", "", UiTheme.SmallText - 2f, UiAnchor.Right, new Vector2(-HudStyle.Margin, 0f), new Vector2(240f, 36f), TextAnchor.MiddleRight);
            overlay.bindingTexts[a].Color = UiTheme.Warning;
        }
        Ui.Label(panel, "Footer", "Change them in SETTINGS > CONTROLS on the main menu.", UiTheme.SmallText - 2f, UiAnchor.Bottom, new Vector2(0f, HudStyle.Margin),
            new Vector2(900f, 32f)).Color = UiTheme.MutedText;
        panel.GameObject.SetActive(false);
        return overlay;
    }
}
