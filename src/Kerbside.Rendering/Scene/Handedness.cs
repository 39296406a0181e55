using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (Z forward) becomes raylib's right-handed
/// frame: Z is negated. Matrices are conjugated by the mirror (S·M·S), which keeps their
/// determinant, so triangle winding and back-face culling stay correct; every primitive mesh is
/// symmetric in Z, so mirroring its local space changes nothing visible.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A row-vector (System.Numerics) world matrix of the engine, as a row-vector matrix in raylib's frame.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world)
    {
        // S·M·S with S = diag(1, 1, -1, 1) flips the sign of every element in exactly one Z row or column.
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return m;
    }
}
