using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Keyboard and gamepad navigation of the pages: the arrows, the d-pad or the left stick move a
/// visible focus to the nearest button in that direction (held, they repeat), Tab and Shift+Tab
/// step through the buttons in reading order, Enter or the pad's A click the focused
/// button, and Escape, Backspace or the pad's B click the page's back button. The keys are fixed,
/// so no binding can lock the player out of the menus.
/// </summary>
/// <remarks>
/// Only buttons a click at their centre would reach count: a page laid over another hides the
/// buttons beneath it from the focus as it does from the pointer. The focus shows from the first
/// navigation key or pad button and hides again when the pointer moves; while it shows, a page
/// that opens gets its main action focused (its largest primary button, one in view first). A press that brings the focus back only
/// shows it; the next one acts.
/// Inside a <see cref="ScrollRect"/> the buttons scrolled out of its window stay reachable while
/// the window itself is: the focus moves onto them and scrolls them into view. The pad's
/// shoulder buttons and Page Up / Page Down move the focus about one window along its scroll view.
/// </remarks>
internal sealed class UiNavigator
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.12f;
    private const float SearchInterval = 0.1f;

    // A page that pops up under a driving player takes no click from a button already on its way
    // down (the pad's A is also the handbrake).
    private const float ConfirmGuard = 0.3f;

    private readonly List<Button> reachable = new();
    private Vector2 heldDirection;
    private float heldFor;
    private float nextRepeat;
    private float sinceSearch;
    private float sinceFocus;

    public Button? Focused { get; private set; }

    public bool FocusVisible { get; private set; }

    /// <summary>The back key clicked a back button this frame (other handlers of the back key skip it).</summary>
    public bool BackHandled { get; private set; }

    public void Update(UiSystem ui, InputState input, float unscaledDeltaTime)
    {
        BackHandled = false;
        if (input.LastDevice == InputDevice.Pointer && FocusVisible)
            Hide();
        if (FocusVisible && Focused is not null && !IsReachable(ui, Focused))
            SetFocus(null);

        if (Back(input))
        {
            CollectReachable(ui);
            for (int i = 0; i < reachable.Count; i++)
            {
                if (reachable[i].IsCancel)
                {
                    BackHandled = true;
                    reachable[i].Click();
                    return;
                }
            }
        }

        var direction = Direction(input, unscaledDeltaTime);
        bool tab = input.GetKeyDown(KeyCode.Tab);
        bool confirm = Confirm(input);
        int page = Page(input);
        sinceFocus += unscaledDeltaTime;
        bool asked = direction != Vector2.Zero || tab || confirm || page != 0 || (input.LastDevice == InputDevice.Gamepad && input.AnyInputThisFrame);
        bool wasShown = FocusVisible;
        if (asked)
            FocusVisible = true;
        if (!FocusVisible)
            return;
        if (Focused is null)
        {
            // Waiting for a page to open: look a few times a second, not every frame.
            sinceSearch += unscaledDeltaTime;
            if (!asked && sinceSearch < SearchInterval)
                return;
            sinceSearch = 0f;
            CollectReachable(ui);
            if (reachable.Count > 0)
            {
                SetFocus(FirstChoice());
                sinceFocus = asked && !wasShown ? ConfirmGuard : 0f;
                // Enter (or A) on a page nobody has moved on yet means its main action; not so for
                // a page that has just popped up under a player already on keys or pad.
                if (confirm && !wasShown)
                    Focused!.Click();
            }
            return;
        }
        if (!asked)
            return;
        CollectReachable(ui);
        if (confirm)
        {
            if (sinceFocus >= ConfirmGuard)
                Focused.Click();
        }
        else if (tab)
            SetFocus(Step(Focused, input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1));
        else if (page != 0 && PageFrom(Focused, page) is { } paged)
            SetFocus(paged);
        else if (direction != Vector2.Zero && Nearest(Focused, direction) is { } next)
            SetFocus(next);
    }

    public void Hide()
    {
        FocusVisible = false;
        SetFocus(null);
    }

    /// <summary>Drops the focused button (its scene is going) but keeps showing the focus on the next page.</summary>
    public void Forget() => SetFocus(null);

    private void SetFocus(Button? button)
    {
        if (Focused == button)
            return;
        if (Focused is not null)
            Focused.IsFocused = false;
        Focused = button;
        if (button is null)
            return;
        button.IsFocused = true;
        if (ScrollRect.Around(button.Transform) is { } scroll)
            scroll.ScrollIntoView(button.GetComponent<RectTransform>()!);
    }

    private static int Page(InputState input)
    {
        if (input.GetKeyDown(KeyCode.PageUp) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
            return -1;
        if (input.GetKeyDown(KeyCode.PageDown) || input.GetGamepadButtonDown(GamepadButton.RightShoulder))
            return 1;
        return 0;
    }

    /// <summary>
    /// The button of the focus's scroll view nearest to a point one window along from the focus
    /// (toward the end for a positive <paramref name="page"/>); null outside a scroll view.
    /// </summary>
    private Button? PageFrom(Button from, int page)
    {
        var scroll = ScrollRect.Around(from.Transform);
        var viewport = scroll?.GetComponent<RectTransform>();
        if (scroll is null || viewport is null)
            return null;
        var axis = scroll.Vertical ? new Vector2(0f, page) : new Vector2(page, 0f);
        var window = viewport.ScreenRect;
        var origin = Centre(from);
        var target = origin + axis * (scroll.Vertical ? window.Height : window.Width);
        Button? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b == from || ScrollRect.Around(b.Transform) != scroll || Vector2.Dot(Centre(b) - origin, axis) <= 1f)
                continue;
            float distance = Vector2.DistanceSquared(Centre(b), target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = b;
            }
        }
        return best;
    }

    private static bool Confirm(InputState input) =>
        input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);

    private static bool Back(InputState input) =>
        input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Backspace) || input.GetGamepadButtonDown(GamepadButton.East);

    /// <summary>The direction asked for this frame (screen axes, Y down), with repeats while it is held.</summary>
    private Vector2 Direction(InputState input, float deltaTime)
    {
        var pressed = Axis(input, down: true);
        if (pressed != Vector2.Zero)
        {
            heldDirection = pressed;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return pressed;
        }
        var held = Axis(input, down: false);
        if (held == Vector2.Zero || held != heldDirection)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        heldFor += deltaTime;
        if (heldFor < nextRepeat)
            return Vector2.Zero;
        nextRepeat += RepeatInterval;
        return held;
    }

    private static Vector2 Axis(InputState input, bool down)
    {
        if (Dir(input, down, KeyCode.UpArrow, GamepadButton.DpadUp, PadControl.LeftStickUp))
            return new Vector2(0f, -1f);
        if (Dir(input, down, KeyCode.DownArrow, GamepadButton.DpadDown, PadControl.LeftStickDown))
            return new Vector2(0f, 1f);
        if (Dir(input, down, KeyCode.LeftArrow, GamepadButton.DpadLeft, PadControl.LeftStickLeft))
            return new Vector2(-1f, 0f);
        if (Dir(input, down, KeyCode.RightArrow, GamepadButton.DpadRight, PadControl.LeftStickRight))
            return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private static bool Dir(InputState input, bool down, KeyCode key, GamepadButton button, PadControl stick) => down
        ? input.GetKeyDown(key) || input.GetGamepadButtonDown(button) || input.GetPadControlDown(stick)
        : input.GetKey(key) || input.GetGamepadButton(button) || input.GetPadControl(stick) >= InputState.PadPressThreshold;

    /// <summary>The page's main action: the largest primary button (the first in reading order of equals), else the first button.</summary>
    private Button FirstChoice() => FirstChoice(inView: true) ?? FirstChoice(inView: false) ?? FirstInReadingOrder();

    private Button? FirstChoice(bool inView)
    {
        Button? best = null;
        float bestArea = 0f;
        for (int i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (!b.PreferredFocus || (inView && !InView(b)))
                continue;
            float area = Area(b);
            if (best is null || area > bestArea + 1f || (MathF.Abs(area - bestArea) <= 1f && ReadsBefore(b, best)))
            {
                best = b;
                bestArea = area;
            }
        }
        return best;
    }

    private Button FirstInReadingOrder()
    {
        var best = reachable[0];
        for (int i = 1; i < reachable.Count; i++)
        {
            if (ReadsBefore(reachable[i], best))
                best = reachable[i];
        }
        return best;
    }

    /// <summary>Whether the button's centre shows (not scrolled out of its scroll view's window).</summary>
    private static bool InView(Button b)
    {
        var rect = b.GetComponent<RectTransform>()!;
        return rect.ShowsScreenPoint(rect.ScreenRect.Center);
    }

    private static float Area(Button b)
    {
        var r = b.GetComponent<RectTransform>()!.ScreenRect;
        return r.Width * r.Height;
    }

    /// <summary>The next or previous reachable button in reading order (top to bottom, then left to right), wrapping.</summary>
    private Button Step(Button from, int step)
    {
        Button? best = null;
        Button? wrap = null;
        for (int i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b == from)
                continue;
            bool after = step > 0 ? ReadsBefore(from, b) : ReadsBefore(b, from);
            if (after && (best is null || (step > 0 ? ReadsBefore(b, best) : ReadsBefore(best, b))))
                best = b;
            if (wrap is null || (step > 0 ? ReadsBefore(b, wrap) : ReadsBefore(wrap, b)))
                wrap = b;
        }
        return best ?? wrap ?? from;
    }

    private static bool ReadsBefore(Button a, Button b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        // Buttons on one row (centres within a few pixels) read left to right.
        if (MathF.Abs(pa.Y - pb.Y) > 4f)
            return pa.Y < pb.Y;
        return pa.X < pb.X;
    }

    /// <summary>The reachable button nearest in a direction, favouring those in line with the focus.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b == from)
                continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;

    private void CollectReachable(UiSystem ui)
    {
        reachable.Clear();
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (!canvas.ReceivesPointer)
                continue;
            var children = canvas.Transform.Children;
            for (int c = 0; c < children.Count; c++)
                Collect(ui, children[c]);
        }
    }

    private void Collect(UiSystem ui, Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.GetComponent<Canvas>() is not null)
            return;
        if (go.GetComponent<Button>() is { } button && IsReachable(ui, button))
            reachable.Add(button);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(ui, children[i]);
    }

    private static bool IsReachable(UiSystem ui, Button button)
    {
        if (!button.Navigable || !button.Interactable || !button.IsActiveAndEnabled)
            return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null)
            return false;
        // Scrolled out of view it still counts while its scroll view's window can be reached.
        if (ScrollRect.Around(button.Transform) is { } scroll && !rect.ShowsScreenPoint(rect.ScreenRect.Center))
            return scroll.GetComponent<RectTransform>() is { } viewport && OnScreen(ui, viewport.ScreenRect.Center)
                && Within(ui.Raycast(viewport.ScreenRect.Center), scroll.GameObject);
        var centre = rect.ScreenRect.Center;
        return OnScreen(ui, centre) && UiSystem.FindReceiver(ui.Raycast(centre)) == button;
    }

    private static bool OnScreen(UiSystem ui, Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X <= ui.WindowSize.X && point.Y <= ui.WindowSize.Y;

    private static bool Within(GameObject? hit, GameObject ancestor)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
                return true;
        }
        return false;
    }
}
