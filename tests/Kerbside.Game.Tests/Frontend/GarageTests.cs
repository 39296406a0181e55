/*
 * Plays the garage page of the real menu scene through its buttons and checks browsing, buying,
 * selecting and leaving. Each test builds the harness, then writes the stored coins and ownership
 * or the static row state, and only then opens the garage, so that the page opens on those values.
 * Buses stand 20 units apart along the row, so the bus at index i faces the camera at offset 20 *
 * i. Ownership is a string with one digit per index, 1 for owned. Slides take time, so the row's
 * offset is compared after enough seconds have run.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Content.Frontend;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Frontend;

public sealed class GarageTests
{
    [Fact]
    public void TheFirstGarageVisit_PlaysTheShowcase_ThenOpensOnBusOneWithTheHintOnce()
    {
        using var menu = new MenuHarness(showcaseSeen: false);
        menu.OpenGarage();
        var garage = menu.Parts.Garage;
        Assert.True(garage.Skipset!.ActiveSelf);
        Assert.False(menu.GarageShown);
        menu.RunSeconds(1f);
        // The showcase moves the row about 25 units a second, so one second in it is near 25,
        // clear of both the start and the end.
        Assert.InRange(menu.RowOffset, 20f, 30f);

        menu.Parts.GaragePage.Skip.Click();

        Assert.True(menu.GarageShown);
        Assert.False(garage.Skipset.ActiveSelf);
        Assert.Equal(0f, menu.RowOffset);
        Assert.Equal(0, Upgradepage.count);
        Assert.True(garage.Selectbtn!.ActiveSelf);
        Assert.False(garage.Buybtn!.ActiveSelf);
        Assert.True(garage.Handanim!.ActiveSelf);
        Assert.Equal("true", SettingsStore.GetString(Menupage.Upgradepagehandshown));

        // The second visit goes out through the menu and back in, long enough each way for the
        // pages to change. The hand must stay hidden this time.
        menu.Parts.GaragePage.Back.Click();
        menu.RunSeconds(0.5f);
        menu.Parts.Play.Click();
        menu.RunSeconds(0.55f);
        Assert.True(menu.GarageShown);
        Assert.False(garage.Handanim.ActiveSelf);
    }

    [Fact]
    public void TheShowcase_EndsByItselfAtTheEndOfTheRow()
    {
        using var menu = new MenuHarness(showcaseSeen: false);
        menu.OpenGarage();

        // The row runs 240 units, 12 gaps of 20, at 0.5 a step and 50 steps a second: 9.6 s, with
        // 0.2 s to settle.
        menu.RunSeconds(240f / 0.5f / 50f + 0.2f);

        Assert.True(Upgradepage.IsShownallBuses);
        Assert.True(menu.GarageShown);
        Assert.Equal(0f, menu.RowOffset);
    }

    /// <summary>
    /// Index 4 costs 900 and index 1 costs 450. The rows cover the exact price (900 leaves 0), one
    /// coin short (899 changes nothing), a purchase between two owned buses (5000 - 450 = 4550),
    /// and a stored string shorter than the index, which is filled with zeros up to it: "1" becomes
    /// "10001".
    /// </summary>
    [Theory]
    [InlineData("100000000000000", 900, 4, true, 0, "100010000000000")]
    [InlineData("100000000000000", 899, 4, false, 899, "100000000000000")]
    [InlineData("101000000000000", 5000, 1, true, 4550, "111000000000000")]
    [InlineData("1", 5000, 4, true, 4100, "10001")]
    public void BuyingABus_TakesItsPrice_AndOwnsItOnlyWithEnoughCoins(string stored, int cash, int index, bool bought, int balance, string ownership)
    {
        using var menu = new MenuHarness();
        SettingsStore.SetString(Menupage.Upgradestatus, stored);
        SettingsStore.SetInt(Menupage.Totalcash, cash);
        menu.OpenGarage();
        for (int i = 0; i < index; i++)
            menu.Parts.GaragePage.Next.Click();
        // The clicks come with no frame between them, so the row still has the whole way to go:
        // 0.8 s for each 20 units. For index 4 that is 3.2 s, plus 0.2 s to settle.
        menu.RunSeconds(index * 0.8f + 0.2f);
        Assert.Equal(20f * index, menu.RowOffset);
        Assert.True(menu.Parts.Garage.Buybtn!.ActiveSelf);
        Assert.Equal(EconomyTable.Current.Prices[index].ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Parts.GaragePage.Price.Content);

        menu.Parts.GaragePage.Buy.Click();

        Assert.Equal(balance, Storepage.Getcash());
        Assert.Equal(ownership, SettingsStore.GetString(Menupage.Upgradestatus));
        // A purchase swaps Buy for Select at once, with no frame run in between; a refused one
        // leaves Buy showing.
        Assert.Equal(bought, menu.Parts.Garage.Selectbtn!.ActiveSelf);
        Assert.Equal(!bought, menu.Parts.Garage.Buybtn.ActiveSelf);
        if (bought)
            Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Parts.Garage._Checkcashref!._Cashtext!.Content);
    }

    [Fact]
    public void AnOwnedBus_IsNeverPaidForTwice()
    {
        using var menu = new MenuHarness();
        SettingsStore.SetInt(Menupage.Totalcash, 5000);
        SettingsStore.SetString(Menupage.Upgradestatus, "110000000000000");
        menu.OpenGarage();
        menu.Parts.GaragePage.Next.Click();

        // The purchase is called directly, not through the Buy button, so the check for an owned
        // bus has to hold inside the method itself.
        menu.Parts.Garage.Buyvehilcenow();

        Assert.Equal(5000, Storepage.Getcash());
        Assert.Equal("110000000000000", SettingsStore.GetString(Menupage.Upgradestatus));
    }

    [Fact]
    public void SelectingABus_ChoosesItForTheLevel()
    {
        using var menu = new MenuHarness();
        SettingsStore.SetString(Menupage.Upgradestatus, "101000000000000");
        menu.OpenGarage();
        menu.Parts.GaragePage.Next.Click();
        menu.Parts.GaragePage.Next.Click();
        menu.RunSeconds(2f);

        menu.Parts.GaragePage.Select.Click();

        // The row counts from 0 but buses are numbered from 1: two steps reach index 2, which is
        // bus 3. The unowned bus at index 1 is passed on the way without being chosen.
        Assert.Equal(3, UIcontrol.Selectedbus);
        Assert.Equal(BusCatalogue.Get(3).Name, menu.Parts.GaragePage.Busname.Content);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 12)]
    public void BrowsingStopsAtBothEndsOfTheRow(bool previous, int start)
    {
        using var menu = new MenuHarness();
        // The index and the row position are separate statics and must agree before the garage
        // opens: index 12, the last, goes with 12 * 20 = 240.
        Upgradepage.count = start;
        Upgradepage.currentpos = new System.Numerics.Vector3(0f, 0f, 20f * start);
        menu.OpenGarage();

        (previous ? menu.Parts.GaragePage.Prev : menu.Parts.GaragePage.Next).Click();
        menu.RunSeconds(1f);

        Assert.Equal(start, Upgradepage.count);
        Assert.Equal(20f * start, menu.RowOffset);
    }

    [Fact]
    public void LeavingWhileAnUnownedBusShows_PutsTheRowBackOnTheLastOwnedBus()
    {
        using var menu = new MenuHarness();
        menu.OpenGarage();
        menu.Parts.GaragePage.Next.Click();
        menu.Parts.GaragePage.Next.Click();
        menu.RunSeconds(2f);

        // No frame runs after this click, so index and row must both be reset within it, not by a
        // slide.
        menu.Parts.GaragePage.Back.Click();

        Assert.Equal(0, Upgradepage.count);
        Assert.Equal(0f, menu.RowOffset);
    }

    /// <summary>
    /// One slot takes about 0.8 s, or 48 frames, to slide. Back at 1 to 30 frames interrupts the
    /// slide, while at 60 frames the row has already arrived.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 10)]
    [InlineData(false, 20)]
    [InlineData(false, 30)]
    [InlineData(false, 60)]
    [InlineData(true, 1)]
    [InlineData(true, 20)]
    public void BackWhileTheRowSlides_LeavesItOnTheLastOwnedBus_AndTheNextVisitBrowsesAsUsual(bool previous, int framesBeforeBack)
    {
        using var menu = new MenuHarness();
        // The only owned bus is the one the row starts on, so the neighbour reached by Prev or
        // Next is unowned and Back has to undo the step.
        SettingsStore.SetString(Menupage.Upgradestatus, previous ? "010000000000000" : "100000000000000");
        int owned = previous ? 1 : 0;
        Upgradepage.count = owned;
        Upgradepage.currentpos = new System.Numerics.Vector3(0f, 0f, 20f * owned);
        menu.OpenGarage();

        (previous ? menu.Parts.GaragePage.Prev : menu.Parts.GaragePage.Next).Click();
        menu.Host.RunFrames(framesBeforeBack);
        menu.Parts.GaragePage.Back.Click();
        menu.RunSeconds(2f);
        // Two seconds would let a leftover slide finish, so this shows that Back stopped it and
        // did not just move the row for a moment.
        Assert.Equal(20f * owned, Upgradepage.currentpos.Z);
        menu.Parts.Play.Click();
        menu.RunSeconds(0.55f);

        Assert.True(menu.GarageShown);
        Assert.Equal(owned, Upgradepage.count);
        Assert.Equal(20f * owned, menu.RowOffset);
        // One more step must travel exactly one slot; a target left over from the interrupted
        // slide would end somewhere else.
        menu.Parts.GaragePage.Next.Click();
        menu.RunSeconds(1f);
        Assert.Equal(20f * (owned + 1), menu.RowOffset);
    }
}
