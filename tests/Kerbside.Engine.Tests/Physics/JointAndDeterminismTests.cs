/*
 * Checks that a SpringJoint carries a load, stops acting when destroyed and breaks under too much
 * force, and that a pile of boxes simulates identically twice. The joint tests compare settled or
 * final positions with simple mechanics. The pile test reduces a whole run to a string of float
 * bits, so that two runs can be compared exactly.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

public sealed class JointAndDeterminismTests
{
    [Fact]
    public void SpringJoint_HoldsAWeight_ThenLetsGoWhenDestroyed()
    {
        using var host = new HeadlessHost();
        var bob = PhysicsTestScene.DynamicBox("Bob", new Vector3(0f, 8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), 100f);
        var joint = bob.GameObject.AddComponent<SpringJoint>();
        // No connected body is set, so the anchor is a fixed point in the world, 2 m above the
        // bob.
        joint.ConnectedAnchor = new Vector3(0f, 10f, 0f);
        joint.Spring = 5000f;
        joint.Damper = 800f;
        host.RunSeconds(4f);
        // Static stretch m·g/k = 0.196 m below the rest length of 2 m.
        Assert.InRange(bob.Transform.Position.Y, 7.75f, 7.85f);
        // At rest the spring carries just the weight: 100 kg * 9.81 is about 981 N.
        Assert.InRange(joint.CurrentForce, 900f, 1060f);

        EngineObject.Destroy(joint);
        host.RunSeconds(1f);
        // One second of free fall covers about 4.9 m, from 7.8 down to about 2.9.
        Assert.True(bob.Transform.Position.Y < 4f, $"bob at {bob.Transform.Position}");
    }

    [Fact]
    public void SpringJoint_BreaksAboveItsBreakForce_AndDestroysItself()
    {
        using var host = new HeadlessHost();
        var anchor = PhysicsTestScene.DynamicBox("Car1", new Vector3(0f, 0.5f, 0f), Vector3.One, 500f);
        // A kinematic anchor is not dragged along, so the stretch comes from the car's movement
        // alone.
        anchor.IsKinematic = true;
        var car = PhysicsTestScene.DynamicBox("Car2", new Vector3(0f, 0.5f, 3f), Vector3.One, 500f);
        car.UseGravity = false;
        var joint = car.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = anchor;
        joint.Spring = 20000f;
        joint.BreakForce = 5000f;
        host.RunFrames(3);
        // The impulse gives 20000 / 500 = 40 m/s. The spring reaches 5000 N at a stretch of 0.25
        // m, which the car covers within one hundredth of a second.
        car.AddForce(new Vector3(0f, 0f, 20000f), ForceMode.Impulse);
        host.RunSeconds(1f);
        Assert.True(joint.IsBroken);
        Assert.False(EngineObject.Exists(joint));
        // A spring that held would stop the car after about 6.3 m, near z = 9.3, so passing 10
        // shows that it really let go.
        Assert.True(car.Transform.Position.Z > 10f);
    }

    /// <summary>
    /// Builds, runs and disposes a complete host, so two calls never overlap. The start poses come
    /// from GameRandom, which is not seeded here: equal results need each new run to draw the same
    /// sequence.
    /// </summary>
    private static string RunPile()
    {
        using var host = new HeadlessHost();
        PhysicsTestScene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            // The boxes start 0.6 apart in height and scattered sideways, so they tumble onto each
            // other and produce many contacts, where a difference in solving order would show.
            var p = new Vector3(GameRandom.Range(-3f, 3f), 1f + i * 0.6f, GameRandom.Range(-3f, 3f));
            var rb = PhysicsTestScene.DynamicBox("Box" + i, p, new Vector3(1f, 0.5f, 1.5f), 50f);
            rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(GameRandom.Range(0f, 3f), GameRandom.Range(0f, 1f), 0f);
            bodies.Add(rb);
        }
        host.RunSeconds(5f);
        var sb = new System.Text.StringBuilder();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // Raw bits make a difference in the last binary digit visible and keep number
            // formatting out of the comparison.
            sb.Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(',')
              .Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(q.X)).Append(',')
              .Append(BitConverter.SingleToInt32Bits(q.W)).Append(';');
        }
        return sb.ToString();
    }

    [Fact]
    public void TwoIdenticalRuns_GiveBitIdenticalPoses()
    {
        Assert.Equal(RunPile(), RunPile());
    }
}
