/*
 * Loads each bus the way a level would, by resource path, and checks that the instance carries a
 * fully wired CheckTrigger. Templates are registered with the host's runtime first, then loaded
 * and instantiated. The checks cover the trigger's references and the static fields that point to
 * it.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class BusTemplateTests
{
    public static TheoryData<int> BusNumbers()
    {
        var data = new TheoryData<int>();
        for (int b = 1; b <= BusCatalogue.Count; b++)
            data.Add(b);
        return data;
    }

    [Theory]
    [MemberData(nameof(BusNumbers))]
    public void EveryBusTemplate_IsACompleteTriggerBus(int number)
    {
        using var test = new GameTestHost();
        // Must precede Resources.Load, which looks the path up among the registered templates.
        BusTemplates.Register(test.Host.Runtime);

        var template = Resources.Load("Buses/Bus" + number);
        Assert.NotNull(template);
        var bus = EngineObject.Instantiate(template!);
        var trigger = bus.GetComponent<CheckTrigger>();

        Assert.NotNull(trigger);
        // Instantiating the bus is enough to make its trigger the current one in the static Obj;
        // nothing else is called in between.
        Assert.Same(trigger, CheckTrigger.Obj);
        // The level scene sets the minimum, so raising SeatsUsed can fail a bus that was not
        // touched.
        Assert.True(trigger!.Seats.Length >= Kerbside.Game.Content.Scenes.LevelScene.SeatsUsed, $"bus {number} has {trigger.Seats.Length} seats");
        Assert.All(trigger.Seats, s => Assert.True(s.Transform.IsChildOf(bus.Transform)));
        Assert.NotNull(trigger.Doorpoint);
        Assert.NotNull(trigger.Cameraposition);
        Assert.Same(trigger.Cameraposition, CheckTrigger.Boardcamerposition);
        Assert.NotNull(trigger.Lookposition);
        Assert.NotNull(trigger.Mapset?.GetComponentInChildren<Camera>(true)?.TargetTexture);
        Assert.NotNull(trigger.Smokeobj?.GetComponent<ParticleSystem>());
        Assert.NotNull(trigger.Fireobj?.GetComponent<ParticleSystem>());
        Assert.False(trigger.Smokeobj!.ActiveSelf);
        Assert.False(trigger.Fireobj!.ActiveSelf);
        Assert.NotNull(trigger.Driver);
        Assert.NotNull(trigger.Playersteeringsetup);
        Assert.Same(bus.GetComponent<Rigidbody>(), trigger._Thisrigidbody);
        Assert.NotNull(trigger.Dooranim?.Controller);
        Assert.Equal("Player", bus.Tag);
    }
}
