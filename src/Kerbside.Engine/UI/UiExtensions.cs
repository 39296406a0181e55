namespace Kerbside.Engine;

public static class UiExtensions
{
    /// <summary>The rect transform of a UI element's object; throws when the object has none.</summary>
    public static RectTransform Rect(this Component component) =>
        component.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{component.Name}' has no RectTransform; build UI elements with Ui.Element or add one.");
}
