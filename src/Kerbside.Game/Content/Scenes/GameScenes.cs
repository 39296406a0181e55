using System.Globalization;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// Every scene of the game by name and build index, made here only: the scene builders register
/// under these, and the rules that load a scene ask for it by these.
/// </summary>
public static class GameScenes
{
    /// <summary>The first scene of the build: the registry, the game manager and the start count.</summary>
    public const string First = "Splash";
    public const int FirstIndex = 0;

    public const string Menu = "Menupage";
    public const int MenuIndex = 1;

    private const string LevelPrefix = "LEVEL";
    private const string LevelSuffix = "_R";

    /// <summary>The first level scene (scene number 1); the others follow it in build index, one per district.</summary>
    public const string FirstLevel = LevelPrefix + "1" + LevelSuffix;
    public const int FirstLevelIndex = 2;

    public const string MenuSample = "MenuSample";
    public const int MenuSampleIndex = 20;

    public const string LevelSelectionSample = "LevelSelectionSample";
    public const int LevelSelectionSampleIndex = 21;

    public const string UpgradeSample = "UpgradeSample";
    public const int UpgradeSampleIndex = 22;

    public const string InGameSample = "InGameSample";
    public const int InGameSampleIndex = 23;

    public const string RenderDemo = "RenderDemo";
    public const int RenderDemoIndex = 50;

    public const string DistrictPreview = "DistrictPreview";
    public const int DistrictPreviewIndex = 90;

    public const string RailYardPreview = "RailYardPreview";
    public const int RailYardPreviewIndex = 91;

    public const string UiTest = "UiTest";
    public const int UiTestIndex = 901;

    public const string TestTrack = "TestTrack";
    public const int TestTrackIndex = 902;

    /// <summary>Build index of the level scene with this scene number.</summary>
    public static int LevelIndex(int sceneNumber) => FirstLevelIndex + sceneNumber - 1;

    /// <summary>The level scene with scene number <paramref name="sceneNumber"/>: "LEVEL" + number + "_R".</summary>
    public static string Level(int sceneNumber) => LevelPrefix + sceneNumber.ToString(CultureInfo.InvariantCulture) + LevelSuffix;

    /// <summary>Registers a scene of the game; its build starts by applying the game's layer rules.</summary>
    public static void Register(EngineRuntime runtime, string name, int buildIndex, Action build)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(build);
        runtime.Scenes.Register(name, buildIndex, () =>
        {
            LayerRules.Apply();
            build();
        });
    }
}
