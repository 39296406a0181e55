/*
 * Checks how a Rigidbody moves: drag, forces, kinematic pushing, teleports, centre of mass,
 * interpolation and rebuilt shapes. Tests that need an exact number of steps call
 * PhysicsWorld.Step themselves with 0.02 s; the others run whole frames or seconds through the
 * host and mostly allow a tolerance. Gravity is switched off wherever it would blur the value
 * under test. Expected values come from short hand calculations, so a change of the step length or
 * of the damping formula shows up here.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1000f, 0.1f, 0.05f)]
    [InlineData(0.05f, 1f, 9.5f)]
    [InlineData(0f, 1f, 10f)]
    public void Drag_FollowsTheDampingLawPerStep(float drag, float seconds, float expectedAtLeast)
    {
        using var host = new HeadlessHost();
        var rb = PhysicsTestScene.DynamicBox("Bus", new Vector3(0f, 5f, 0f), new Vector3(2.5f, 3f, 12f), 12000f);
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(0f, 0f, 10f);
        // Rounded because the float division may land just under a whole number, which the cast
        // alone would cut down: 0.1 / 0.02 must give 5 steps.
        int steps = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < steps; i++)
            host.Runtime.GetSystem<PhysicsWorld>().Step(0.02f);
        // A step divides the speed by 1 + drag x 0.02. With drag 0.05 that is 1.001, and 50 steps
        // bring 10 down to about 9.51; with drag 1000 it is 21, and 5 steps leave almost nothing.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), steps);
        Assert.Equal(expected, rb.Velocity.Z, 3);
        Assert.True(rb.Velocity.Z >= expectedAtLeast - 1e-3f || drag >= 1000f);
        if (drag >= 1000f)
            Assert.True(rb.Velocity.Z < 0.01f, "drag 1000 holds a bus within a few steps");
    }

    [Fact]
    public void Kinematic_IgnoresGravityAndForces_FollowsItsTransform_AndPushes()
    {
        using var host = new HeadlessHost();
        PhysicsTestScene.Ground();
        var held = PhysicsTestScene.DynamicBox("Held", new Vector3(0f, 3f, 0f), Vector3.One);
        held.IsKinematic = true;
        // The force is given while the body is kinematic and must leave it where it is, as the
        // position check after one second shows.
        held.AddForce(new Vector3(0f, 0f, 5000f));
        var crate = PhysicsTestScene.DynamicBox("Crate", new Vector3(3f, 0.5f, 0f), Vector3.One, 10f);
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(0f, 3f, 0f), held.Transform.Position);

        var pusher = PhysicsTestScene.DynamicBox("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One, 1000f);
        pusher.IsKinematic = true;
        host.RunFrames(2);
        for (int i = 0; i < 60; i++)
        {
            // A kinematic body is driven by its transform. Small moves with a step after each let
            // the solver push the crate along; 60 x 0.05 adds up to 3.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at x = 3.5, so a crate of half width 0.5 must be near 4;
        // 3.9 leaves room for slight overlap.
        Assert.True(crate.Transform.Position.X > 3.9f, $"crate at {crate.Transform.Position}");

        // One second of free fall covers about 4.9, more than the 2.5 down to the ground, so the
        // box ends up lying with its centre near 0.5.
        held.IsKinematic = false;
        host.RunSeconds(1f);
        Assert.True(held.Transform.Position.Y < 1f, "released body falls");
    }

    [Fact]
    public void Teleport_MovesTheBody_KeepsItsVelocity()
    {
        using var host = new HeadlessHost();
        var rb = PhysicsTestScene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.RunFrames(3);
        // Writing the transform of a moving body replaces its position only. At speed 1 it is near
        // 101 a second later, give or take a few steps.
        rb.Transform.Position = new Vector3(100f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.InRange(rb.Transform.Position.X, 100.9f, 101.1f);
    }

    [Fact]
    public void ForcesAndTorques_ChangeVelocityByImpulseOverMass_AndAngularSpeedIsCapped()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        var rb = PhysicsTestScene.DynamicBox("Box", Vector3.Zero, Vector3.One, 50f);
        rb.UseGravity = false;
        // Two modes in one step: the plain force gives 500 / 50 x 0.02 = 0.2, while VelocityChange
        // ignores the mass and adds its 2 in full.
        rb.AddForce(new Vector3(500f, 0f, 0f));
        rb.AddForce(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        world.Step(0.02f);
        Assert.Equal(0.2f, rb.Velocity.X, 4);
        Assert.Equal(2f, rb.Velocity.Y, 4);

        rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        rb.MaxAngularVelocity = 3f;
        // A solid 50 kg unit cube has an inertia of 50 / 6, so this torque would give about 240
        // rad/s in one step. The cap of 3 must hold it while keeping the direction.
        rb.AddRelativeTorque(new Vector3(1e5f, 0f, 0f));
        world.Step(0.02f);
        // Local X after a quarter turn about Y is world -Z.
        Assert.Equal(-3f, rb.AngularVelocity.Z, 3);
        Assert.Equal(0f, rb.AngularVelocity.X, 3);
    }

    [Fact]
    public void CenterOfMass_DefaultsToTheCollidersCentre_AndCanBeMoved()
    {
        using var host = new HeadlessHost();
        var bus = new GameObject("Bus");
        var rb = bus.AddComponent<Rigidbody>();
        var shell = bus.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 1.6f, 0f);
        shell.Size = new Vector3(2.5f, 3.2f, 12f);
        // Read without a step: the collider was added and sized after the body, and the default
        // must already follow it.
        Assert.Equal(new Vector3(0f, 1.6f, 0f), rb.CenterOfMass);
        rb.CenterOfMass = new Vector3(0f, 0.8f, 0f);
        rb.UseGravity = false;
        // The push acts through the centre of mass, so no spin may arise, although that point now
        // lies 0.8 below the shell's centre.
        rb.AddForce(new Vector3(0f, 0f, 1000f), ForceMode.Impulse);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), rb.CenterOfMass);
        // Moving the centre of mass must not shift the object's origin.
        Assert.Equal(0f, bus.Transform.Position.Y, 4);
    }

    [Fact]
    public void Interpolation_BlendsBetweenTheLastTwoSteps()
    {
        using var host = new HeadlessHost();
        var rb = PhysicsTestScene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        host.RunFrames(5);
        // The transform holds the pose of the latest step. A step at speed 10 covers 0.2, so blend
        // 0 lies 0.2 behind it, 0.5 lies 0.1 behind and 1 matches it.
        float x = rb.Transform.Position.X;
        rb.GetInterpolatedPose(0f, out var from, out _);
        rb.GetInterpolatedPose(0.5f, out var half, out _);
        rb.GetInterpolatedPose(1f, out var to, out _);
        Assert.Equal(x - 0.2f, from.X, 4);
        Assert.Equal(x - 0.1f, half.X, 4);
        Assert.Equal(x, to.X, 4);

        // A child is drawn where the blended body carries it.
        var child = new GameObject("Mirror", rb.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        // The correction is applied after the child's world matrix and carries it from the latest
        // pose to the blended one. At blend 1 the two poses agree, which is why it must be the
        // identity below.
        var drawn = Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorldMatrix * rb.GetDrawCorrection(0.5f));
        Assert.Equal(half + new Vector3(0f, 1f, 2f), drawn);
        Assert.Equal(Matrix4x4.Identity, rb.GetDrawCorrection(1f));
    }

    [Fact]
    public void CompoundBuiltFromChildren_KnowsItsBodyAtOnce_AndRebuildingKeepsTheBodysMotion()
    {
        using var host = new HeadlessHost();
        var car = new GameObject("Car");
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(3f, 0f, 0f);
        var part = new GameObject("Part", car.Transform).AddComponent<BoxCollider>();
        // The link to the parent's body has to be there before any step has run.
        Assert.Same(rb, part.AttachedRigidbody);
        host.RunSeconds(0.5f);
        Assert.Equal(3f, rb.Velocity.X, 3);
        rb.Drag = 1000f;
        host.RunSeconds(0.5f);
        // Drag has brought the body to rest. It is cleared so that a velocity wrongly restored by
        // the rebuild would last and be seen.
        rb.Drag = 0f;
        // A shape change rebuilds the compound: the body must not pick up the velocity it was created with.
        part.IsTrigger = true;
        part.IsTrigger = false;
        host.RunSeconds(0.5f);
        Assert.True(rb.Velocity.Length() < 1e-3f);
    }
}
