using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Content.District;

/// <summary>One district of the game: the level scene it is played in, its levels, its title and its data file.</summary>
public sealed record DistrictEntry(int SceneNumber, string Title, string FileName)
{
    /// <summary>"LEVEL" + scene number + "_R".</summary>
    public string SceneName => GameScenes.Level(SceneNumber);

    public int FirstLevel => (SceneNumber - 1) * DistrictCatalogue.LevelsPerDistrict + 1;

    public int LastLevel => SceneNumber * DistrictCatalogue.LevelsPerDistrict;

    public bool Holds(int level) => level >= FirstLevel && level <= LastLevel;
}
