using Kerbside.Engine;
using Kerbside.Game.Run;

namespace Kerbside.Game.Level;

/// <summary>The level's uses of the chase camera; each is skipped while the scene has none.</summary>
public static class LevelCamera
{
    /// <summary>The scene's chase camera; it sets itself here when it is created.</summary>
    public static IChaseView? Current { get => RunState.Current.ChaseView.Value; set => RunState.Current.ChaseView.Value = value; }

    public static void Follow(GameObject? bus)
    {
        if (bus is not null)
            Current?.Follow(bus);
    }

    /// <summary>After boarding, bring the driver's-seat view back when it was the active one.</summary>
    public static void RestoreDriverViewAfterBoarding()
    {
        if (Current is not { } camera)
            return;
        // The count runs 0 to 2: its lines are literals, so a stop served logs without allocating.
        Log.Info(camera.SwitchCount switch
        {
            0 => "Camcount :: 0",
            1 => "Camcount :: 1",
            2 => "Camcount :: 2",
            var n => "Camcount :: " + n,
        });
        if (camera.SwitchCount != 1)
            return;
        camera.SwitchCount = 0;
        camera.ChangeView();
    }
}
