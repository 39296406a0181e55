using Kerbside.Engine;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample level list: a level leads to the vehicle list.</summary>
public sealed class LevelSelectionSample : SampleListPage<LevelSelectionSample>
{
    public void BackClick() => SceneManager.LoadScene(SampleScenes.Menu);

    public void LevelClick(int LvlIndex)
    {
        InGameSample.CurrentLvl = LvlIndex;
        SceneManager.LoadScene(SampleScenes.Upgrade);
    }
}
