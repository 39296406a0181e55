using Kerbside.Engine;

namespace Kerbside.Game.Content;

/// <summary>
/// Every physics and drawing layer the game uses, in one place: a layer stands for one purpose,
/// and the collision and ray rules of each are set up by its owner (named here). A number used
/// for two purposes makes one purpose's rules hold for the other's objects.
/// </summary>
public static class GameLayers
{
    /// <summary>Buildings, kerbs, props and everything else without a layer of its own.</summary>
    public const int Default = 0;

    /// <summary>The traffic's front detectors: rays pass them by default (engine layer).</summary>
    public const int IgnoreRaycast = LayerMask.IgnoreRaycastLayer;

    /// <summary>Traffic vehicle bodies: meet the bus and each other, not the default layer (LayerRules).</summary>
    public const int TrafficVehicle = 8;

    /// <summary>Mini-map icons and the bus's map marker: only the mini-map camera draws them.</summary>
    public const int MapMarker = 9;

    /// <summary>Traffic lights' detectors: meet only the bus's trigger receiver, and the traffic's rays see them (LayerRules).</summary>
    public const int Signal = 10;

    /// <summary>The bus's one trigger receiver, so a volume reports the bus once, not once per body collider (LayerRules).</summary>
    public const int TriggerReceiver = 11;

    /// <summary>Stops, finish, stars, save and crash points: meet only the trigger receiver (LayerRules).</summary>
    public const int TriggerVolume = 12;

    /// <summary>The bus's body and wheel colliders: meet the traffic.</summary>
    public const int Bus = 13;

    /// <summary>Traffic vehicles' wheels: kept apart from their own bodies.</summary>
    public const int TrafficWheel = 14;

    /// <summary>Drivable road surfaces: the traffic's ground probe looks for this layer.</summary>
    public const int Road = 15;

    /// <summary>Traffic waypoints: ray-hittable triggers that meet nothing (LayerRules).</summary>
    public const int Waypoint = 16;

    /// <summary>Obstacles fencing construction pits off from the traffic: meet only traffic vehicles and their detectors (LayerRules).</summary>
    public const int TrafficObstacle = 17;
}
