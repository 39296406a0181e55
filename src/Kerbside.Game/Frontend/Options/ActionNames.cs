using Kerbside.Engine;

namespace Kerbside.Game.Frontend.Options;

/// <summary>How the controls page and the key help name each action.</summary>
public static class ActionNames
{
    private static readonly string[] Names =
    [
        "Accelerate", "Brake / reverse", "Steer left", "Steer right", "Handbrake", "Change camera",
        "Look left", "Look right", "Look behind", "Horn", "Indicator left", "Indicator right",
        "Hazard lights", "Headlights", "Pause", "Key help",
    ];

    public static string Of(InputAction action) => Names[(int)action];
}
