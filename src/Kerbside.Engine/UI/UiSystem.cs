using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Lays out every enabled canvas and routes the pointer (the snapshot's mouse position and left
/// button) to the topmost interactable button or scrollbar under it. Runs right after the input
/// snapshot, so Updates of the same frame see the click's effects.
/// </summary>
/// <remarks>
/// Canvases are searched from the highest <see cref="Canvas.SortingOrder"/> down, and inside a
/// canvas later siblings and children come before what they cover. The first active element
/// that is a raycast-target graphic, a button or a scrollbar takes the pointer, whether or not it
/// reacts: a plain panel blocks the buttons beneath it, and so does a non-interactable button.
/// A canvas without an enabled <see cref="GraphicRaycaster"/> is skipped: it neither receives
/// nor blocks. Nested canvases are laid out and searched as canvases of their own. After the
/// pointer, the keys and the pad navigate the pages (<see cref="UiNavigator"/>). Inside a
/// <see cref="ScrollRect"/> only the part in its window takes the pointer, and the wheel over
/// the view or its bar scrolls it.
/// </remarks>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private Canvas[] ordered = new Canvas[8];
    private int orderedCount;
    private Button? pressed;
    private Scrollbar? dragged;
    private readonly UiNavigator navigator = new();

    /// <summary>The window's size in pixels; the window backend keeps it current.</summary>
    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    /// <summary>The interactable button under the pointer, if any.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button held down by the pointer, until release.</summary>
    public Button? PressedButton => pressed;

    /// <summary>Whether the pointer was over a UI element that takes it, at the last routing (gameplay ignores such clicks).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The button keyboard or pad navigation has focused, while the focus shows; null otherwise.</summary>
    public Button? FocusedButton => navigator.FocusVisible ? navigator.Focused : null;

    /// <summary>
    /// While set (a control is waiting for a key to bind), the keys and the pad do not navigate
    /// the pages; the pointer still works.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>
    /// The back key is taken in this frame: it clicked a page's back button, or a control waiting
    /// for a key to bind had it. Other uses of the back key (an exit prompt) leave it alone then.
    /// </summary>
    public bool BackKeyTaken { get; private set; }

    /// <summary>Canvases laid out by the last <see cref="Layout"/>, in drawing order (lowest sorting order first).</summary>
    public int CanvasCount => orderedCount;

    public Canvas GetCanvas(int index) =>
        (uint)index < (uint)orderedCount ? ordered[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Sorts the enabled canvases and lays each out for <see cref="WindowSize"/>.</summary>
    public void Layout()
    {
        if (ordered.Length < canvases.Count)
            ordered = new Canvas[Math.Max(canvases.Count, ordered.Length * 2)];
        orderedCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            // Stable insertion by sorting order: equal orders keep the order they were enabled in.
            int at = orderedCount++;
            while (at > 0 && ordered[at - 1].SortingOrder > canvas.SortingOrder)
            {
                ordered[at] = ordered[at - 1];
                at--;
            }
            ordered[at] = canvas;
        }
        for (int i = orderedCount; i < ordered.Length && ordered[i] is not null; i++)
            ordered[i] = null!;
        for (int i = 0; i < orderedCount; i++)
            UiLayout.LayoutCanvas(ordered[i], WindowSize);
    }

    /// <summary>
    /// The element that takes a pointer at <paramref name="screenPoint"/> (window pixels), as laid
    /// out by the last <see cref="Layout"/>: a raycast-target graphic, a button or a scrollbar; null over empty space.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (int i = orderedCount - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.ReceivesPointer)
                continue;
            var children = canvas.Transform.Children;
            for (int c = children.Count - 1; c >= 0; c--)
            {
                var hit = HitTest(children[c], screenPoint);
                if (hit is not null)
                    return hit;
            }
        }
        return null;
    }

    /// <summary>The button or scrollbar that reacts to a pointer on <paramref name="hit"/>: its own or its nearest ancestor's.</summary>
    public static Behaviour? FindReceiver(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is not null)
                return null;
            if (go.GetComponent<Button>() is { Enabled: true } button)
                return button;
            if (go.GetComponent<Scrollbar>() is { Enabled: true } bar)
                return bar;
        }
        return null;
    }

    private static GameObject? HitTest(Transform node, Vector2 point)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.GetComponent<Canvas>() is not null)
            return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], point);
            if (hit is not null)
                return hit;
        }
        var rect = go.GetComponent<RectTransform>();
        if (rect is null || !TakesPointer(go) || !rect.ContainsScreenPoint(point) || !rect.ShowsScreenPoint(point))
            return null;
        return go;
    }

    private static bool TakesPointer(GameObject go) =>
        go.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true }
        || go.GetComponent<Button>() is { Enabled: true }
        || go.GetComponent<Scrollbar>() is { Enabled: true }
        || go.GetComponent<ScrollRect>() is { Enabled: true };

    /// <summary>The scroll view a mouse wheel over <paramref name="hit"/> scrolls: one it lies in, or the one its scrollbar is bound to.</summary>
    private static ScrollRect? WheelTarget(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is not null)
                return null;
            if (go.GetComponent<ScrollRect>() is { Enabled: true } scroll)
                return scroll;
            if (go.GetComponent<Scrollbar>() is { Enabled: true, Interactable: true, Owner: { Enabled: true } owner })
                return owner;
        }
        return null;
    }

    int IEngineSystem.Order => SystemOrder.Ui;

    void IEngineSystem.AfterInput()
    {
        Layout();
        var runtime = EngineRuntime.Current;
        RoutePointer(runtime);
        bool captured = KeyboardCaptured;
        if (!captured)
            navigator.Update(this, runtime.Input, runtime.Clock.UnscaledDeltaTime);
        BackKeyTaken = captured || navigator.BackHandled;
    }

    void IEngineSystem.SceneUnloading()
    {
        CancelPress(null);
        KeyboardCaptured = false;
        navigator.Forget();
    }

    void IEngineSystem.Shutdown()
    {
        CancelPress(null);
        canvases.Clear();
        Array.Clear(ordered);
        orderedCount = 0;
    }

    private void RoutePointer(EngineRuntime runtime)
    {
        var input = runtime.Input;
        var point = input.MousePosition;
        var hit = Raycast(point);
        IsPointerOverUi = hit is not null;
        var receiver = FindReceiver(hit);

        if (pressed is not null && !(pressed.IsActiveAndEnabled && pressed.Interactable))
            CancelPress(runtime);
        if (dragged is not null && !(dragged.IsActiveAndEnabled && dragged.Interactable))
            EndDrag();

        var hoverTarget = receiver is Button { Interactable: true } b && b.IsActiveAndEnabled ? b : null;
        if (hoverTarget != HoveredButton)
        {
            if (HoveredButton is not null)
                HoveredButton.IsHovered = false;
            HoveredButton = hoverTarget;
        }
        if (hoverTarget is not null)
            hoverTarget.IsHovered = true;

        if (input.MouseScroll != 0f && WheelTarget(hit) is { } scroll)
            scroll.ScrollBy(-input.MouseScroll * scroll.WheelStep);

        if (input.GetMouseButtonDown(MouseButton.Left))
            Press(runtime, receiver, point);
        else if (dragged is not null && input.GetMouseButton(MouseButton.Left))
            dragged.Drag(TrackFraction(dragged, point));

        if (!input.GetMouseButton(MouseButton.Left))
            Release(runtime, receiver);
    }

    private void Press(EngineRuntime runtime, Behaviour? receiver, Vector2 point)
    {
        if (receiver is Button { Interactable: true } button && button.IsActiveAndEnabled)
        {
            pressed = button;
            button.IsHeld = true;
            Dispatch(runtime, button.OnDown);
        }
        else if (receiver is Scrollbar { Interactable: true } bar && bar.IsActiveAndEnabled)
        {
            dragged = bar;
            bar.BeginDrag(TrackFraction(bar, point));
        }
    }

    private void Release(EngineRuntime runtime, Behaviour? receiver)
    {
        var button = CancelPress(runtime);
        if (button is not null && receiver == button && button.Interactable && button.IsActiveAndEnabled)
            Dispatch(runtime, button.OnClick);
    }

    /// <summary>Lets go of a held button without a click (it vanished, became non-interactable, or the scene changes); returns the button let go of.</summary>
    private Button? CancelPress(EngineRuntime? runtime)
    {
        if (dragged is not null)
            EndDrag();
        if (pressed is null)
            return null;
        var button = pressed;
        pressed = null;
        button.IsHeld = false;
        if (runtime is not null)
            Dispatch(runtime, button.OnUp);
        return button;
    }

    private void EndDrag()
    {
        dragged!.IsDragged = false;
        dragged = null;
    }

    private static float TrackFraction(Scrollbar bar, Vector2 point)
    {
        var rect = bar.GetComponent<RectTransform>();
        if (rect is null || rect.Size.X <= 0f || rect.Size.Y <= 0f)
            return bar.Value;
        var local = rect.ScreenToLocal(point);
        return bar.Direction == ScrollbarDirection.LeftToRight ? local.X / rect.Size.X : 1f - local.Y / rect.Size.Y;
    }

    private static void Dispatch(EngineRuntime runtime, UiEvent uiEvent)
    {
        try
        {
            uiEvent.Invoke();
        }
        catch (Exception e) when (runtime.HandleException(e))
        {
        }
    }
}
