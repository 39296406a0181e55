using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>Writes the bound keys into the help panel's first and last lines each time it shows.</summary>
public sealed class HelpKeys : Behaviour
{
    public Text? Driving { get; set; }

    public Text? Keys { get; set; }

    protected override void OnEnable()
    {
        var b = Input.Bindings;
        var device = Input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        string G(InputAction a) => InputGlyphs.For(b[a], device);
        if (Driving is not null)
            Driving.Content = $"Drive {G(InputAction.Accelerate)} / {G(InputAction.Brake)}, steer {G(InputAction.SteerLeft)} / {G(InputAction.SteerRight)}, "
                + $"handbrake {G(InputAction.Handbrake)}, camera {G(InputAction.ChangeCamera)}.";
        if (Keys is not null)
            Keys.Content = $"{G(InputAction.KeyHelp)}: every key (horn, indicators, lights, looking round).   {G(InputAction.Pause)}: pause.";
    }
}
