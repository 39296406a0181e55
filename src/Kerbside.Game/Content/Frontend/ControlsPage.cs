/*
 * Builds the key-rebinding page on a canvas and returns handles to its parts. Build lays out one
 * row per InputAction over two columns and collects the buttons and their texts in two arrays that
 * share the indices [action, slot]. It hands those arrays and the message line to the
 * ControlsRebinder it adds to the box, and leaves the finished page inactive.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend.Options;
using System.Numerics;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The controls page: the actions in two columns, each with its two keys and its pad control as
/// buttons to rebind, a line for hints and conflicts, restore defaults, and back to the settings.
/// </summary>
internal static class ControlsPage
{
    /// <summary>
    /// Two columns of eight give room for 16 actions. An action numbered 16 or higher would get no
    /// row and leave null entries in the cell arrays, so raise this as InputAction grows.
    /// </summary>
    private const int RowsPerColumn = 8;
    /// <summary>
    /// The widths below must add up to this with two key slots and 8 between cells: 168 + 2 * (96 +
    /// 8) + 124 = 500.
    /// </summary>
    private const float ColumnWidth = 500f;
    private const float NameWidth = 168f;
    private const float CellWidth = 96f;
    private const float PadCellWidth = 124f;
    private const float RowPitch = 48f;

    public static ControlsPageParts Build(Canvas canvas)
    {
        var page = Ui.Page(canvas, "Controlspage");
        var dim = Ui.Backdrop(page, "Dim", MenuPanels.PageDim);
        var box = Ui.Panel(dim, "Box", UiAnchor.Center, Vector2.Zero, new Vector2(MenuPanels.WideBoxWidth, 656f));
        Ui.Label(box, "Title", "CONTROLS", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -UiTheme.Margin), new Vector2(560f, 64f));
        var rebinder = box.GameObject.AddComponent<ControlsRebinder>();

        int count = (int)InputAction.Count;
        // One slot more than the keys: the last index, ActionBinding.KeySlots, is the pad cell.
        var cells = new Button[count, ActionBinding.KeySlots + 1];
        var labels = new Text[count, ActionBinding.KeySlots + 1];
        for (int c = 0; c < 2; c++)
        {
            var column = Ui.Group(box, "Column" + (c + 1), UiAnchor.TopLeft, new Vector2(24f + c * (ColumnWidth + 16f), -88f), new Vector2(ColumnWidth, 32f));
            Heading(column, "ACTION", 0f, NameWidth, TextAnchor.MiddleLeft);
            Heading(column, "KEY", NameWidth, CellWidth, TextAnchor.MiddleCenter);
            Heading(column, "OTHER KEY", NameWidth + CellWidth + 8f, CellWidth, TextAnchor.MiddleCenter);
            Heading(column, "PAD", NameWidth + 2f * (CellWidth + 8f), PadCellWidth, TextAnchor.MiddleCenter);
            // The second test ends a column early when the actions run out: with 13 actions the
            // second column stops after five rows.
            for (int r = 0; r < RowsPerColumn && c * RowsPerColumn + r < count; r++)
            {
                // Actions fill the first column downwards, then the second: column 1, row 3 holds
                // action 11.
                int a = c * RowsPerColumn + r;
                var action = (InputAction)a;
                var row = Ui.Panel(column, action.ToString(), UiAnchor.TopLeft, new Vector2(0f, -40f - r * RowPitch), new Vector2(ColumnWidth, 40f), UiTheme.PanelInset);
                row.RaycastTarget = false;
                Ui.Label(row, "Name", ActionNames.Of(action), UiTheme.SmallText - 2f, UiAnchor.Left, new Vector2(UiTheme.Unit, 0f), new Vector2(NameWidth - UiTheme.Unit, 40f), TextAnchor.MiddleLeft);
                for (int slot = 0; slot <= ActionBinding.KeySlots; slot++)
                {
                    float width = slot == ActionBinding.KeySlots ? PadCellWidth : CellWidth;
                    // Created with an empty caption and no click handler; the rebinder receives
                    // the button and its text through SetCells.
                    var cell = Ui.Button(row, "Slot" + (slot + 1), "", UiAnchor.Left, new Vector2(NameWidth + slot * (CellWidth + 8f), 0f), new Vector2(width, 32f),
                        ButtonStyle.Secondary);
                    cells[a, slot] = cell;
                    labels[a, slot] = cell.GetComponentInChildren<Text>()!;
                    labels[a, slot].FontSize = UiTheme.SmallText - 4f;
                }
            }
        }
        // Must follow the loops, which fill both arrays.
        rebinder.SetCells(cells, labels);
        var message = Ui.Label(box, "Message", ControlsRebinder.IdleHint, UiTheme.SmallText, UiAnchor.Bottom, new Vector2(0f, 96f), new Vector2(MenuPanels.WideBoxWidth - 48f, 32f));
        message.Color = UiTheme.MutedText;
        rebinder.Message = message;
        var restore = Ui.Button(box, "Restore", "RESTORE DEFAULTS", UiAnchor.Bottom, new Vector2(-152f, UiTheme.Margin * 2f), new Vector2(288f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, rebinder.RestoreDefaults);
        var back = Ui.Button(box, "Back", "BACK", UiAnchor.Bottom, new Vector2(152f, UiTheme.Margin * 2f), new Vector2(240f, UiTheme.ButtonHeight),
            ButtonStyle.Primary);
        back.IsCancel = true;
        // Switched off only after the whole page is built; the caller shows it through the
        // returned Panel.
        page.GameObject.SetActive(false);
        return new ControlsPageParts(page.GameObject, rebinder, cells, restore, back);
    }

    /// <summary>
    /// The text doubles as the element's name.
    /// </summary>
    private static void Heading(Component column, string text, float x, float width, TextAnchor alignment) =>
        Ui.Label(column, text, text, UiTheme.SmallText - 4f, UiAnchor.TopLeft, new Vector2(x, 0f), new Vector2(width, 32f), alignment).Color = UiTheme.Warning;
}

/// <summary>Handles on the controls page: its cells by action (rows) and slot (key 1, key 2, pad).</summary>
public sealed record ControlsPageParts(GameObject Panel, ControlsRebinder Rebinder, Button[,] Cells, Button Restore, Button Back);
