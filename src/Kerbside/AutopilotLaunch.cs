using Kerbside.Engine;
using Kerbside.Game.Autopilot;

namespace Kerbside;

/// <summary>--autopilot: the autopilot takes every level's bus, however the level was reached (straight in or through the menu).</summary>
internal static class AutopilotLaunch
{
    /// <summary>Call once the first scene is loaded; returns whether that scene had a bus to take.</summary>
    public static bool EngageOnEveryLevel()
    {
        SceneManager.SceneLoaded += static (_, _) => BusAutopilot.Engage();
        return BusAutopilot.Engage() is not null;
    }
}
