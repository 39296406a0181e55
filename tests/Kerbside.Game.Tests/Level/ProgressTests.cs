using Kerbside.Engine;
using Kerbside.Game.Frontend;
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

    [Theory]
    [InlineData(100, 250, 350)]
    [InlineData(0, 5, 5)]
    [InlineData(10, -30, -20)]
    public void Addcash_AddsToTheStoredBalance_WithoutBounds(int before, int added, int after)
    {
        SettingsStore.SetInt("Totalcash", before);

        Storepage.Addcash(added);

        Assert.Equal(after, Storepage.Getcash());
    }

    [Fact]
    public void Getcash_IsZero_WhenNoBalanceIsStored() => Assert.Equal(0, Storepage.Getcash());
}
