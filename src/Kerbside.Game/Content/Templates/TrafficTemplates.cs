using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Content.Templates;

/// <summary>
/// The traffic templates "Prefabs/AI_Moving_Vehicle1" … "Prefabs/AI_Moving_Vehicle11": each a
/// built traffic vehicle with its driving rules wired to its wheels, ray origins, lamps and
/// sounds, and the detector rules on its detector volume.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>
    /// Launch acceleration the drive level is chosen for (m/s²). With the drag following speed / 10
    /// a vehicle settles where speed² / 10 equals it: about 9 m/s, a town pace, for every vehicle.
    /// </summary>
    public const float DriveAcceleration = 8f;

    /// <summary>Tightest turn at full steering input (metres): enough for the right turns at the junctions.</summary>
    public const float TightestTurn = 7f;

    /// <summary>Centre of mass held this low (fraction of the body's own) so a hard stop does not tip a tall vehicle.</summary>
    public const float CentreOfMassFraction = 0.6f;

    public const float BodyDrag = 0.05f;

    /// <summary>
    /// Ray origins sit this far inside the front of the body. A ray does not see the collider it
    /// starts in, so an origin ahead of the bumper that creeps into the bus or a held vehicle in
    /// front would stop seeing it and drive on into it; from inside its own body it cannot.
    /// </summary>
    public const float RayOriginInset = 0.25f;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var model in TrafficCatalogue.All)
        {
            var captured = model;
            runtime.Templates.Register(model.TemplatePath, () => Build(captured).Root);
        }
    }

    /// <summary>Builds one traffic vehicle with its rules; the parts are returned for tests and tools.</summary>
    public static TrafficVehicleParts Build(TrafficModel model)
    {
        var parts = TrafficVehicleBuilder.Build(model);
        parts.Rigidbody.Drag = BodyDrag;
        var car = parts.Vehicle.AddComponent<MovingAICar>();
        car.Bind(parts);
        car.vehicleCenterOfMass = parts.VehicleCenterOfMass * CentreOfMassFraction;
        car.steeringSharpness = SteeringFor(model);
        car.Speedofvehicle = DriveLevelFor(model);
        // One-way on purpose: the circuit lies on right-hand lanes, so a reversed route would meet the traffic head-on.
        car.Istwoway = false;
        parts.Detector.AddComponent<CheckAIplayers>();
        parts.Vehicle.AddComponent<NightLamps>().Lights = parts.RunningLights;
        PlaceRayOrigins(parts);
        return parts;
    }

    private static void PlaceRayOrigins(TrafficVehicleParts parts)
    {
        float front = float.MinValue;
        foreach (var box in parts.BodyColliders)
            front = MathF.Max(front, box.Center.Z + box.Size.Z * 0.5f);
        foreach (var origin in new[] { parts.Raycastobj, parts.RaycastobjLeft, parts.RaycastobjRight })
        {
            var p = origin.Transform.LocalPosition;
            origin.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, front - RayOriginInset);
        }
    }

    /// <summary>Full steering angle for the tightest turn: longer wheelbases need more lock.</summary>
    public static float SteeringFor(TrafficModel model) => MathF.Atan(model.Wheelbase / TightestTurn) * Mathf.Rad2Deg;

    /// <summary>Drive level giving every vehicle the same launch: torque per wheel 500 × level, four wheels.</summary>
    public static float DriveLevelFor(TrafficModel model) => DriveAcceleration * model.MassKg * model.WheelRadius / (4f * 500f);
}
