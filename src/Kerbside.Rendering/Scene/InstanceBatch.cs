using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// Opaque dynamic meshes of one kind and pattern seen by one pass: raylib-layout matrices whose
/// bottom row carries each instance's packed colour, packed glow and pattern repeat, as the
/// instanced shader expects.
/// </summary>
internal sealed class InstanceBatch(PrimitiveMesh mesh, SurfacePattern pattern)
{
    public PrimitiveMesh Mesh { get; } = mesh;

    public SurfacePattern Pattern { get; } = pattern;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    public int Count { get; private set; }

    public void Add(in Matrix4x4 raylibWorld, float packedColour, float packedGlow, float tileMetres)
    {
        if (Count == Transforms.Length)
        {
            var bigger = Transforms;
            Array.Resize(ref bigger, Count * 2);
            Transforms = bigger;
        }
        var m = raylibWorld;
        m.M41 = packedColour;
        m.M42 = packedGlow;
        m.M43 = tileMetres;
        Transforms[Count++] = m;
    }

    /// <summary>The i-th matrix without its stash, for drawing it on its own.</summary>
    public Matrix4x4 PlainTransform(int i, out Color colour, out Color glow, out float tileMetres)
    {
        var m = Transforms[i];
        colour = ColorConvert.UnpackRgb(m.M41);
        glow = ColorConvert.UnpackRgb(m.M42);
        tileMetres = m.M43;
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        return m;
    }

    public void Clear() => Count = 0;
}
