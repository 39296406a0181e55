namespace Kerbside.Game.Settings;

/// <summary>Sets of picture settings offered as one choice; any other mix reads as Custom.</summary>
public enum GraphicsPreset
{
    Low,
    Medium,
    High,
    Custom,
}

/// <summary>How far the city is drawn.</summary>
public enum DrawRange
{
    Near,
    Medium,
    Far,
}

public enum SpeedUnit
{
    KilometresPerHour,
    MilesPerHour,
}

/// <summary>When the on-screen wheel and pedals show in a level.</summary>
public enum TouchControlsMode
{
    /// <summary>While the player drives with the pointer (mouse or touch); keys and pad hide them again.</summary>
    Auto,
    Always,
    Never,
}
