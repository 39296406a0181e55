/*
 * Ends a sample level by showing a fixed reward text and leaving through a scene load. Retry and
 * next both reload the active scene and differ only in CurrentLvl, which InGameSample reads again
 * in its Start.
 */
using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Services;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample level-complete page: always a reward of 1000, retry, next level, or a (paying nothing) video.</summary>
public sealed class LevelCompleteSample : ShellPage<LevelCompleteSample>
{
    public Text? CoinsTxt;

    private const int LvlCompleteCoins = 1000;

    public void Open()
    {
        if (CoinsTxt is not null)
            CoinsTxt.Content = "Reward:" + LvlCompleteCoins.ToString(CultureInfo.InvariantCulture);
        ShowWithSlideIn();
    }

    /// <summary>
    /// Leaves for the menu scene instead of hiding the page as the base does.
    /// </summary>
    public override void Close() => SceneManager.LoadScene(SampleScenes.Menu);

    public void RetryBtnClick() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    public void NextBtnClick()
    {
        // CurrentLvl is a ref into RunState, so this writes the shared level; from 3, the reloaded
        // screen shows "Level4".
        InGameSample.CurrentLvl += 1;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    public void WatchVideoDoubleReward() => Toolbox.adsManager?.Show_RewardedVideo(AdsManager.RewardType.FREECOINS);
}
