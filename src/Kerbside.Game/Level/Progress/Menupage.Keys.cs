namespace Kerbside.Game.Frontend;

/// <summary>Names of the four progress keys; no reader or writer spells them itself.</summary>
public sealed partial class Menupage
{
    public const string Levelsunlocked = "Levelsunlocked";

    public const string Upgradestatus = "Upgradestatus";

    public const string Totalcash = "Totalcash";

    public const string Upgradepagehandshown = "Upgradepagehandshown";
}
