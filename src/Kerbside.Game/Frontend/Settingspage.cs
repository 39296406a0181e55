namespace Kerbside.Game.Frontend;

/// <summary>The sound mute chosen in the menu; false at every start and never stored.</summary>
public sealed partial class Settingspage
{
    public static bool IsMute;
}
