using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// A built traffic vehicle. <see cref="Root"/> has exactly one child, <see cref="Vehicle"/>: the
/// object with the physics body, tagged "AI" on layer 8, that carries the traffic rules.
/// </summary>
public sealed record TrafficVehicleParts
{
    public required TrafficModel Model { get; init; }

    public required GameObject Root { get; init; }

    /// <summary>The root's first child: body, tag "AI", layer 8.</summary>
    public required GameObject Vehicle { get; init; }

    public required Rigidbody Rigidbody { get; init; }

    /// <summary>Solid colliders of the body, on layer 8, tagged "AI".</summary>
    public required BoxCollider[] BodyColliders { get; init; }

    /// <summary>Height of the centre of mass in the body's frame.</summary>
    public required float VehicleCenterOfMass { get; init; }

    /// <summary>The body piece whose material is recoloured; recolour its material in place (every body panel shares it).</summary>
    public required GameObject CarBody { get; init; }

    /// <summary>The colour pool the body colour is drawn from.</summary>
    public required Material[] CarBodyMaterial { get; init; }

    public required WheelCollider FrontLeftWheel { get; init; }
    public required WheelCollider FrontRightWheel { get; init; }
    public required WheelCollider RearLeftWheel { get; init; }
    public required WheelCollider RearRightWheel { get; init; }

    public required GameObject FrontwheelL { get; init; }
    public required GameObject FrontwheelR { get; init; }
    public required GameObject RearwheelL { get; init; }
    public required GameObject RearwheelR { get; init; }

    /// <summary>Ray origins just ahead of the front bumper at bumper height, each looking along the vehicle's forward.</summary>
    public required GameObject Raycastobj { get; init; }
    public required GameObject RaycastobjLeft { get; init; }
    public required GameObject RaycastobjRight { get; init; }

    /// <summary>The two brake lamps, switched off.</summary>
    public required Light[] Brakelights { get; init; }

    /// <summary>Headlight beam and tail lamps, switched off; on at night.</summary>
    public required RunningLights RunningLights { get; init; }

    /// <summary>Engine sound source (clip set, not playing).</summary>
    public required AudioSource Thisaudio { get; init; }

    /// <summary>Siren source; it has a clip only on vehicles with a light bar.</summary>
    public required AudioSource Siresound { get; init; }

    public required AudioClip Vehiclesound { get; init; }

    public AudioClip? Sirensoundclip { get; init; }

    /// <summary>Trigger volume ahead of the vehicle, a direct child of <see cref="Vehicle"/>, on the layer rays ignore.</summary>
    public required GameObject Detector { get; init; }

    public required BoxCollider DetectorCollider { get; init; }

    /// <summary>Flashing roof lights of emergency vehicles; null on the others.</summary>
    public GameObject? LightBar { get; init; }
}
