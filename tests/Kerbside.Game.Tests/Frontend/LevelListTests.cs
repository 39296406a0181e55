using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class LevelListTests
{
    [Theory]
    [InlineData(1, 1, 0.05f)]
    [InlineData(3, 3, 0.15f)]
    [InlineData(15, 5, 0.75f)]
    public void OpenLevels_AreUnlockedAndFull_TheRestLockedAndFaded(int unlocked, int open, float scroll)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, unlocked);

        menu.OpenLevels();

        var levels = menu.Parts.Levels;
        Assert.Equal(5, levels.Lockobj.Length);
        for (int i = 0; i < levels.Lockobj.Length; i++)
        {
            Assert.Equal(i >= open, levels.Lockobj[i].ActiveSelf);
            Assert.Equal(i >= open ? Levelselection.LockedAlpha : 1f, levels.Themeimages[i].Color.A);
        }
        Assert.Equal(scroll, levels._Levelscrollbar!.Value, 4);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(2, 3, false)]
    public void TappingAnOpenLevel_ShowsTheLoadingOverlay_AndLoadsItsSceneNineSecondsLater(int unlocked, int tapped, bool loads)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, unlocked);
        menu.OpenLevels();
        int before = UIcontrol.Selectedlevelnumber;

        menu.Parts.LevelPage.Levels[tapped - 1].Click();

        Assert.Equal(loads ? tapped : before, UIcontrol.Selectedlevelnumber);
        Assert.Equal(loads, menu.Parts.Levels.Loadingset!.ActiveSelf);
        menu.RunSeconds(Levelselection.LoadDelay - 0.1f);
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
        menu.RunSeconds(0.2f);
        Assert.Equal(loads ? MenuHarness.LevelFixture : "Menupage", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void TheLoadingPage_FillsItsBarOverTheWait_FromEmptyAtTheTap()
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Levelsunlocked, 1);
        menu.OpenLevels();
        var fill = menu.Parts.Levels.Loadingset!.Transform.Find("Backdrop/Progress/Fill")!.GameObject.GetComponent<Image>()!;

        menu.Parts.LevelPage.Levels[0].Click();
        Assert.Equal(0f, fill.FillAmount);
        menu.RunSeconds(Levelselection.LoadDelay / 2f);
        Assert.InRange(fill.FillAmount, 0.48f, 0.52f);
        menu.RunSeconds(Levelselection.LoadDelay / 2f - 0.1f);

        Assert.InRange(fill.FillAmount, 0.98f, 1f);
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
    }
}
