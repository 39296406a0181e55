using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Templates;

/// <summary>
/// The player's buses "Buses/Bus1" … "Buses/Bus13": each a built bus with the game's trigger
/// handler pointing at its seats, door, boarding camera points, mini-map rig, effects and cabin.
/// </summary>
public static class BusTemplates
{
    /// <summary>The mini-map shows this far around the bus, so markers pulled in to 150 m sit at its rim.</summary>
    public const float MapHalfSize = 160f;

    public static void Register(EngineRuntime runtime)
    {
        foreach (var model in BusCatalogue.All)
        {
            var captured = model;
            runtime.Templates.Register(model.TemplatePath, () => Build(captured).Root);
        }
    }

    /// <summary>Builds one bus with its trigger handler; the parts are returned for tests and tools.</summary>
    public static BusParts Build(BusModel model)
    {
        var parts = BusBuilder.Build(model);
        parts.MapCamera.OrthographicSize = MapHalfSize;
        var trigger = parts.Root.AddComponent<CheckTrigger>();
        trigger.Seats = parts.Seats;
        trigger.Doorpoint = parts.Doorpoint;
        trigger.Cameraposition = parts.Cameraposition;
        trigger.Lookposition = parts.Lookposition;
        trigger.Mapset = parts.Mapset;
        trigger.Smokeobj = parts.Smokeobj;
        trigger.Fireobj = parts.Fireobj;
        trigger.Driver = parts.Driver.Root;
        trigger.Playersteeringsetup = parts.Playersteeringsetup;
        trigger._Thisrigidbody = parts.Rigidbody;
        trigger.Dooranim = parts.Dooranim;
        DriverHands.Attach(parts);
        return parts;
    }
}
