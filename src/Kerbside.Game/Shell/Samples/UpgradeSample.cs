using Kerbside.Engine;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample vehicle list: any vehicle leads to the in-game screen.</summary>
public sealed class UpgradeSample : SampleListPage<UpgradeSample>
{
    public void BackClick() => SceneManager.LoadScene(SampleScenes.LevelSelection);

    /// <summary>Every vehicle leads to the same in-game screen; the index is not used.</summary>
    public void CarClick(int lvlIndex) => SceneManager.LoadScene(SampleScenes.InGame);
}
