/*
 * Checks which collider a ray reports, and at what distance, when layers, triggers, switched-off
 * objects and moves come into play. Most tests share the row of objects along +Z that BuildRow
 * sets up, and tell from the name of the hit which one was met. A HeadlessHost has to exist before
 * the row is built, and it is disposed at the end of the test. Several tests change an object and
 * cast again without a step between, so those changes must reach the query at once.
 */
using System.Numerics;
using Xunit;
using P = Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The boxes met along the ray are 1 deep, so each front face lies 0.5 before its centre: 4.5,
    /// 9.5, 14.5 and 19.5.
    /// </summary>
    private static void BuildRow()
    {
        // Along +Z from the origin: a trigger at 5, a box on layer 2 at 10, a body at 15 (collider on a child), a wall at 20.
        PhysicsTestScene.StaticBox("Trigger", new Vector3(0f, 0f, 5f), Vector3.One, layer: 9, trigger: true);
        PhysicsTestScene.StaticBox("IgnoreRay", new Vector3(0f, 0f, 10f), Vector3.One, layer: LayerMask.IgnoreRaycastLayer);
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 15f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        // Layer 8 is set on the child that holds the collider, not on the car. A mask of 1 << 8
        // finds it, so the collider's own object decides the layer.
        var body = new GameObject("Body", car.Transform) { Layer = 8 };
        body.AddComponent<BoxCollider>();
        PhysicsTestScene.StaticBox("Wall", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f), layer: 0);
    }

    /// <summary>
    /// The default mask leaves out layer 2, so with triggers ignored the ray passes 9.5 and meets
    /// the car at 14.5; with AllLayers it stops at 9.5. UseGlobal lets the trigger count here. A
    /// mask of 1 &lt;&lt; 0 passes the trigger for its layer 9, although Collide would admit it.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Trigger", 4.5f)]
    [InlineData(LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "Car", 14.5f)]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Ignore, "IgnoreRay", 9.5f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Collide, "Wall", 19.5f)]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, "Car", 14.5f)]
    public void Ray_ReportsNearestHitThatPassesMaskAndTriggerRule(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var host = new HeadlessHost();
        BuildRow();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, mask, triggers));
        // For a collider on a body, Transform is the body's object, hence "Car" and not "Body".
        Assert.Equal(expected, hit.Transform!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void Ray_AfterShutdown_IsRefusedRatherThanReadingFreedSolverMemory()
    {
        // Held outside the using block so that the world can still be called once its host is
        // disposed.
        PhysicsWorld physics;
        using (var host = new HeadlessHost())
        {
            BuildRow();
            physics = host.Runtime.GetSystem<PhysicsWorld>();
            // Proves the same call works while the host lives, so the exception below can only
            // come from the shutdown.
            Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, LayerMask.DefaultRaycastLayers, false));
        }
        Assert.Throws<ObjectDisposedException>(() => physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, LayerMask.DefaultRaycastLayers, false));
    }

    [Fact]
    public void Ray_OnAColliderMovedToAnotherLayer_AnswersToTheNewLayer()
    {
        using var host = new HeadlessHost();
        BuildRow();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, 1 << 0, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Transform!.Name);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << 8));
        // No step follows these changes: the next ray must already go by the new layers.
        GameObject.Find("IgnoreRay")!.Layer = 0;
        GameObject.Find("Wall")!.Layer = 3;
        GameObject.Find("Body")!.Layer = 3;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f, 1 << 0, QueryTriggerInteraction.Ignore));
        Assert.Equal("IgnoreRay", hit.Transform!.Name);
        // Starts past the box at 10 and inside the car's. The wall ahead has left layer 0, so
        // nothing is met.
        Assert.False(P.Raycast(new Vector3(0f, 0f, 15f), Vector3.UnitZ, 50f, 1 << 0));
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << 8));
    }

    [Fact]
    public void Ray_OnFacesOfTwoBodiesThatCoincide_ReportsTheBodyMadeFirst()
    {
        using var host = new HeadlessHost();
        // Both front faces at z = 9.5; the second body's box also reaches back to z = 4 off the ray, so the ray enters it first.
        Body("First", new Vector3(0f, 0f, 10f));
        // The aside box is centred at (5, 0, 4.5) in the world, so the second body's bounds run
        // from z = 4 to 10.5 and still contain the ray's line at x = 0. Visiting bodies by where
        // their bounds begin would try the second one first; the tie at 9.5 must nevertheless go
        // to the first.
        var second = Body("Second", new Vector3(0f, 0f, 10f));
        var aside = new GameObject("Aside", second.Transform) { Layer = 8 };
        aside.Transform.LocalPosition = new Vector3(5f, 0f, -5.5f);
        aside.AddComponent<BoxCollider>();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, 1 << 8));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal("First", hit.Transform!.Name);

        static GameObject Body(string name, Vector3 position)
        {
            var car = new GameObject(name);
            car.Transform.Position = position;
            car.AddComponent<Rigidbody>().IsKinematic = true;
            var box = new GameObject(name + " box", car.Transform) { Layer = 8 };
            box.AddComponent<BoxCollider>();
            return car;
        }
    }

    [Fact]
    public void Ray_OnBody_ReportsBodyObjectAndCollider()
    {
        using var host = new HeadlessHost();
        BuildRow();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, 1 << 8));
        Assert.Equal("Car", hit.Transform!.Name);
        Assert.Equal("Body", hit.Collider!.Name);
        Assert.Same(hit.Transform.GameObject.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void Ray_MissesBeyondMaxDistance_DisabledAndInactiveColliders_AndTheOneItStartsIn()
    {
        using var host = new HeadlessHost();
        BuildRow();
        // The nearest face is at 4.5, just out of reach of a length of 4.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        GameObject.Find("Trigger")!.GetComponent<BoxCollider>()!.Enabled = false;
        GameObject.Find("Car")!.SetActive(false);
        // With the trigger disabled and the car inactive, the default mask still passes over the
        // box on layer 2, which leaves the wall.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("Wall", hit.Transform!.Name);
        // Starting inside the wall: the wall does not count, nothing lies beyond it.
        Assert.False(P.Raycast(new Vector3(0f, 0f, 20f), Vector3.UnitZ, 50f));
        // Cast backwards from the wall's centre: the car at 15 is inactive, so the box at 10 is
        // next, and AllLayers lets it count.
        Assert.True(P.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, out hit, 50f, LayerMask.AllLayers));
        Assert.Equal("IgnoreRay", hit.Transform!.Name);
    }

    [Fact]
    public void StaticCollider_TakesWorldPoseAndScale_AndFollowsAMove()
    {
        using var host = new HeadlessHost();
        var box = PhysicsTestScene.StaticBox("Box", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 6f));
        // The quarter turn lays the 6-long side along X. The face is then at x = -3, 7 from the
        // start at -10; unturned it would be at -0.5 and the distance 9.5.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        Assert.True(P.Raycast(new Vector3(-10f, 0f, 10f), Vector3.UnitX, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
        box.Transform.Position = new Vector3(0f, 0f, 30f);
        // The frames let the static collider follow its transform before the ray looks at the old
        // place.
        host.RunFrames(2);
        Assert.False(P.Raycast(new Vector3(-10f, 0f, 10f), Vector3.UnitX));
    }
}
