using System.Globalization;

namespace Kerbside.Game.Content;

/// <summary>Names of objects that one place gives and another looks for, beside the tag table.</summary>
public static class GameNames
{
    /// <summary>The traffic's pace-check volumes (traffic stage); a vehicle entering one brakes for a moment. Its name, not its tag, counts.</summary>
    public const string AITrigger = "AI_TRIGGER";

    /// <summary>A flat car's spring buffer, the car's own child that a push moves (rail yard).</summary>
    public const string Buffer = "Buffer";

    /// <summary>A buffer stop at a track's end (rail yard); only a push by an object of this name moves a car's buffer.</summary>
    public const string BufferBase = "Buffer_Base";

    /// <summary>The group of level <paramref name="level"/>'s own objects (level stage), activated by the level set-up.</summary>
    public static string LevelGroup(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="level"/>'s start point (level stage), where the level set-up puts the bus.</summary>
    public static string StartPoint(int level) => "Playerpos" + level.ToString(CultureInfo.InvariantCulture);
}
