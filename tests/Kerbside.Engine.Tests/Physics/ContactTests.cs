/*
 * Runs small scenes through the headless host and checks which contact events reach each side,
 * using a PhysicsRecorder on the objects of interest. Contacts are expected to begin once, persist
 * while the bodies touch, and end when one is moved away or destroyed. Events arise only while the
 * host steps, so each change to a scene is followed by more frames before it is checked.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void DroppedBox_HitsGroundOnce_WithImpactSpeed_BothSidesHear_AndRests()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsTestScene.Ground();
        var groundEar = ground.AddComponent<PhysicsRecorder>();
        var box = PhysicsTestScene.DynamicBox("Box", new Vector3(0f, 5.5f, 0f), Vector3.One);
        var boxEar = box.GameObject.AddComponent<PhysicsRecorder>();

        host.RunSeconds(3f);

        // A single entry also rules out a bounce that breaks contact, since a "leave" or a second
        // "hit" would lengthen the list.
        Assert.Equal(new[] { "hit Ground" }, boxEar.Events);
        Assert.Equal(new[] { "hit Box" }, groundEar.Events);
        // A 5 m fall: about 9.9 m/s. Seen from the box the ground comes up at it.
        Assert.True(boxEar.LastEnterVelocity.Y is > 9.0f and < 10.5f, $"relative velocity seen by the box {boxEar.LastEnterVelocity}");
        // The ground sees the same impact with the opposite sign, as the box comes down at it.
        Assert.InRange(groundEar.LastEnterVelocity.Y, -10.5f, -9.0f);
        Assert.True(boxEar.LastEnterNormal.Y > 0.9f, $"normal seen by the box {boxEar.LastEnterNormal}");
        Assert.True(boxEar.Stays > 10);
        // The box is 1 high, so its centre rests near 0.5; the range leaves room for slight
        // sinking.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void LiftedBox_EndsContact_AndDestroyedBodyEndsItForTheOtherSide()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsTestScene.Ground();
        var groundEar = ground.AddComponent<PhysicsRecorder>();
        var a = PhysicsTestScene.DynamicBox("A", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var b = PhysicsTestScene.DynamicBox("B", new Vector3(5f, 0.5f, 0f), Vector3.One);
        // Both boxes must already be touching the ground, or there would be no contact to end.
        host.RunSeconds(0.5f);
        a.Transform.Position = new Vector3(0f, 10f, 0f);
        // With gravity off and no speed left, A stays up and cannot touch the ground again.
        a.UseGravity = false;
        a.Velocity = Vector3.Zero;
        EngineObject.Destroy(b.GameObject);
        host.RunSeconds(0.2f);
        // The two hits may come in either order and are sorted; the two leaves must come as A,
        // then B.
        Assert.Equal(new[] { "hit A", "hit B" }, groundEar.Events.Take(2).Order());
        Assert.Equal(new[] { "leave A", "leave B" }, groundEar.Events.Skip(2));
    }

    [Fact]
    public void MovingAColliderCentreEveryFrame_KeepsTheContact_AndTheShapeGoesWithIt()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsTestScene.Ground();
        var groundEar = ground.AddComponent<PhysicsRecorder>();
        var car = PhysicsTestScene.DynamicBox("Car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), 500f);
        var buffer = car.GameObject.AddComponent<BoxCollider>();
        buffer.Size = new Vector3(0.5f, 0.5f, 0.5f);
        buffer.Center = new Vector3(0f, 0f, 2.2f);
        host.RunSeconds(1f);
        // Sixty steps of 0.01 move the centre from 2.2 to 2.8.
        for (int i = 0; i < 60; i++)
        {
            buffer.Center += new Vector3(0f, 0f, 0.01f);
            host.Step();
        }
        Assert.Equal(new[] { "hit Car" }, groundEar.Events);
        // The namespace of these tests also ends in Physics and would hide the class, hence the
        // full name.
        Assert.True(Kerbside.Engine.Physics.Raycast(new Vector3(0f, 0.5f, 10f), -Vector3.UnitZ, out var hit, 20f));
        // The ray comes from z = 10 and meets the buffer's front face, 0.25 beyond its centre.
        // With the car still at z = 0 that is 10 - 3.05 = 6.95.
        Assert.Equal(10f - (car.Transform.Position.Z + 2.8f + 0.25f), hit.Distance, 1);

        var wall = PhysicsTestScene.StaticBox("Wall", new Vector3(10f, 1f, 0f), Vector3.One);
        // The wall is stepped once in its first place, so the move is made to a collider already
        // in the simulation.
        host.RunFrames(2);
        wall.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, 5f);
        host.RunFrames(2);
        Assert.True(Kerbside.Engine.Physics.Raycast(new Vector3(10f, 1f, -10f), Vector3.UnitZ, out hit, 30f));
        // The shifted box spans z 4.5 to 5.5, so a ray from -10 travels 14.5. Left in place, it
        // would be hit at 9.5.
        Assert.Equal(14.5f, hit.Distance, 2);
    }
}
