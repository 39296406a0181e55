/*
 * Gives the sample pages constant names for their scenes, taken from GameScenes so that each name
 * is defined once.
 */
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The names of the shell's sample scenes.</summary>
public static class SampleScenes
{
    public const string Menu = GameScenes.MenuSample;

    public const string LevelSelection = GameScenes.LevelSelectionSample;

    public const string Upgrade = GameScenes.UpgradeSample;

    public const string InGame = GameScenes.InGameSample;

    public static readonly string[] All = [Menu, LevelSelection, Upgrade, InGame];
}
