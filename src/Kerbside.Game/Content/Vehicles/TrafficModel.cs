using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// One of the eleven traffic vehicles. Lengths in metres; the vehicle's origin is on the ground
/// under its centre, +Z forward.
/// </summary>
/// <param name="BodyColours">The pool the body colour is drawn from when the vehicle starts.</param>
/// <param name="HasLightBar">Flashing roof lights and a siren (police, ambulance).</param>
/// <param name="RoofSign">A lit roof sign (taxi).</param>
/// <param name="DriveLevel">Suggested drive level: motor torque per wheel is 500 × this.</param>
public sealed record TrafficModel(
    int Number,
    string Name,
    TrafficShape Shape,
    float Length,
    float Width,
    float Height,
    float Wheelbase,
    float WheelRadius,
    float MassKg,
    Color[] BodyColours,
    bool HasLightBar,
    bool RoofSign,
    float DriveLevel)
{
    public string TemplatePath => "Prefabs/AI_Moving_Vehicle" + Number;
}
