using Kerbside.Engine;

namespace Kerbside.Game.Services;

/// <summary>The player's setting that turns interstitials and banners off; rewarded videos stay, the player asks for those.</summary>
public static class AdsChoice
{
    public const string Key = "AdsOff";

    public static bool IsOff => SettingsStore.GetString(Key, "false") == "true";

    public static void Set(bool off)
    {
        SettingsStore.SetString(Key, off ? "true" : "false");
        if (off)
            Toolbox.adsManager?.Hide_BAd();
    }
}
