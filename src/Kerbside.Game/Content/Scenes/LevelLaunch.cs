using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Scenes;

/// <summary>Starting a level directly (the app's --level and --bus): the choice the menu would make, and the scene to open.</summary>
public static class LevelLaunch
{
    public const int DefaultBus = 1;

    /// <summary>Sets the chosen level and bus; false with a message when either does not exist.</summary>
    public static bool TryChoose(int level, int? bus, out string scene, out string problem)
    {
        scene = "";
        problem = "";
        if (level < 1 || level > LevelScene.Themenumbers.Length)
        {
            problem = $"There are levels 1 to {LevelScene.Themenumbers.Length}, not {level}.";
            return false;
        }
        if (!DistrictCatalogue.IsLevelBuilt(level))
        {
            problem = $"Level {level} is in {DistrictCatalogue.Of(level).Title}, which is not built yet.";
            return false;
        }
        int chosenBus = bus ?? DefaultBus;
        if (chosenBus < 1 || chosenBus > BusCatalogue.Count)
        {
            problem = $"There are buses 1 to {BusCatalogue.Count}, not {chosenBus}.";
            return false;
        }
        UIcontrol.Selectedlevelnumber = level;
        UIcontrol.Selectedbus = chosenBus;
        scene = LevelScene.SceneNameFor(level);
        return true;
    }
}
