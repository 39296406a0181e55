using Kerbside.Engine;

namespace Kerbside.Game.Shell;

/// <summary>The game manager's two stored counters; nothing in the game reads them.</summary>
public sealed partial class GameManager
{
    public const string _sUpgradeUnlocked = "UpgradeUnlockedA";

    public const string _sLevelsUnlocked = "LevelsUnlockedA";

    public static int LevelsUnlocked
    {
        get => SettingsStore.GetInt(_sLevelsUnlocked, 0);
        set => SettingsStore.SetInt(_sLevelsUnlocked, value);
    }

    public static int UpgradeUnlocked
    {
        get => SettingsStore.GetInt(_sUpgradeUnlocked, 0);
        set => SettingsStore.SetInt(_sUpgradeUnlocked, value);
    }
}
