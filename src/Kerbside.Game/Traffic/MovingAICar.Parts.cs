using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Traffic;

public sealed partial class MovingAICar
{
    /// <summary>Takes the built vehicle's wheels, body, ray origins, lamps and sounds, all in one step.</summary>
    public void Bind(TrafficVehicleParts vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        FrontLeftWheel = vehicle.FrontLeftWheel;
        FrontRightWheel = vehicle.FrontRightWheel;
        RearLeftWheel = vehicle.RearLeftWheel;
        RearRightWheel = vehicle.RearRightWheel;
        FrontwheelL = vehicle.FrontwheelL;
        FrontwheelR = vehicle.FrontwheelR;
        RearwheelL = vehicle.RearwheelL;
        RearwheelR = vehicle.RearwheelR;
        CarBody = vehicle.CarBody;
        CarBodyMaterial = vehicle.CarBodyMaterial;
        Raycastobj = vehicle.Raycastobj;
        RaycastobjLeft = vehicle.RaycastobjLeft;
        RaycastobjRight = vehicle.RaycastobjRight;
        Brakelights = vehicle.Brakelights;
        Thisaudio = vehicle.Thisaudio;
        Vehiclesound = vehicle.Vehiclesound;
        // Only vehicles with a light bar sound a siren; the others leave the source unset.
        Iscop = vehicle.Model.HasLightBar;
        Siresound = Iscop ? vehicle.Siresound : null;
        Sirensoundclip = Iscop ? vehicle.Sirensoundclip : null;
    }
}
