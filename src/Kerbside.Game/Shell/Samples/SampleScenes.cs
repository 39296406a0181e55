namespace Kerbside.Game.Shell.Samples;

/// <summary>The names of the shell's sample scenes.</summary>
public static class SampleScenes
{
    public const string Menu = "MenuSample";

    public const string LevelSelection = "LevelSelectionSample";

    public const string Upgrade = "UpgradeSample";

    public const string InGame = "InGameSample";

    public static readonly string[] All = [Menu, LevelSelection, Upgrade, InGame];
}
