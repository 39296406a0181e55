using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Templates;

/// <summary>
/// The player's buses "Buses/Bus1" … "Buses/Bus13": each a built bus with the game's trigger
/// handler pointing at its seats, door, boarding camera points, mini-map rig, effects and cabin,
/// and the driver's switches (indicators, hazards, headlights, horn).
/// </summary>
public static class BusTemplates
{
    /// <summary>The mini-map shows this far around the bus, so markers pulled in to 150 m sit well inside its rim.</summary>
    public const float MapHalfSize = 190f;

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
        parts.Root.AddComponent<CheckTrigger>().Bind(parts);
        AddTriggerReceiver(parts);
        AddSounds(parts, parts.CarController);
        AddSwitches(parts);
        parts.Driver.Root.AddComponent<hands>().Bind(parts.HandTargets, parts.Steeringwheel, parts.CarController);
        return parts;
    }

    /// <summary>One volume the size of the bus that alone meets the level's trigger volumes.</summary>
    private static void AddTriggerReceiver(BusParts parts)
    {
        var model = parts.Model;
        var receiver = new GameObject("Triggerreceiver", parts.Root.Transform) { Layer = GameLayers.TriggerReceiver };
        var box = receiver.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new System.Numerics.Vector3(0f, model.Height * 0.5f, 0f);
        box.Size = new System.Numerics.Vector3(model.Width, model.Height, model.Length);
    }

    private static void AddSounds(BusParts parts, CarController car)
    {
        var sounds = parts.Root.AddComponent<BusSounds>();
        sounds.Car = car;
        sounds.Door = parts.Dooranim;
        sounds.Engine = Source(parts.Root.Transform, "Enginesound", SoundBank.Engine, loop: true);
        sounds.DoorSource = Source(parts.Doorpoint.Transform, "Doorsound", SoundBank.Door, loop: false);
    }

    /// <summary>The driver's switches: indicators and hazards, headlights, horn.</summary>
    private static void AddSwitches(BusParts parts)
    {
        var indicators = parts.Root.AddComponent<IndicatorSwitch>();
        indicators.Car = parts.CarController;
        indicators.Left = parts.LeftIndicators;
        indicators.Right = parts.RightIndicators;
        parts.Root.AddComponent<HeadlampSwitch>().Lights = parts.RunningLights;
        var horn = parts.Root.AddComponent<BusHorn>();
        horn.Source = Source(parts.Root.Transform, "Hornsound", SoundBank.Horn, loop: false);
        horn.Source.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, parts.Model.Length * 0.5f);
    }

    private static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 120f;
        return source;
    }
}
