using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// A fingerprint of where a run stands: the world position and rotation of every live object, bit
/// for bit, in creation order. Two runs from one seed with one input end on one digest; a run that
/// drifted anywhere almost surely does not. The headless run prints it, so a replay can be checked.
/// </summary>
public static class StateDigest
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ulong hash = OffsetBasis;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            hash = Mix(hash, t.Position);
            var r = t.Rotation;
            hash = Mix(Mix(Mix(Mix(hash, r.X), r.Y), r.Z), r.W);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v) => Mix(Mix(Mix(hash, v.X), v.Y), v.Z);

    private static ulong Mix(ulong hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int b = 0; b < 4; b++)
        {
            hash ^= (bits >> (8 * b)) & 0xFF;
            hash *= Prime;
        }
        return hash;
    }
}
