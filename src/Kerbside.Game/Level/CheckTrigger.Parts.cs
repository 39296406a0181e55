using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Game.Level;

public sealed partial class CheckTrigger
{
    /// <summary>Takes the built bus's parts that the rules point at, all in one step.</summary>
    public void Bind(BusParts bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        Seats = bus.Seats;
        Doorpoint = bus.Doorpoint;
        Cameraposition = bus.Cameraposition;
        Lookposition = bus.Lookposition;
        Mapset = bus.Mapset;
        Smokeobj = bus.Smokeobj;
        Fireobj = bus.Fireobj;
        Driver = bus.Driver.Root;
        Playersteeringsetup = bus.Playersteeringsetup;
        _Thisrigidbody = bus.Rigidbody;
        Dooranim = bus.Dooranim;
    }
}
