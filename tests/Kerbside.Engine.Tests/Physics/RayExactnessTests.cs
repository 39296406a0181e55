using System.Numerics;
using Xunit;
using P = Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>
/// Rays meet boxes where geometry says, static or on a body, turned any way; and a static
/// collider switched off and on again (as a traffic light's detectors are) is met exactly while it is on.
/// </summary>
public sealed class RayExactnessTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 30f)]
    [InlineData(true, 0f)]
    [InlineData(true, 30f)]
    [InlineData(true, 135f)]
    public void Ray_MeetsATurnedBox_AtItsFace_ExactlyWhereGeometrySays(bool onBody, float yaw)
    {
        using var host = new HeadlessHost();
        // A 2 x 2 x 4 box standing at (0, 1, 10), turned by the yaw; rays come along +Z from the origin's side.
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0f, 0f);
        GameObject box;
        if (onBody)
        {
            var car = new GameObject("Car");
            car.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 10f), turn);
            car.AddComponent<Rigidbody>().IsKinematic = true;
            box = new GameObject("Body", car.Transform);
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        }
        else
        {
            box = PhysicsTestScene.StaticBox("Body", new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 4f));
            box.Transform.Rotation = turn;
        }
        host.Step();
        foreach (float x in new[] { 0f, 0.4f, -0.3f })
        {
            var origin = new Vector3(x, 1.2f, 0f);
            Assert.True(P.Raycast(origin, Vector3.UnitZ, out var hit, 30f));
            Assert.Equal("Body", hit.Collider!.Name);
            var (distance, normal) = Expected(origin, new Vector3(0f, 1f, 10f), turn, new Vector3(1f, 1f, 2f));
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(normal.X, hit.Normal.X, 4);
            Assert.Equal(normal.Z, hit.Normal.Z, 4);
            Assert.Equal(origin + Vector3.UnitZ * hit.Distance, hit.Point);
        }
    }

    [Fact]
    public void Ray_ThatEndsJustShortOfABox_OrStartsInside_DoesNotMeetIt()
    {
        using var host = new HeadlessHost();
        PhysicsTestScene.StaticBox("Box", new Vector3(0f, 0f, 10f), Vector3.One);
        // The face is at 9.5: a ray of exactly that length stops at the face, which does not count.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 9.5f));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, 9.51f));
        Assert.False(P.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, 9f));
        // Grazing the top face from outside, 1 mm above it: no hit.
        Assert.False(P.Raycast(new Vector3(0f, 0.501f, 0f), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void StaticCollider_SwitchedOffAndOn_IsMetOnlyWhileOn_AndWhereItStandsWhenOn()
    {
        using var host = new HeadlessHost();
        var detector = PhysicsTestScene.StaticBox("Detector", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true);
        var collider = detector.GetComponent<BoxCollider>()!;
        var ear = detector.AddComponent<PhysicsRecorder>();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 10f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var from = new Vector3(3f, 0f, 10f);
        // Three frames hold at least two physics steps, in which the trigger events go out.
        for (int cycle = 0; cycle < 3; cycle++)
        {
            host.RunFrames(3);
            Assert.True(P.Raycast(from, -Vector3.UnitX, out var hit, 10f));
            Assert.Equal("Detector", hit.Collider!.Name);
            collider.Enabled = false;
            host.RunFrames(3);
            Assert.True(P.Raycast(from, -Vector3.UnitX, out hit, 10f));
            Assert.Equal("Car", hit.Collider!.Name);
            collider.Enabled = true;
        }
        host.RunFrames(3);
        Assert.Equal(["enter Car", "exit Car", "enter Car", "exit Car", "enter Car", "exit Car", "enter Car"], ear.Events);

        // Moved while off: met at its new place only.
        collider.Enabled = false;
        detector.Transform.Position = new Vector3(0f, 0f, 20f);
        collider.Enabled = true;
        host.Step();
        Assert.True(P.Raycast(new Vector3(3f, 0f, 20f), -Vector3.UnitX, out var moved, 10f));
        Assert.Equal("Detector", moved.Collider!.Name);
        Assert.Equal(2.5f, moved.Distance, 4);
        Assert.Equal("Car", P.Raycast(from, -Vector3.UnitX, out var left, 10f) ? left.Collider!.Name : null);

        // Destroyed while off: never met again.
        collider.Enabled = false;
        EngineObject.Destroy(detector);
        host.Step();
        Assert.False(P.Raycast(new Vector3(3f, 0f, 20f), -Vector3.UnitX, 10f));
    }

    [Fact]
    public void StaticCollider_FollowsAMoveOrRescaleOfItsParent()
    {
        using var host = new HeadlessHost();
        var stand = new GameObject("Stand");
        var sign = new GameObject("Sign", stand.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        sign.AddComponent<BoxCollider>();
        host.Step();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(9.5f, hit.Distance, 4);
        stand.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Step();
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f));
        Assert.Equal(14.5f, hit.Distance, 4);
        stand.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        host.Step();
        Assert.Equal(new Vector3(1f, 1f, 2f), sign.Transform.LossyScale);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f));
        // The sign now stands at 5 + 2 x 10 = 25, twice as deep.
        Assert.Equal(24f, hit.Distance, 4);
    }

    /// <summary>Entry distance and face normal of a ray along +Z into a box turned about Y, worked out in the box's frame.</summary>
    private static (float Distance, Vector3 Normal) Expected(Vector3 origin, Vector3 centre, Quaternion turn, Vector3 half)
    {
        var back = Quaternion.Conjugate(turn);
        var o = Vector3.Transform(origin - centre, back);
        var d = Vector3.Transform(Vector3.UnitZ, back);
        float enter = float.MinValue;
        var face = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-7f)
                continue;
            float t = (-MathF.Sign(da) * ha - oa) / da;
            if (t > enter)
            {
                enter = t;
                face = axis == 0 ? new Vector3(-MathF.Sign(da), 0f, 0f) : axis == 1 ? new Vector3(0f, -MathF.Sign(da), 0f) : new Vector3(0f, 0f, -MathF.Sign(da));
            }
        }
        return (enter, Vector3.Transform(face, turn));
    }
}
