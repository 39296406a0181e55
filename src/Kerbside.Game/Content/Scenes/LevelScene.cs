using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>The level scene "LEVEL1_R": the city district that holds the stage of levels 1 to 5.</summary>
public static class LevelScene
{
    public const string Name = "LEVEL1_R";
    public const int BuildIndex = 2;

    /// <summary>Which level scene each level is played in (scene number per level, level − 1).</summary>
    public static readonly int[] Themenumbers = [1, 1, 1, 1, 1];

    public static string SceneNameFor(int level) => "LEVEL" + Themenumbers[level - 1] + "_R";
}
