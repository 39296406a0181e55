using Kerbside.Engine;

namespace Kerbside.Game.Frontend;

/// <summary>First-run progress and the coin balance, shared by the menu and the levels.</summary>
public sealed partial class Storepage
{
    /// <summary>First-run ownership: bus 1 of the fifteen positions of the stored form.</summary>
    internal const string FirstRunOwnership = "100000000000000";

    internal const int FirstRunCash = 100;

    /// <summary>Writes the first-run value of each progress key that is absent.</summary>
    public static void Initializedata()
    {
        if (!SettingsStore.HasKey(Menupage.Levelsunlocked))
            SettingsStore.SetInt(Menupage.Levelsunlocked, 1);
        if (!SettingsStore.HasKey(Menupage.Upgradestatus))
            SettingsStore.SetString(Menupage.Upgradestatus, FirstRunOwnership);
        if (!SettingsStore.HasKey(Menupage.Totalcash))
            SettingsStore.SetInt(Menupage.Totalcash, FirstRunCash);
        if (!SettingsStore.HasKey(Menupage.Upgradepagehandshown))
            SettingsStore.SetString(Menupage.Upgradepagehandshown, "false");
    }

    public static int Getcash() => SettingsStore.GetInt(Menupage.Totalcash);

    /// <summary>Adds to the stored balance; a sum past the 32-bit range stops at its end instead of wrapping round.</summary>
    public static void Addcash(int cashtobeadded)
    {
        long sum = (long)SettingsStore.GetInt(Menupage.Totalcash) + cashtobeadded;
        SettingsStore.SetInt(Menupage.Totalcash, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
