using Kerbside.Engine;
using Kerbside.Game.Settings;
using Kerbside.Rendering;

namespace Kerbside;

/// <summary>
/// Keeps the game's view of the display and the real window in step, once per frame: the
/// window's size goes to the game; a full-screen change the game asked for goes to the window,
/// one the player made (F11) goes back to the game as the player's choice, remembered for the
/// next start, so the game's own switches never override it; the player's picture settings go to
/// the renderer and the window (a scripted run keeps its own unthrottled pace).
/// </summary>
internal sealed class DisplaySync
{
    /// <summary>The player's last full-screen choice ("true" or "false"); absent while the player never chose.</summary>
    public const string ChoiceKey = SettingsKeys.FullScreen;

    private readonly bool paced;
    private readonly bool forceShadows;
    private bool applied;

    public DisplaySync(Window window, Display display, bool chosenAtStart, bool paced, bool forceShadows)
    {
        this.paced = paced;
        this.forceShadows = forceShadows;
        applied = window.IsFullscreen;
        display.FullScreen = applied;
        display.FullScreenChosenByPlayer = chosenAtStart;
    }

    public void ApplyGraphics(Window window, RenderSettings render, GraphicsOptions graphics)
    {
        render.Shadows = forceShadows || graphics.Shadows;
        render.FogDensity = graphics.DrawDistance > 0f ? 2f / graphics.DrawDistance : 0f;
        render.DetailDistance = graphics.DetailDistance;
        if (!paced)
            return;
        window.SetVSync(graphics.VSync);
        window.SetFrameCap(graphics.FrameCap);
    }

    /// <summary>The mode the player chose in an earlier run, or null when the player never chose.</summary>
    public static bool? RememberedChoice() => SettingsStore.GetString(ChoiceKey) switch
    {
        "true" => true,
        "false" => false,
        _ => null,
    };

    public void Apply(Window window, Display display)
    {
        if (display.FullScreen != applied)
        {
            window.SetFullscreen(display.FullScreen);
        }
        else if (window.IsFullscreen != applied)
        {
            display.FullScreen = window.IsFullscreen;
            display.FullScreenChosenByPlayer = true;
            SettingsStore.SetString(ChoiceKey, window.IsFullscreen ? "true" : "false");
        }
        applied = display.FullScreen;
        // A minimised window reports no size; the game keeps the last one.
        if (window.Width > 0 && window.Height > 0)
        {
            display.Width = window.Width;
            display.Height = window.Height;
        }
    }
}
