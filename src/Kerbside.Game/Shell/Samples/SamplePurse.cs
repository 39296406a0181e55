using System.Globalization;
using Kerbside.Engine;

namespace Kerbside.Game.Shell.Samples;

/// <summary>The sample pages' own coin purse, "MyCoins", apart from the game's balance.</summary>
public static class SamplePurse
{
    public const string Key = "MyCoins";

    public const int FirstRunCoins = 100;

    public static int Coins => SettingsStore.GetInt(Key, FirstRunCoins);

    public static string Display(int coins) => "Coins:" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds to the purse and returns the new amount.</summary>
    public static int Add(int value)
    {
        int sum = Coins + value;
        SettingsStore.SetInt(Key, sum);
        return sum;
    }
}
