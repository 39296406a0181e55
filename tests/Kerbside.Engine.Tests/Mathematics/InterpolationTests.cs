/*
 * Checks the stepping and blending helpers of Mathf, Vec3 and Quat, and the building of a rotation
 * from a direction. The tests share no state and compare against values worked out by hand, with
 * wider tolerances where a method only approximates an even turn.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Mathematics;

public sealed class InterpolationTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(7f, 10f)]
    public void Lerps_ClampTheirFraction(float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(0f, 10f, t), 5);
        MathAssert.Near(new Vector3(expected, 0, -expected), Vec3.Lerp(Vector3.Zero, new Vector3(10, 0, -10), t));
        // The 90 degree turn is scaled by the clamped fraction: at 0.25, expected is 2.5 and 2.5 *
        // 9 = 22.5 degrees. A normalised lerp does not turn at an even rate and gives about 21.6
        // there, hence the 1.5 degree tolerance that Slerp does not need.
        MathAssert.SameRotation(Quat.Euler(0, expected * 9f, 0), Quat.Lerp(Quaternion.Identity, Quat.Euler(0, 90, 0), t), 1.5f);
        MathAssert.SameRotation(Quat.Euler(0, expected * 9f, 0), Quat.Slerp(Quaternion.Identity, Quat.Euler(0, 90, 0), t));
    }

    [Fact]
    public void RotationLerp_IsNormalised_AndTakesTheShorterWay()
    {
        var from = Quat.Euler(0, 10, 0);
        // Negating keeps the same turn but puts the quaternion on the far side, so a blend that
        // ignored the sign would end up far from 20 degrees.
        var to = Quaternion.Negate(Quat.Euler(0, 30, 0));
        var half = Quat.Lerp(from, to, 0.5f);
        Assert.Equal(1f, half.Length(), 5);
        MathAssert.SameRotation(Quat.Euler(0, 20, 0), half, 0.1f);
        // From 340 to 0 the shorter way passes 350; the longer way would pass 170.
        MathAssert.SameRotation(Quat.Euler(0, 350, 0), Quat.Lerp(Quat.Euler(0, 340, 0), Quat.Euler(0, 0, 0), 0.5f), 0.1f);
    }

    [Fact]
    public void MoveTowards_StopsAtTheTarget()
    {
        Assert.Equal(3f, Mathf.MoveTowards(0f, 10f, 3f));
        // Only 1 is left to go, so a step of 3 must land on 10 and not on 12.
        Assert.Equal(10f, Mathf.MoveTowards(9f, 10f, 3f));
        Assert.Equal(-3f, Mathf.MoveTowards(0f, -10f, 3f));
        MathAssert.Near(new Vector3(0, 0, 3), Vec3.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 3f));
        MathAssert.Near(new Vector3(0, 0, 10), Vec3.MoveTowards(new Vector3(0, 0, 9), new Vector3(0, 0, 10), 3f));
        MathAssert.SameRotation(Quat.Euler(0, 30, 0), Quat.RotateTowards(Quaternion.Identity, Quat.Euler(0, 90, 0), 30f), 0.05f);
    }

    /// <summary>
    /// The third row's up is not square to its direction, so the result's up has to be tilted. In
    /// the last row the two are parallel, which leaves no sideways axis to derive from them; the
    /// result must still be finite.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 1, 0)]
    public void LookRotation_TurnsForwardOntoTheDirection_WithAnUprightUp(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var q = Quat.LookRotation(forward, new Vector3(ux, uy, uz));
        MathAssert.Near(forward, Vector3.Transform(Vec3.Forward, q));
        var up = Vector3.Transform(Vec3.Up, q);
        Assert.Equal(0f, Vector3.Dot(up, forward), 4);
        Assert.True(Vec3.IsFinite(up));
    }

    [Fact]
    public void LookRotation_ForwardToRight_IsAQuarterYaw()
    {
        MathAssert.SameRotation(Quat.Euler(0, 90, 0), Quat.LookRotation(Vec3.Right, Vec3.Up));
        MathAssert.SameRotation(Quaternion.Identity, Quat.LookRotation(Vec3.Forward));
    }
}
