/*
 * Follows the sample scenes from page to page: menu, level selection, upgrade and in-game, with
 * the result pop-ups at the end. Start loads one scene directly without the first scene, and
 * Loaded waits until the next one has been built. Parts then refers to the new scene's objects, so
 * references taken before a change of scene are stale. The samples keep their coins in their own
 * purse, apart from the game's balance.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Shell.Samples;
using Xunit;

namespace Kerbside.Game.Tests.Shell;

/// <summary>The sample scenes' page flow on their own purse.</summary>
public sealed class SampleSceneTests
{
    /// <summary>
    /// PrepareStart has to come before the load so that the services exist when the scene's objects
    /// start. The step gives them their first frame.
    /// </summary>
    private static ShellHarness Start(string scene, Action? stored = null)
    {
        var shell = new ShellHarness(stored: stored, start: false);
        FirstScene.PrepareStart(shell.Host.Runtime, scene);
        shell.Host.LoadScene(scene);
        shell.Host.Step();
        return shell;
    }

    private static SampleSceneParts Parts => SampleScenesBuilder.Last!;

    /// <summary>
    /// A new Parts object marks a rebuilt scene, which the name alone cannot show when InGame
    /// reloads itself. The old one is read after the click, so this relies on the load taking place
    /// in a later frame.
    /// </summary>
    private static void Loaded(ShellHarness shell, string scene)
    {
        var before = Parts;
        Assert.True(shell.Host.RunUntil(() => Parts != before && shell.ActiveScene == scene, 3));
        shell.Host.Step();
    }

    [Theory]
    [InlineData(SampleScenes.LevelSelection)]
    [InlineData(SampleScenes.Upgrade)]
    public void AFreshInstall_ShowsAHundredCoins(string scene)
    {
        using var shell = Start(scene);
        Assert.Equal("Coins:100", Parts.Coins!.Content);
    }

    [Fact]
    public void ChoosingLevelFour_ShowsLevel4_AndNextReloadsItAsLevel5()
    {
        using var shell = Start(SampleScenes.LevelSelection);
        var levelFour = Parts.Canvas.GameObject.GetComponentsInChildren<Button>().Single(static b => b.Name == "Level4");
        levelFour.Click();
        Loaded(shell, SampleScenes.Upgrade);
        Parts.First.Click();
        Loaded(shell, SampleScenes.InGame);
        Assert.Equal("Level4", Parts.Coins!.Content);

        // The result buttons are locked for three seconds after the scene opens, so the wait must
        // come before the press.
        shell.RunSeconds(3f);
        Parts.First.Click();
        Parts.Results!.Complete.NextBtnClick();
        Loaded(shell, SampleScenes.InGame);
        Assert.Equal("Level5", Parts.Coins!.Content);
    }

    [Fact]
    public void TheResultButtons_WaitThreeSeconds_AfterEveryOpening()
    {
        using var shell = Start(SampleScenes.InGame);
        // 2.9 s and 0.2 s check both sides of the three-second lock.
        shell.RunSeconds(2.9f);
        Assert.False(Parts.First.Interactable);
        Assert.False(Parts.Results!.Fail.Interactable);
        shell.RunSeconds(0.2f);
        Assert.True(Parts.First.Interactable);
        Assert.True(Parts.Results.Fail.Interactable);
    }

    [Fact]
    public void CrashingThenRetrying_ReloadsTheSameLevel_WithItsButtonsWaitingAgain()
    {
        using var shell = Start(SampleScenes.InGame);
        // The level number is static and so survives the reload, which is why the label reads
        // Level3 afterwards.
        InGameSample.CurrentLvl = 3;
        shell.RunSeconds(3.1f);
        Parts.Results!.Fail.Click();
        var preFail = Parts.Results.PreFail;
        Assert.True(preFail.IsOpen);
        Assert.Equal("You Crashed", preFail.Desc!.Content);
        // Closing the crash notice is what opens the failed page, so the order of these calls
        // matters.
        preFail.Close();
        Assert.True(Parts.Results.Failed.IsOpen);

        Parts.Results.Failed.RetryBtnClick();
        Loaded(shell, SampleScenes.InGame);
        Assert.Equal("Level3", Parts.Coins!.Content);
        Assert.False(Parts.First.Interactable);
    }

    [Fact]
    public void LevelCompleteAlwaysOffersAThousand_AndAVideoFromAnySamplePageLeavesThePurseAlone()
    {
        using var shell = Start(SampleScenes.InGame);
        shell.RunSeconds(3.1f);
        Parts.First.Click();
        Assert.Equal("Reward:1000", Parts.Results!.Complete.CoinsTxt!.Content);
        shell.RunSeconds(2f);
        Parts.Results.Complete.WatchVideoDoubleReward();
        // Seven seconds leave time for a late reward. The purse reads 100 with no stored key, so
        // 100 is its default and nothing was written.
        shell.RunSeconds(7f);
        Assert.Equal(100, SamplePurse.Coins);
        Assert.False(SettingsStore.HasKey(SamplePurse.Key));
    }

    [Fact]
    public void AddingToThePurse_ShowsTheSum_AndLeavesTheGamesBalance()
    {
        // The game's 300 sits under a different key. The purse starts from its default, 100 + 25 =
        // 125, and only its own key changes.
        using var shell = Start(SampleScenes.Upgrade, static () => SettingsStore.SetInt("Totalcash", 300));
        UpgradeSample.instance!.AddCoins(25);
        Assert.Equal("Coins:125", Parts.Coins!.Content);
        Assert.Equal(125, SettingsStore.GetInt(SamplePurse.Key));
        Assert.Equal(300, SettingsStore.GetInt("Totalcash"));
        Assert.True(shell.HasLog("------ Menu Watched video successfully"));
    }

    [Fact]
    public void TheStorePopUp_OpensAndCloses_AndBackLeadsUpTheFlow()
    {
        using var shell = Start(SampleScenes.Upgrade);
        UpgradeSample.instance!.StoreClick();
        Assert.True(Parts.Store!.IsOpen);
        Parts.Store.Close();
        Assert.False(Parts.Store.IsOpen);
        // Back goes from upgrade to level selection and then to the sample menu, whose first
        // button leads forward again.
        UpgradeSample.instance.BackClick();
        Loaded(shell, SampleScenes.LevelSelection);
        LevelSelectionSample.instance!.BackClick();
        Loaded(shell, SampleScenes.Menu);
        Parts.First.Click();
        Loaded(shell, SampleScenes.LevelSelection);
    }
}
