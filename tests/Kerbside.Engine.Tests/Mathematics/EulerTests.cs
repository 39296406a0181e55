/*
 * Pins down what Euler angles in degrees mean for Quat and Transform: which way each axis turns,
 * in what order the three turns apply, and which angles come back when a rotation is read.
 * Read-back is checked both as numbers and as a rotation, because different angle triples can
 * describe the same turn.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Mathematics;

public sealed class EulerTests
{
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    public void Euler_TurnsAxesTheLeftHandedWay(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Quat.Euler(x, y, z)));

    [Fact]
    public void Euler_TurnsAboutZ_ThenX_ThenY()
    {
        // A quaternion product applies its right-hand factor first, so this turns 50 about Z, then
        // 30 about X, then 40 about Y. Three unequal angles make a wrong order show.
        var composed = Quat.AngleAxis(40, Vec3.Up) * Quat.AngleAxis(30, Vec3.Right) * Quat.AngleAxis(50, Vec3.Forward);
        MathAssert.SameRotation(composed, Quat.Euler(30, 40, 50));
    }

    /// <summary>
    /// Angles come back wrapped, so 450 reads as 90 and -10 as 350. A pitch past 90 comes back as
    /// another triple for the same turn: 100, 0, 0 reads as 80, 180, 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(100, 0, 0, 80, 180, 180)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(0, 359.5, 0, 0, 359.5, 0)]
    public void EulerAngles_ReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Quat.ToEuler(Quat.Euler(x, y, z));
        // The upper bound lies just under 360, so a full turn has to read as 0.
        Assert.InRange(angles.X, 0f, 359.9999f);
        Assert.InRange(angles.Y, 0f, 359.9999f);
        Assert.InRange(angles.Z, 0f, 359.9999f);
        MathAssert.Near(new Vector3(ex, ey, ez), angles, 0.01f);
        MathAssert.SameRotation(Quat.Euler(x, y, z), Quat.Euler(angles));
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 40)]
    [InlineData(89.9, 10, 10)]
    [InlineData(180, 180, 180)]
    public void EulerAngles_RoundTripToTheSameRotation_NearTheStraightUpAndDownPoles(float x, float y, float z)
    {
        var angles = Quat.ToEuler(Quat.Euler(x, y, z));
        Assert.True(Vec3.IsFinite(angles));
        // Only the rotations are compared: with pitch at 90 or -90, yaw and roll turn about the
        // same line, so their split is not unique.
        MathAssert.SameRotation(Quat.Euler(x, y, z), Quat.Euler(angles), 0.05f);
    }

    [Fact]
    public void TransformEulerAngles_ReadBackWrapped()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, -90, 0);
        MathAssert.Near(new Vector3(0, 270, 0), t.EulerAngles, 0.01f);
        MathAssert.Near(Vec3.Left, t.Forward);
        t.LocalEulerAngles = new Vector3(-5, 0, 0);
        MathAssert.Near(new Vector3(355, 0, 0), t.LocalEulerAngles, 0.01f);
    }
}
