namespace Kerbside.Engine;

/// <summary>The groups of sounds the player sets a volume for.</summary>
public enum AudioChannel
{
    /// <summary>Engines, doors, horns, clicks: everything that is not music.</summary>
    Effects,
    Music,
}
