using Kerbside.Engine;

namespace Kerbside.Game.Content;

/// <summary>
/// Every tag the game's objects carry and its rules test, in one place beside the layer table:
/// the builder that tags an object and the rule that tests the tag name the same constant. Each
/// entry names who carries it and who tests it.
/// </summary>
public static class GameTags
{
    /// <summary>Objects without a tag (engine default).</summary>
    public const string Untagged = GameObject.Untagged;

    /// <summary>The scenes' cameras; the engine's main camera is found by it.</summary>
    public const string MainCamera = Camera.MainCameraTag;

    /// <summary>The player's bus (bus builder); the traffic's front rays stop for it.</summary>
    public const string Player = "Player";

    /// <summary>Traffic vehicles' bodies (traffic builder); the traffic's rays stop and queue behind them.</summary>
    public const string AI = "AI";

    /// <summary>Route points (traffic stage); a vehicle's start ray picks its first waypoint by it.</summary>
    public const string Waypoint = "Waypoint";

    /// <summary>A light's detector, live only during red (signal stage); costs the bus time, holds the traffic.</summary>
    public const string Redsignal = "Redsignal";

    /// <summary>A light's detector, live only during green (signal stage); releases the traffic.</summary>
    public const string Greensignal = "Greensignal";

    /// <summary>A light's detector, live only during orange (signal stage); releases the traffic.</summary>
    public const string Orangesignal = "Orangesignal";

    /// <summary>A bus stop's bay (level stage); the bus parks in it to board passengers.</summary>
    public const string Parkingslot = "Parkingslot";

    /// <summary>The finish stop's bay (level stage); parking in it ends the level.</summary>
    public const string Finishpoint = "Finishpoint";

    /// <summary>A star to pick up (level stage).</summary>
    public const string Star = "Star";

    /// <summary>A crash zone (level stage); driving in opens the resume offer.</summary>
    public const string Crashpoint = "Crashpoint";

    /// <summary>A save point (level stage); a crash puts the bus back at the last one.</summary>
    public const string Savepoint = "Savepoint";

    /// <summary>Walls round construction pits (traffic stage) and the test track's crates; a traffic vehicle that strikes one stops driving.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The ground the traffic drives on (district, test track); the traffic's detector and ground probe test it.</summary>
    public const string Ground = "Ground";

    /// <summary>Tested by the traffic's detector as ground; no level of this city carries it.</summary>
    public const string Coin = "Coin";

    /// <summary>Tested by the traffic's detector (stops the vehicle); no level of this city carries it.</summary>
    public const string Lefttrigger = "Lefttrigger";

    /// <summary>Tested by the traffic's detector (stops the vehicle); no level of this city carries it.</summary>
    public const string Righttrigger = "Righttrigger";

    /// <summary>The test track's ramp; the traffic's detector stops the vehicle at it.</summary>
    public const string Rampbegin = "Rampbegin";

    /// <summary>Tested on the entering collider by the traffic's detector (stops the vehicle); no level of this city carries it.</summary>
    public const string Jump = "Jump";
}
