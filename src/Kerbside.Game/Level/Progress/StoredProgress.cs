using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Level;

/// <summary>
/// The progress a run finds in its store, made ready before the first scene: first-run values
/// where keys are absent, so that a run started straight in a level has the starter coins too,
/// and values from the file brought into the game's ranges, each repair logged.
/// </summary>
public static class StoredProgress
{
    /// <summary>Called by the app once the store is open, before the first scene loads.</summary>
    public static void Prepare()
    {
        Storepage.Initializedata();
        KeepInRange();
    }

    /// <summary>
    /// Coins are not negative; the open level lies between 1 and one past the last level (the
    /// value completing the last level stores); the ownership string covers every bus of the
    /// catalogue and no more than the fifteen positions of its stored form.
    /// </summary>
    public static void KeepInRange()
    {
        int cash = SettingsStore.GetInt(Menupage.Totalcash);
        if (cash < 0)
            Repair(Menupage.Totalcash, cash, 0, "below zero");

        int levels = LevelScene.Themenumbers.Length;
        int unlocked = SettingsStore.GetInt(Menupage.Levelsunlocked);
        if (unlocked < 1)
            Repair(Menupage.Levelsunlocked, unlocked, 1, "below the first level");
        else if (unlocked > levels + 1)
            Repair(Menupage.Levelsunlocked, unlocked, levels + 1, $"past the {levels} levels");

        string owned = SettingsStore.GetString(Menupage.Upgradestatus);
        string kept = owned.Length < BusCatalogue.Count ? owned.PadRight(BusCatalogue.Count, '0')
            : owned.Length > Storepage.FirstRunOwnership.Length ? owned[..Storepage.FirstRunOwnership.Length]
            : owned;
        if (kept != owned)
        {
            SettingsStore.SetString(Menupage.Upgradestatus, kept);
            Log.Warning($"The stored bus ownership \"{owned}\" had {owned.Length} positions for {BusCatalogue.Count} buses; it is now \"{kept}\".");
        }
    }

    private static void Repair(string key, int stored, int kept, string why)
    {
        SettingsStore.SetInt(key, kept);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "The stored \"{0}\" of {1} was {2}; it is now {3}.", key, stored, why, kept));
    }
}
