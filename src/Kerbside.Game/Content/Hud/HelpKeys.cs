/*
 * Rebuilds the help card's text in OnEnable from the current input bindings and the device used
 * last, so a key rebound while the card was hidden shows correctly the next time; a change while
 * it is up does not.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>Writes the help card's text, with the keys as bound now, each time it shows.</summary>
public sealed class HelpKeys : Behaviour
{
    private const string Rules =
        "• Follow the arrow at the top to each stop. Park in its yellow bay, facing along the road, until the bar fills.\n"
        + "• A red light costs 20 seconds; the tenth knock ends the drive.\n"
        + "• Pick up the stars on the route: the result page shows them.\n"
        + "• Out of time or wrecked? The resume offer gives you 5 seconds to carry on.\n";

    public Text? Body { get; set; }

    protected override void OnEnable()
    {
        if (Body is null)
            return;
        var b = Input.Bindings;
        // Anything other than a gamepad counts as the keyboard, so G asks for glyphs of just these
        // two devices.
        var device = Input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        string G(InputAction a) => InputGlyphs.For(b[a], device);
        Body.Content = $"Drive {G(InputAction.Accelerate)} / {G(InputAction.Brake)}, steer {G(InputAction.SteerLeft)} / {G(InputAction.SteerRight)}, "
            + $"handbrake {G(InputAction.Handbrake)}, camera {G(InputAction.ChangeCamera)}.\n"
            + Rules
            + $"{G(InputAction.KeyHelp)}: every key.   {G(InputAction.Pause)}: pause.";
    }
}
