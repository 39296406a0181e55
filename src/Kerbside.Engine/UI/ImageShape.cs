namespace Kerbside.Engine;

/// <summary>What an image draws: plain shapes and the game's procedural icons.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Heart,
    Coin,
    Lock,
    Check,
    Cross,
    Pause,
    Play,
    Home,
    Restart,
    ArrowLeft,
    ArrowRight,
    SteeringWheel,
    Pedal,
    CameraIcon,
    Bus,
    Hand,
    SpeakerOn,
    SpeakerOff,
    Gear,
    MapMarker,
    Clock,
}
