/*
 * Checks wheels that carry a cart on springs: ground contact by layer, shared load, drive,
 * steering, wheel poses and a wheel switched off. Cart builds the ground and a 1300 kg body with
 * its wheels, and the tests let it settle before they measure. It starts slightly above its rest
 * height, so readings taken too early would show the bounce. The ground's top is at y = 0, which
 * lets heights be compared with the wheel radius directly.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

public sealed class WheelColliderTests
{
    /// <summary>A 1.3 t box on four wheels whose wheel objects sit on <paramref name="wheelLayer"/>, above ground on <paramref name="groundLayer"/>.</summary>
    private static (Rigidbody Body, WheelCollider[] Wheels) Cart(int wheelLayer, int groundLayer)
    {
        PhysicsTestScene.Ground(400f, groundLayer);
        var car = new GameObject("Cart") { Layer = 8 };
        car.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 1300f;
        var shell = car.AddComponent<BoxCollider>();
        shell.Center = new Vector3(0f, 0.9f, 0f);
        shell.Size = new Vector3(1.7f, 0.8f, 4f);
        // Set by hand below the shell's centre at 0.9, in place of the default taken from the
        // collider.
        rb.CenterOfMass = new Vector3(0f, 0.55f, 0f);
        var tuning = CarTuning.Car();
        var wheels = VehicleBuilder.AddWheels(car, tuning, wheelLayer);
        foreach (var w in wheels)
        {
            w.Radius = tuning.WheelRadius;
            w.SuspensionDistance = tuning.SuspensionTravel;
            // Stiffness is a quarter of the weight divided by the wanted sag, so at rest the
            // spring is pressed in by StaticCompression.
            w.SuspensionSpring = 1300f * 9.81f / 4f / tuning.StaticCompression;
            // Critical damping is 2 x sqrt(k x m) for the quarter mass; the factor 0.5 takes half
            // of it, so the bounce dies out in a few swings.
            w.SuspensionDamper = 2f * 0.5f * MathF.Sqrt(w.SuspensionSpring * 1300f / 4f);
        }
        return (rb, wheels);
    }

    /// <summary>
    /// The body is on layer 8 in the three cases. In the last one the wheels' layer 14 ignores the
    /// ground's layer 8, and the wheels must find no ground.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(14, 15, false, true)]
    [InlineData(14, 8, true, false)]
    public void GroundRay_ObeysTheWheelObjectsOwnLayerRow(int wheelLayer, int groundLayer, bool ignore, bool grounded)
    {
        using var host = new HeadlessHost();
        Kerbside.Engine.Physics.IgnoreLayerCollision(wheelLayer, groundLayer, ignore);
        // The body itself must not fall through: it lives on layer 8, which meets the ground unless the ground is 8 too.
        var (body, wheels) = Cart(wheelLayer, groundLayer);
        host.RunSeconds(2f);
        Assert.All(wheels, w => Assert.Equal(grounded, w.IsGrounded));
        if (grounded)
        {
            // The origin rests on the ground: mount height minus the ray to the ground equals the radius less the sag.
            Assert.InRange(body.Transform.Position.Y, -0.02f, 0.02f);
            float load = 0f;
            foreach (var w in wheels)
                load += w.Load;
            // At rest the wheels together bear the weight, 1300 x 9.81 or about 12,750 N, with 3
            // percent allowed for what is left of the bounce.
            Assert.InRange(load, 1300f * 9.81f * 0.97f, 1300f * 9.81f * 1.03f);
        }
    }

    [Fact]
    public void DrivenWheels_RollTheCart_SpinAtTheRoadSpeed_AndPoseFollowsSteerAndSuspension()
    {
        using var host = new HeadlessHost();
        var (body, wheels) = Cart(0, 0);
        host.RunSeconds(1f);
        foreach (var w in wheels)
            w.MotorTorque = 300f;
        host.RunSeconds(2f);
        Assert.True(body.Velocity.Length() > 3f);
        var fl = wheels[0];
        float roadSpeed = Vector3.Dot(body.Velocity, body.Transform.Forward);
        // Speed over radius gives rad/s, and 60 / 2π turns that into revolutions per minute. The
        // wheel must roll without noticeable slip to match to the nearest whole number.
        Assert.Equal(roadSpeed / fl.Radius * 60f / (2f * MathF.PI), fl.Rpm, 0);
        Assert.True(MathF.Abs(body.Transform.Position.X) < 0.01f, "straight on");

        fl.SteerAngle = wheels[1].SteerAngle = 20f;
        host.RunSeconds(1f);
        Assert.True(body.AngularVelocity.Y > 0.1f, "positive steer turns right (clockwise seen from above)");
        fl.GetWorldPose(out var pos, out var rot);
        // The wheel's centre stands one radius above the ground at y = 0.
        Assert.InRange(pos.Y, fl.Radius - 0.02f, fl.Radius + 0.02f);
        // Taking out the body's rotation leaves steer and spin. Spin turns about the axle and does
        // not move it, so its X part is cos 20°, about 0.94.
        var axle = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(body.Transform.Rotation) * rot);
        Assert.Equal(MathF.Cos(20f * Mathf.Deg2Rad), axle.X, 2);

        // In the body's own frame the pose is the same one, placed without the world's frame.
        Assert.True(fl.TryGetPoseIn(body.Transform, out var local, out var turn));
        var placed = body.Transform.TransformPoint(local);
        Assert.True(Vector3.Distance(pos, placed) < 1e-4f, $"{placed} against {pos}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, body.Transform.Rotation * turn)) > 0.99999f);
        // The wheel's own transform and null are not usable as frames: the answer is false, with
        // no exception.
        Assert.False(fl.TryGetPoseIn(fl.Transform, out _, out _));
        Assert.False(fl.TryGetPoseIn(null, out _, out _));
    }

    [Fact]
    public void DisabledWheel_DoesNotCarry_AndZeroRadiusStillHangsOnItsSpring()
    {
        using var host = new HeadlessHost();
        var (body, wheels) = Cart(0, 0);
        host.RunSeconds(1f);
        wheels[0].Enabled = false;
        // Checked before any step: disabling clears the contact at once.
        Assert.False(wheels[0].IsGrounded);
        wheels[1].Radius = 0f;
        host.RunSeconds(1f);
        Assert.Equal(0f, wheels[0].Load);
        // Also fails for NaN, which a division by the zero radius could bring in.
        Assert.True(wheels[1].Load >= 0f);
        Assert.True(body.Transform.Forward.Y < 0f || body.Transform.Right.Y != 0f, "the unsupported corner dips");
    }
}
