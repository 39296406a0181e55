namespace Kerbside.Game.Frontend;

/// <summary>Names of the four progress keys; no reader or writer spells them itself.</summary>
public sealed partial class Menupage
{
    public static string Levelsunlocked = "Levelsunlocked";

    public static string Upgradestatus = "Upgradestatus";

    public static string Totalcash = "Totalcash";

    public static string Upgradepagehandshown = "Upgradepagehandshown";
}
