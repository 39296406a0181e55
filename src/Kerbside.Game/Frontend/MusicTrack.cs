namespace Kerbside.Game.Frontend;

/// <summary>Triggers of the menu's two music objects: "Out" brings a track out to be heard, "In" takes it back in.</summary>
public static class MusicTrack
{
    public const string In = "In";

    public const string Out = "Out";
}
