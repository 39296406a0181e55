using System.Globalization;

namespace Kerbside.Game.Content;

/// <summary>Names of objects that one place gives and another looks for, beside the tag table.</summary>
public static class GameNames
{
    /// <summary>The traffic's pace-check volumes (traffic stage); a vehicle entering one brakes for a moment. Its name, not its tag, counts.</summary>
    public const string AITrigger = "AI_TRIGGER";

    /// <summary>The group of level <paramref name="level"/>'s own objects (level stage), activated by the level set-up.</summary>
    public static string LevelGroup(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="level"/>'s start point (level stage), where the level set-up puts the bus.</summary>
    public static string StartPoint(int level) => "Playerpos" + level.ToString(CultureInfo.InvariantCulture);
}
