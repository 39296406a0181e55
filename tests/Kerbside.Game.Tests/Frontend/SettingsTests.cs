/*
 * Checks that the sound switch mutes and unmutes the menu's audio sources and swaps the visible
 * control, and that a mute already chosen holds when the menu opens. The first test clicks through
 * the settings page of a MenuHarness; the second passes the mute to the harness and reads the
 * sources at once.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSoundSwitch_SetsTheMuteOfEveryMenuSound_AndShowsTheMatchingControl(bool mute)
    {
        using var menu = new MenuHarness();
        menu.RunSeconds(0.2f);
        menu.Parts.SettingsButton.Click();
        menu.RunSeconds(0.55f);
        // The control named Unmute is the one that turns the sound off. The menu starts with sound
        // on, so switching it on needs this click first.
        if (!mute)
        {
            menu.Parts.SettingsPage.Unmute.Click();
            Assert.True(Settingspage.IsMute);
        }

        (mute ? menu.Parts.SettingsPage.Unmute : menu.Parts.SettingsPage.Mute).Click();

        Assert.Equal(mute, Settingspage.IsMute);
        var page = menu.Parts.Menu;
        foreach (var source in new[] { page.Menusound!.GetComponent<AudioSource>()!, page.Levelsound!.GetComponent<AudioSource>()!, page.Buttonsound!, page.Swipesound! })
            Assert.Equal(mute, source.Mute);
        // The visible control matches the present state: Mute while muted, Unmute while the sound
        // is on.
        Assert.Equal(mute, menu.Parts.SettingsPage.Mute.GameObject.ActiveSelf);
        Assert.Equal(!mute, menu.Parts.SettingsPage.Unmute.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMuteChosenEarlierInTheRun_SilencesTheMenuWhenItOpens()
    {
        using var menu = new MenuHarness(returning: true, mute: true);

        var page = menu.Parts.Menu;
        Assert.True(page.Menusound!.GetComponent<AudioSource>()!.Mute);
        Assert.True(page.Buttonsound!.Mute);
    }
}
