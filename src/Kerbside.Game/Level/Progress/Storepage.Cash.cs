using Kerbside.Engine;

namespace Kerbside.Game.Frontend;

/// <summary>First-run progress and the coin balance, shared by the menu and the levels.</summary>
public sealed partial class Storepage
{
    /// <summary>Writes the first-run value of each progress key that is absent.</summary>
    public static void Initializedata()
    {
        if (!SettingsStore.HasKey(Menupage.Levelsunlocked))
            SettingsStore.SetInt(Menupage.Levelsunlocked, 1);
        if (!SettingsStore.HasKey(Menupage.Upgradestatus))
            SettingsStore.SetString(Menupage.Upgradestatus, "100000000000000");
        if (!SettingsStore.HasKey(Menupage.Totalcash))
            SettingsStore.SetInt(Menupage.Totalcash, 100);
        if (!SettingsStore.HasKey(Menupage.Upgradepagehandshown))
            SettingsStore.SetString(Menupage.Upgradepagehandshown, "false");
    }

    public static int Getcash() => SettingsStore.GetInt(Menupage.Totalcash);

    public static void Addcash(int cashtobeadded) =>
        SettingsStore.SetInt(Menupage.Totalcash, SettingsStore.GetInt(Menupage.Totalcash) + cashtobeadded);
}
