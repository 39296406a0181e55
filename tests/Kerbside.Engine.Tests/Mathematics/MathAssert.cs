using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Mathematics;

internal static class MathAssert
{
    /// <summary>Within tolerance; NaN is never near anything.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Same rotation (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        float angle = Quat.Angle(expected, actual);
        if (angle > degrees)
            Assert.Fail($"Rotations differ by {angle} degrees: expected {expected}, got {actual}.");
    }
}
