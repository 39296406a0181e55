/*
 * Checks how Transform converts between local and world values through a parent that is moved,
 * turned and scaled, including parents whose scale is zero on some axes. Most tests build on
 * Parent, whose mapping with scale 2 takes a local (x, y, z) to the world point (10 + 2z, 2y,
 * -2x); the expected numbers follow from that. On a collapsed axis no division can recover a local
 * value, so setting a world position keeps the old one, while converting a point gives zero.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Mathematics;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// each case, theory rows included, runs with its own host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>At (10, 0, 0), turned so its Z runs along world +X and its X along world −Z, scaled 2 unless told.</summary>
    private static Transform Parent(Vector3? scale = null)
    {
        var p = new GameObject("parent").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.Rotation = Quat.Euler(0, 90, 0);
        p.LocalScale = scale ?? new Vector3(2, 2, 2);
        return p;
    }

    private static void AssertFinite(Vector3 v) => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"Not finite: {v}");

    /// <summary>
    /// In the second row Y is collapsed. The asked (14, 99, -6) gives local z = (14 - 10) / 2 = 2
    /// and x = 6 / 2 = 3, while y keeps its earlier 2. The world height is then 0, whatever height
    /// was asked for.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> CollapsedParents() => new()
    {
        // scale of the parent, world position asked for, local position that results, world position that results
        { Vector3.Zero, new Vector3(50, 60, 70), new Vector3(1, 2, 3), new Vector3(10, 0, 0) },
        { new Vector3(2, 0, 2), new Vector3(14, 99, -6), new Vector3(3, 2, 2), new Vector3(14, 0, -6) },
        { new Vector3(2, 2, 0), new Vector3(99, 4, -6), new Vector3(3, 2, 3), new Vector3(10, 4, -6) },
    };

    [Theory]
    [MemberData(nameof(CollapsedParents))]
    public void SettingTheWorldPosition_UnderAParentScaledToZero_KeepsTheLocalValueOnTheCollapsedAxes(Vector3 scale, Vector3 asked, Vector3 local, Vector3 world)
    {
        var parent = Parent(scale);
        var moved = new GameObject("moved", parent).Transform;
        var placed = new GameObject("placed", parent).Transform;
        moved.LocalPosition = new Vector3(1, 2, 3);
        // Both objects start from the same non-zero local values, so a kept value can be told from
        // one reset to zero. One goes through the Position setter, the other through
        // SetPositionAndRotation, and both must agree.
        placed.LocalPosition = new Vector3(1, 2, 3);

        moved.Position = asked;
        placed.SetPositionAndRotation(asked, Quat.Euler(0, 90, 0));

        foreach (var t in new[] { moved, placed })
        {
            MathAssert.Near(local, t.LocalPosition);
            MathAssert.Near(world, t.Position);
        }
        // Giving the parent its size back shows that the kept local values were not lost: the
        // object reappears where they place it.
        parent.LocalScale = new Vector3(2, 2, 2);
        MathAssert.Near(parent.TransformPoint(local), moved.Position);
    }

    [Fact]
    public void AGrandparentScaledToZero_LeavesEveryLocalValueFinite_AndTheObjectReturnsWithTheScale()
    {
        var grandparent = new GameObject("grandparent").Transform;
        grandparent.Position = new Vector3(5, 0, 0);
        var parent = new GameObject("parent", grandparent).Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        // The zero scale sits two levels up, so the child's own parent still has a scale of one
        // and only the combined scale is collapsed.
        grandparent.LocalScale = Vector3.Zero;

        // The way a slide reads the position back, steps it and writes it again, frame after frame.
        for (int i = 0; i < 3; i++)
            child.Position += new Vector3(0, 0, 0.5f);

        // Each pass reads (5, 0, 0), adds 0.5 and writes it back. With all axes collapsed the
        // write changes nothing, so the steps neither add up nor wipe out the 2.
        MathAssert.Near(new Vector3(0, 0, 2), child.LocalPosition);
        MathAssert.Near(new Vector3(5, 0, 0), child.Position);
        grandparent.LocalScale = Vector3.One;
        // At full scale the offsets add up again: 5 + 1 along X and the child's own 2 along Z.
        MathAssert.Near(new Vector3(6, 0, 2), child.Position);
    }

    [Fact]
    public void ReadingIntoACollapsedSpace_GivesZeroOnTheCollapsedAxis_AndReparentingThereStaysFinite()
    {
        var flat = Parent(new Vector3(2, 2, 0));
        var gone = Parent(Vector3.Zero);
        var point = new Vector3(14, 4, -6);

        // Unlike the position setter, a conversion has no earlier local value to keep, so Z
        // becomes 0. The other axes still divide: x = 6 / 2 = 3 and y = 4 / 2 = 2.
        MathAssert.Near(new Vector3(3, 2, 0), flat.InverseTransformPoint(point));
        MathAssert.Near(Vector3.Zero, gone.InverseTransformPoint(point));
        var child = new GameObject("child").Transform;
        child.Position = point;
        child.SetParent(flat, worldPositionStays: true);
        // Reparenting follows the conversion and not the setter: the child's former local Z of -6
        // is replaced by 0.
        MathAssert.Near(new Vector3(3, 2, 0), child.LocalPosition);
        child.SetParent(gone, worldPositionStays: true);
        // No exact local pose can preserve the world pose under a parent with no size, so only
        // finiteness is required here.
        AssertFinite(child.LocalPosition);
        AssertFinite(child.Position);
        AssertFinite(child.LocalScale);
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
        // The child lies 4 along world Z, which is the parent's negative X, and the scale of 2
        // halves that to -2. Its own scale becomes 0.5 so that its world size stays 1.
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
        // One unit along the parent's Z, doubled by its scale, runs along world X: 10 + 2 = 12.
        MathAssert.Near(new Vector3(12, 0, 0), child.Position);
        MathAssert.Near(Vec3.Right, child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        MathAssert.Near(new Vector3(2, 5, 0), child.Position);

        // Without the second argument the world pose is kept: the position stays (2, 5, 0) and
        // does not fall back to the local (0, 0, 1).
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
        // Directions take the rotation only; with the scale applied the result would have length
        // 2.
        MathAssert.Near(Vec3.Right, parent.TransformDirection(Vec3.Forward));
        MathAssert.Near(Vec3.Forward, parent.InverseTransformDirection(Vec3.Right));
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Allowing this would close the parent chain into a loop.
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
        // A level right axis means the view has pitch and yaw but no roll.
        Assert.Equal(0f, Vector3.Dot(t.Right, Vec3.Up), 5);
    }
}
