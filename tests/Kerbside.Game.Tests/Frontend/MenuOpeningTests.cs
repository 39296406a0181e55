/*
 * Checks what opening the menu leaves behind: the stored values of a first run, the page that
 * appears and the music that plays. The tests build a MenuHarness and move its clock with
 * RunSeconds, reading the stored values straight after construction and the page and sound state
 * after a timed wait.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class MenuOpeningTests
{
    [Fact]
    public void OpeningTheMenu_WritesTheFirstRunProgress()
    {
        using var menu = new MenuHarness();

        Assert.Equal(1, SettingsStore.GetInt(Menupage.Levelsunlocked));
        Assert.Equal("100000000000000", SettingsStore.GetString(Menupage.Upgradestatus));
        Assert.Equal(100, Storepage.Getcash());
        Assert.Equal("false", SettingsStore.GetString(Menupage.Upgradepagehandshown));
    }

    [Theory]
    [InlineData(false, 0.15f, "menu")]
    [InlineData(true, 0.65f, "garage")]
    public void TheFirstVisitOfARun_OpensTheMainMenu_AndEveryLaterVisitTheGarage(bool returning, float opensAfter, string page)
    {
        using var menu = new MenuHarness(returning);
        // A delegate, so that the same question is asked afresh before and after the page is due.
        Func<bool> shown = page == "menu" ? () => menu.MainMenuShown : () => menu.GarageShown;

        // Checks 0.05 s either side of the due time: for 0.15 the page must be hidden at 0.10 s
        // and shown at 0.20 s.
        menu.RunSeconds(opensAfter - 0.05f);
        Assert.False(shown());
        menu.RunSeconds(0.1f);

        Assert.True(shown());
        Assert.True(Menupage.IsMenushown);
        Assert.False(page == "menu" ? menu.GarageShown : menu.MainMenuShown);
        Assert.False(menu.Parts.Menu.Loadingset!.ActiveSelf);
    }

    [Fact]
    public void TheMenuMusicPlays_AndTheLevelListMusicTakesOverOnTheWayToTheLevels()
    {
        using var menu = new MenuHarness();
        var menuMusic = menu.Parts.Menu.Menusound!.GetComponent<AudioSource>()!;
        var levelMusic = menu.Parts.Menu.Levelsound!.GetComponent<AudioSource>()!;
        // The volume needs time to rise, so both music checks wait 1.5 s before asking for more
        // than half volume.
        menu.RunSeconds(1.5f);
        Assert.True(menuMusic.IsPlaying);
        Assert.True(menuMusic.Volume > 0.5f);

        menu.OpenLevels();
        menu.RunSeconds(1.5f);

        Assert.True(levelMusic.IsPlaying);
        Assert.True(levelMusic.Volume > 0.5f);
        Assert.Equal(0f, menuMusic.Volume);
    }
}
