using Kerbside.Engine;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample level-fail page: retry reloads the in-game screen with the same level.</summary>
public sealed class LevelFailSample : ShellPage<LevelFailSample>
{
    public void Open() => ShowWithSlideIn();

    public override void Close() => SceneManager.LoadScene(SampleScenes.Menu);

    public void RetryBtnClick() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
}
