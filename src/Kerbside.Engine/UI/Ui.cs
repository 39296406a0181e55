using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Builds UI in the game's look (<see cref="UiTheme"/>). Every method creates one element under
/// <paramref name="parent"/> (any component of the parent object: a canvas, panel, button…) and
/// returns its main component; reach the rest through <c>.GameObject</c> and <see cref="UiExtensions.Rect"/>.
/// Positions and sizes are in 1280 × 720 reference units, Y up; see <see cref="UiAnchor"/>.
/// </summary>
/// <example>
/// <code>
/// var hud = Ui.Canvas("Hud");
/// var clock = Ui.Panel(hud, "Clock", UiAnchor.TopLeft, new(16, -16), new(176, 56));
/// Ui.Label(clock, "Time", "12:00");
/// Ui.Button(hud, "Pause", "PAUSE", UiAnchor.TopRight, new(-16, -16), new(160, 56), ButtonStyle.Secondary, Pause);
/// </code>
/// </example>
public static class Ui
{
    /// <summary>A root canvas at the 1280 × 720 reference, with a pointer ray caster unless <paramref name="receivesPointer"/> is false.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, bool receivesPointer = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var raycaster = go.AddComponent<GraphicRaycaster>();
        raycaster.Enabled = receivesPointer;
        return canvas;
    }

    /// <summary>An invisible element filling its parent: a page to show and hide with <c>SetActive</c>, or a group.</summary>
    public static RectTransform Page(Component parent, string name)
    {
        var rect = Element(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>An invisible element at a fixed place: a group to lay children out in.</summary>
    public static RectTransform Group(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(parent, name).Place(anchor, position, size);

    /// <summary>A rounded dark translucent panel; it blocks the pointer from what lies beneath.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = AddImage(Element(parent, name).Place(anchor, position, size), ImageShape.RoundedRectangle, color ?? UiTheme.Panel);
        image.CornerRadius = UiTheme.CornerRadius;
        return image;
    }

    /// <summary>A panel filling its parent, inset by <paramref name="inset"/>: a dimming backdrop behind a page, or a row's background.</summary>
    public static Image Backdrop(Component parent, string name, Color? color = null, float inset = 0f)
    {
        var rect = Element(parent, name);
        rect.Stretch(inset);
        var image = AddImage(rect, inset > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle, color ?? UiTheme.Panel);
        image.CornerRadius = UiTheme.CornerRadius;
        return image;
    }

    /// <summary>White outlined text filling its parent.</summary>
    public static Text Label(Component parent, string name, string text, float fontSize = UiTheme.BodyText, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Element(parent, name);
        rect.Stretch();
        return AddText(rect, text, fontSize, alignment);
    }

    /// <summary>White outlined text in its own rectangle.</summary>
    public static Text Label(Component parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        AddText(Element(parent, name).Place(anchor, position, size), text, fontSize, alignment);

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on release over it.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, Action? onClick = null)
    {
        var button = AddButton(Element(parent, name).Place(anchor, position, size), style, onClick);
        button.PreferredFocus = style == ButtonStyle.Primary;
        Label(button, "Label", label, size.Y >= UiTheme.ButtonHeight ? UiTheme.BodyText : UiTheme.SmallText);
        return button;
    }

    /// <summary>A button showing a procedural icon, drawn at 60 % of the button (the whole button when bare).</summary>
    public static Button IconButton(Component parent, string name, ImageShape icon, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Secondary, Action? onClick = null)
    {
        var button = AddButton(Element(parent, name).Place(anchor, position, size), style, onClick);
        var iconRect = Element(button, "Icon");
        iconRect.AnchorMin = Vector2.Zero;
        iconRect.AnchorMax = Vector2.One;
        float shrink = style == ButtonStyle.Bare ? 0f : 0.2f;
        iconRect.SizeDelta = -2f * shrink * size;
        var image = AddImage(iconRect, icon, UiTheme.Text);
        image.RaycastTarget = false;
        if (style == ButtonStyle.Bare)
            button.TargetGraphic = image;
        return button;
    }

    /// <summary>A procedural icon (star, coin, lock…) that lets the pointer through.</summary>
    public static Image Icon(Component parent, string name, ImageShape shape, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = AddImage(Element(parent, name).Place(anchor, position, size), shape, color ?? UiTheme.Text);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal bar: a rounded track with a fill inset by 4 units; returns the fill (its parent is the track).</summary>
    public static Image FillBar(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float amount = 1f)
    {
        var track = AddImage(Element(parent, name).Place(anchor, position, size), ImageShape.RoundedRectangle, UiTheme.Panel);
        track.CornerRadius = size.Y * 0.5f;
        track.OutlineColor = UiTheme.PanelOutline;
        var fillRect = Element(track, "Fill");
        fillRect.Stretch(UiTheme.Unit * 0.5f);
        var image = AddImage(fillRect, ImageShape.RoundedRectangle, fill);
        image.CornerRadius = size.Y * 0.5f - UiTheme.Unit * 0.5f;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round countdown: a dark disc with a clockwise pie from twelve o'clock; returns the pie (its parent is the disc).</summary>
    public static Image RadialFill(Component parent, string name, Vector2 anchor, Vector2 position, float diameter, Color fill, float amount = 1f)
    {
        var disc = AddImage(Element(parent, name).Place(anchor, position, new Vector2(diameter, diameter)), ImageShape.Circle, UiTheme.Panel);
        disc.OutlineColor = UiTheme.PanelOutline;
        var pieRect = Element(disc, "Fill");
        pieRect.Stretch(UiTheme.Unit * 0.5f);
        var image = AddImage(pieRect, ImageShape.Circle, fill);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A scrollbar: a rounded track and a handle covering <paramref name="handleSize"/> of it.</summary>
    public static Scrollbar Scrollbar(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ScrollbarDirection direction = ScrollbarDirection.LeftToRight, float handleSize = 0.2f)
    {
        var rect = Element(parent, name).Place(anchor, position, size);
        var track = AddImage(rect, ImageShape.RoundedRectangle, UiTheme.Panel);
        track.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var bar = rect.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.Size = handleSize;
        var handleRect = Element(bar, "Handle");
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.SizeDelta = new Vector2(-UiTheme.Unit * 0.5f, -UiTheme.Unit * 0.5f);
        var handle = AddImage(handleRect, ImageShape.RoundedRectangle, UiTheme.Accent);
        handle.CornerRadius = track.CornerRadius;
        bar.Handle = handle;
        return bar;
    }

    /// <summary>
    /// A scroll view filling its parent (place it through <see cref="UiExtensions.Rect"/>): a window
    /// that takes the pointer and clips its <see cref="ScrollRect.Content"/>, which spans the
    /// window across the axis and is <paramref name="contentLength"/> long along it. Put the
    /// scrolled elements under the content; bind a <see cref="Scrollbar"/> to hold the position.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, float contentLength, bool vertical = false)
    {
        var view = Element(parent, name);
        view.Stretch();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = vertical;
        var content = Element(scroll, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = vertical ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        content.SizeDelta = vertical ? new Vector2(0f, contentLength) : new Vector2(contentLength, 0f);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>An image showing a camera's render texture (the mini-map); round when the texture asks for a round mask.</summary>
    public static Image TextureImage(Component parent, string name, RenderTexture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = AddImage(Element(parent, name).Place(anchor, position, size), ImageShape.Rectangle, Color.White);
        image.Texture = texture;
        return image;
    }

    /// <summary>A bare UI object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Element(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    private static Image AddImage(RectTransform rect, ImageShape shape, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    private static Text AddText(RectTransform rect, string content, float fontSize, TextAnchor alignment)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = UiTheme.Text;
        return text;
    }

    private static Button AddButton(RectTransform rect, ButtonStyle style, Action? onClick)
    {
        var go = rect.GameObject;
        if (style != ButtonStyle.Bare)
        {
            var background = AddImage(rect, ImageShape.RoundedRectangle, style switch
            {
                ButtonStyle.Primary => UiTheme.Accent,
                ButtonStyle.Danger => UiTheme.Danger,
                _ => UiTheme.Muted,
            });
            background.CornerRadius = MathF.Min(UiTheme.CornerRadius, MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f);
        }
        var button = go.AddComponent<Button>();
        button.TargetGraphic = go.GetComponent<Image>();
        button.HoverTint = UiTheme.HoverTint;
        button.PressedTint = UiTheme.PressedTint;
        button.DisabledTint = UiTheme.DisabledTint;
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }
}
