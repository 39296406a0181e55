using Kerbside.Engine;
using Kerbside.Game.Content.Characters;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>A built bus: its root and every named part the game's rules refer to.</summary>
public sealed record BusParts
{
    public required BusModel Model { get; init; }

    /// <summary>Tagged "Player", on the bus layer; carries the physics body and car controller.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The bus's physics body (mass, centre of mass and driving drag set).</summary>
    public required Rigidbody Rigidbody { get; init; }

    /// <summary>The solid box colliders of the body, on the bus layer; they also receive the trigger volumes.</summary>
    public required BoxCollider[] Colliders { get; init; }

    /// <summary>Suspension wheels in the order of <see cref="Wheels"/>; index 0 is the front left.</summary>
    public required WheelCollider[] WheelColliders { get; init; }

    /// <summary>The vehicle package's controller, tuned from the model; its hood-view point is <see cref="Hoodview"/>.</summary>
    public required CarController CarController { get; init; }

    /// <summary>The painted shell and its trim.</summary>
    public required GameObject Body { get; init; }

    /// <summary>Floor, seats, the driver's platform.</summary>
    public required GameObject Interior { get; init; }

    /// <summary>The front door; its animator has "Closed"/"Opened" and the triggers "Open"/"Close".</summary>
    public required GameObject FrontDoor { get; init; }

    public required Animator Dooranim { get; init; }

    /// <summary>Seat points at floor level under each cushion, facing forward.</summary>
    public required GameObject[] Seats { get; init; }

    /// <summary>On the pavement just outside the front door (kerb side, +X).</summary>
    public required GameObject Doorpoint { get; init; }

    /// <summary>Where the boarding view's camera stands.</summary>
    public required GameObject Cameraposition { get; init; }

    /// <summary>What the boarding view looks at: the front door.</summary>
    public required GameObject Lookposition { get; init; }

    /// <summary>The driver's eye point, for the chase camera's driver's-seat view.</summary>
    public required GameObject Hoodview { get; init; }

    /// <summary>Mini-map rig: a downward camera drawing into a texture, and a marker on the map layer.</summary>
    public required GameObject Mapset { get; init; }

    public required Camera MapCamera { get; init; }

    public required GameObject MapMarker { get; init; }

    /// <summary>Smoke effect, inactive until the bus is damaged.</summary>
    public required GameObject Smokeobj { get; init; }

    /// <summary>Fire effect, inactive until the bus is badly damaged.</summary>
    public required GameObject Fireobj { get; init; }

    public required CharacterParts Driver { get; init; }

    /// <summary>Cabin objects of the driver's-seat view (dashboard, column, windscreen frame); inactive at start.</summary>
    public required GameObject Playersteeringsetup { get; init; }

    /// <summary>The wheel model the driver's hands turn; turns about its local Y. Shown in every view, with the driver.</summary>
    public required GameObject Steeringwheel { get; init; }

    public required DriverHandTargets HandTargets { get; init; }

    public required GameObject[] Headlights { get; init; }

    /// <summary>The headlamps with their beam and the tail lamps, switched together by the headlamp switch.</summary>
    public required RunningLights RunningLights { get; init; }

    /// <summary>Emissive brake lamps, inactive (off) at start.</summary>
    public required GameObject[] BrakeLights { get; init; }

    /// <summary>Front and rear lit indicator lamps of each side, inactive (off) at start.</summary>
    public required GameObject[] LeftIndicators { get; init; }

    public required GameObject[] RightIndicators { get; init; }

    /// <summary>Visible wheel pivots, two per axle, front axle first, left before right.</summary>
    public required GameObject[] Wheels { get; init; }
}
