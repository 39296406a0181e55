/*
 * Checks when trigger events go out, to whom and in what order. PhysicsRecorder components on both
 * sides log the name of the other collider, and the tests compare the full lists, so a missing or
 * doubled event fails as well. Objects are placed or set moving first, then the host runs frames
 * so that physics steps can send the events. Layers, removal of a collider, pairs of static
 * colliders and several enters in one step are covered.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A body sliding through a static trigger volume on the given layers.</summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(13, 8, false, true)]
    [InlineData(14, 8, true, false)]
    [InlineData(0, 8, true, false)]
    public void BodyCrossingTrigger_EntersAndExitsOnce_UnlessTheLayersIgnoreEachOther(int volumeLayer, int bodyLayer, bool ignore, bool expectEvents)
    {
        using var host = new HeadlessHost();
        // Set before the objects exist, so the pair of layers is already ruled on when the body
        // reaches the volume.
        Kerbside.Engine.Physics.IgnoreLayerCollision(volumeLayer, bodyLayer, ignore);
        var volume = PhysicsTestScene.StaticBox("Volume", new Vector3(10f, 2f, 0f), new Vector3(4f, 4f, 4f), volumeLayer, trigger: true);
        var volumeEar = volume.AddComponent<PhysicsRecorder>();
        var body = PhysicsTestScene.DynamicBox("Car", new Vector3(0f, 2f, 0f), Vector3.One, layer: bodyLayer);
        body.UseGravity = false;
        var bodyEar = body.GameObject.AddComponent<PhysicsRecorder>();
        // The volume spans x = 8 to 12. The unit box at speed 10 touches it after about 0.75 s and
        // leaves after about 1.25 s, so two seconds hold the whole crossing.
        body.Velocity = new Vector3(10f, 0f, 0f);

        host.RunSeconds(2f);

        Assert.Equal(expectEvents ? new[] { "enter Car", "exit Car" } : Array.Empty<string>(), volumeEar.Events);
        Assert.Equal(expectEvents ? new[] { "enter Volume", "exit Volume" } : Array.Empty<string>(), bodyEar.Events);
        // Whether or not events are sent, the volume must not slow the body.
        Assert.Equal(10f, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ColliderRemovedInsideTrigger_Exits(string how)
    {
        using var host = new HeadlessHost();
        var volume = PhysicsTestScene.StaticBox("Bay", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        var volumeEar = volume.AddComponent<PhysicsRecorder>();
        // The collider sits on a child of the body: the body's object hears it too.
        var bus = new GameObject("Bus");
        bus.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = bus.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // This recorder sits on the body's object, while the collider is on the child.
        var busEar = bus.AddComponent<PhysicsRecorder>();
        var shell = new GameObject("Shell", bus.Transform);
        var collider = shell.AddComponent<BoxCollider>();
        // The shell starts inside the bay, so the enter comes from the overlap itself and not from
        // any movement.
        host.RunFrames(3);
        Assert.Equal(new[] { "enter Shell" }, volumeEar.Events);
        Assert.Equal(new[] { "enter Bay" }, busEar.Events);

        // Three ways for a collider to leave the world without moving out of the volume. Both
        // sides must still get their exit, and the volume's must carry the shell's name even after
        // it was destroyed.
        switch (how)
        {
            case "disable": collider.Enabled = false; break;
            case "deactivate": shell.SetActive(false); break;
            default: EngineObject.Destroy(shell); break;
        }
        host.RunFrames(3);

        Assert.Equal(new[] { "enter Shell", "exit Shell" }, volumeEar.Events);
        Assert.Equal(new[] { "enter Bay", "exit Bay" }, busEar.Events);
    }

    [Fact]
    public void TriggerOnBody_MeetsStaticTriggerAndSolid_ButTwoStaticsNeverMeet()
    {
        using var host = new HeadlessHost();
        PhysicsTestScene.Ground();
        var light = PhysicsTestScene.StaticBox("Redsignal", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var lightEar = light.AddComponent<PhysicsRecorder>();
        var car = new GameObject("AI");
        // The detector spans y = -0.2 to 0.8 and so reaches into the ground, whose top is at 0, as
        // well as into the signal's volume.
        car.Transform.Position = new Vector3(0f, 0.3f, 0f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var detector = new GameObject("Detector", car.Transform);
        detector.AddComponent<BoxCollider>().IsTrigger = true;
        var carEar = car.AddComponent<PhysicsRecorder>();
        host.RunFrames(3);
        // The signal's volume touches the ground at y = 0, but both are static, so only the
        // detector may appear here.
        Assert.Equal(new[] { "enter Detector" }, lightEar.Events);
        // Sorted and then reversed, so the check does not depend on which of the two enters came
        // first.
        Assert.Equal(new[] { "enter Redsignal", "enter Ground" }, carEar.Events.Order().Reverse());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EntersOfOneStep_GoOutTriggerByTrigger_InTheOrderTheTriggersJoinedTheWorld(bool reversed)
    {
        using var host = new HeadlessHost();
        // Swapping the names while the places stay the same shows that the order does not come
        // from the names.
        string first = reversed ? "Second" : "First";
        string second = reversed ? "First" : "Second";
        PhysicsTestScene.StaticBox(first, new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 4f), trigger: true);
        PhysicsTestScene.StaticBox(second, new Vector3(0f, 0f, 21f), new Vector3(4f, 4f, 4f), trigger: true);
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var front = new GameObject("Front", car.Transform);
        front.AddComponent<BoxCollider>();
        var back = new GameObject("Back", car.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        back.AddComponent<BoxCollider>();
        var ear = car.AddComponent<PhysicsRecorder>();
        // Takes the car into the world at the origin, outside both volumes, so that the later jump
        // makes the four enters.
        host.Step();
        // One jump puts both of the car's boxes into both volumes at once.
        car.Transform.Position = new Vector3(0f, 0f, 20.5f);
        // At z = 20.5 the front box spans 20 to 21 and the back one 19 to 20; the volumes span 18
        // to 22 and 19 to 23. That makes four pairs, and the car hears both of the first volume's
        // before the second's.
        host.RunFrames(2);
        Assert.Equal([$"enter {first}", $"enter {first}", $"enter {second}", $"enter {second}"], ear.Events);
    }
}
