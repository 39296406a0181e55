/*
 * Checks the stored progress: first-run values, the cash balance, and the repair of values out of
 * range. Tests write to SettingsStore, call Storepage or StoredProgress, and read the store back.
 * Each test gets its own GameTestHost, created before any key is touched, so that no test sees
 * another's values.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class ProgressTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Initializedata_WritesFirstRunValues_OnAFreshInstall()
    {
        Storepage.Initializedata();

        Assert.Equal(1, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal("100000000000000", SettingsStore.GetString("Upgradestatus"));
        Assert.Equal(100, Storepage.Getcash());
        Assert.Equal("false", SettingsStore.GetString("Upgradepagehandshown"));
    }

    [Fact]
    public void Initializedata_KeepsEveryKeyThatIsPresent()
    {
        // Every value differs from its first-run default, so overwriting any of them would show.
        SettingsStore.SetInt("Levelsunlocked", 4);
        SettingsStore.SetString("Upgradestatus", "110000000000000");
        SettingsStore.SetInt("Totalcash", 7);
        SettingsStore.SetString("Upgradepagehandshown", "true");

        Storepage.Initializedata();

        Assert.Equal(4, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal("110000000000000", SettingsStore.GetString("Upgradestatus"));
        Assert.Equal(7, Storepage.Getcash());
        Assert.Equal("true", SettingsStore.GetString("Upgradepagehandshown"));
    }

    /// <summary>
    /// A balance may go below zero, as 10 - 30 gives -20. At the ends of the integer range the sum
    /// stops at the limit where plain addition would wrap to the other sign.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 350)]
    [InlineData(0, 5, 5)]
    [InlineData(10, -30, -20)]
    [InlineData(int.MaxValue - 5, 500, int.MaxValue)]
    [InlineData(int.MinValue + 5, -500, int.MinValue)]
    public void Addcash_AddsToTheStoredBalance_WithoutBounds_ButStopsAtTheEndsOfTheIntegerRange(int before, int added, int after)
    {
        SettingsStore.SetInt("Totalcash", before);

        Storepage.Addcash(added);

        Assert.Equal(after, Storepage.Getcash());
    }

    [Fact]
    public void Getcash_IsZero_WhenNoBalanceIsStored() => Assert.Equal(0, Storepage.Getcash());

    /// <summary>
    /// Each row breaks one value. The unlocked level is held between 1 and 21, one past the 20
    /// levels. An ownership string of 2 positions is filled with zeros to 13, one per bus, and one
    /// of 19 is cut to its first 15.
    /// </summary>
    [Theory]
    [InlineData(-40, 3, "110000000000000", 0, 3, "110000000000000", "\"Totalcash\" of -40 was below zero")]
    [InlineData(250, 0, "100000000000000", 250, 1, "100000000000000", "\"Levelsunlocked\" of 0 was below the first level")]
    [InlineData(250, 99, "100000000000000", 250, 21, "100000000000000", "\"Levelsunlocked\" of 99 was past the 20 levels")]
    [InlineData(250, 6, "11", 250, 6, "1100000000000", "\"11\" had 2 positions for 13 buses")]
    [InlineData(250, 6, "1000000000000001111", 250, 6, "100000000000000", "had 19 positions")]
    public void StoredValuesOutOfRange_AreBroughtIntoRange_WithALogLine(
        int cash, int unlocked, string owned, int keptCash, int keptUnlocked, string keptOwned, string logged)
    {
        SettingsStore.SetInt("Totalcash", cash);
        SettingsStore.SetInt("Levelsunlocked", unlocked);
        SettingsStore.SetString("Upgradestatus", owned);

        StoredProgress.Prepare();

        Assert.Equal((keptCash, keptUnlocked, keptOwned),
            (Storepage.Getcash(), SettingsStore.GetInt("Levelsunlocked"), SettingsStore.GetString("Upgradestatus")));
        var repairs = host.Host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // Exactly one warning: the two values in range must not be reported along with the broken
        // one.
        Assert.Single(repairs);
        Assert.Contains(logged, repairs[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void StoredValuesInRange_AreLeftAlone_AndAbsentOnesGetTheirFirstRunValues()
    {
        // Cash and ownership are left absent on purpose. A missing key is a normal first run, so
        // it is filled in without a log entry.
        SettingsStore.SetInt("Levelsunlocked", 6);

        StoredProgress.Prepare();

        Assert.Equal((100, 6, "100000000000000"),
            (Storepage.Getcash(), SettingsStore.GetInt("Levelsunlocked"), SettingsStore.GetString("Upgradestatus")));
        Assert.Empty(host.Host.Runtime.Log.Entries);
    }
}
