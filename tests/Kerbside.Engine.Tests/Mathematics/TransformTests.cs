using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Mathematics;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Transform Parent()
    {
        var p = new GameObject("parent").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.Rotation = Quat.Euler(0, 90, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void SetParent_KeepingTheWorldPose_ChangesTheLocalValues()
    {
        var parent = Parent();
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(10, 0, 4);
        child.Rotation = Quat.Euler(0, 90, 0);

        child.SetParent(parent, worldPositionStays: true);

        MathAssert.Near(new Vector3(10, 0, 4), child.Position);
        MathAssert.SameRotation(Quat.Euler(0, 90, 0), child.Rotation);
        MathAssert.Near(new Vector3(-2, 0, 0), child.LocalPosition);
        MathAssert.SameRotation(Quaternion.Identity, child.LocalRotation);
        MathAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Assert.Same(parent, child.Parent);
        Assert.Equal([child], parent.Children);
    }

    [Fact]
    public void SetParent_KeepingTheLocalValues_MovesTheObjectWithItsParent()
    {
        var parent = Parent();
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, worldPositionStays: false);

        MathAssert.Near(new Vector3(0, 0, 1), child.LocalPosition);
        MathAssert.Near(new Vector3(12, 0, 0), child.Position);
        MathAssert.Near(Vec3.Right, child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        MathAssert.Near(new Vector3(2, 5, 0), child.Position);

        child.SetParent(null);
        MathAssert.Near(new Vector3(2, 5, 0), child.Position);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void PointsAndDirections_TransformBothWays()
    {
        var parent = Parent();
        var point = new Vector3(1, 2, 3);
        var world = parent.TransformPoint(point);
        MathAssert.Near(new Vector3(16, 4, -2), world);
        MathAssert.Near(point, parent.InverseTransformPoint(world));
        MathAssert.Near(Vec3.Right, parent.TransformDirection(Vec3.Forward));
        MathAssert.Near(Vec3.Forward, parent.InverseTransformDirection(Vec3.Right));
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpKeptUpward()
    {
        var t = new GameObject("camera").Transform;
        t.Position = new Vector3(0, 10, 0);
        t.LookAt(new Vector3(10, 0, 0));
        MathAssert.Near(Vector3.Normalize(new Vector3(1, -1, 0)), t.Forward);
        Assert.True(t.Up.Y > 0f);
        Assert.Equal(0f, Vector3.Dot(t.Right, Vec3.Up), 5);
    }
}
