using Kerbside.Engine;

namespace Kerbside.Scripting;

/// <summary>
/// Finds the buttons a script names on the canvases as the UI system last laid them out, and
/// tells whether a click at a button's centre would reach it (shown, interactable, not covered).
/// </summary>
internal static class UiButtonFinder
{
    /// <summary>The first matching button that a click at its centre reaches, or null.</summary>
    public static Button? FindClickable(UiSystem ui, ButtonQuery query)
    {
        var matches = new List<Button>();
        Collect(ui, query, matches);
        foreach (var button in matches)
        {
            if (button.Interactable && UiSystem.FindReceiver(ui.Raycast(Centre(button))) == button)
                return button;
        }
        return null;
    }

    public static System.Numerics.Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The labels of the buttons on screen, for an error message that helps.</summary>
    public static string DescribeVisible(UiSystem ui)
    {
        var labels = new List<string>();
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            foreach (var button in ui.GetCanvas(i).GameObject.GetComponentsInChildren<Button>())
            {
                if (!button.Enabled || button.GetComponent<RectTransform>() is null)
                    continue;
                string label = Label(button);
                labels.Add(label.Length > 0 ? "\"" + label + "\"" : "@" + button.GameObject.Name);
            }
        }
        return labels.Count == 0 ? "no buttons are shown" : "shown: " + string.Join(", ", labels.Distinct());
    }

    private static void Collect(UiSystem ui, ButtonQuery query, List<Button> matches)
    {
        for (int i = ui.CanvasCount - 1; i >= 0; i--)
        {
            foreach (var button in ui.GetCanvas(i).GameObject.GetComponentsInChildren<Button>())
            {
                if (button.Enabled && button.GetComponent<RectTransform>() is not null && Matches(button, query))
                    matches.Add(button);
            }
        }
    }

    private static bool Matches(Button button, ButtonQuery query)
    {
        if (query.ByName)
            return string.Equals(button.GameObject.Name, query.Text, StringComparison.Ordinal);
        foreach (var text in button.GameObject.GetComponentsInChildren<Text>())
        {
            if (text.Enabled && string.Equals(text.Content.Trim(), query.Text.Trim(), StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static string Label(Button button)
    {
        foreach (var text in button.GameObject.GetComponentsInChildren<Text>())
        {
            if (text.Enabled && text.Content.Trim().Length > 0)
                return text.Content.Trim();
        }
        return "";
    }
}
