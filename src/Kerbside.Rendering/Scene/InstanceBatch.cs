using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// Opaque dynamic meshes of one kind, pattern and glow seen by one pass: raylib-layout matrices
/// with the colour stashed in the bottom row, as the instanced shader expects.
/// </summary>
internal sealed class InstanceBatch(BatchKey key, PrimitiveMesh mesh, SurfacePattern pattern, float tileMetres, Vector3 emission)
{
    public BatchKey Key { get; } = key;

    public PrimitiveMesh Mesh { get; } = mesh;

    public SurfacePattern Pattern { get; } = pattern;

    public float TileMetres { get; } = tileMetres;

    /// <summary>Light the surfaces give off (lamps, brake lights), the same for the whole batch.</summary>
    public Vector3 Emission { get; } = emission;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    public int Count { get; private set; }

    public void Add(in Matrix4x4 raylibWorld, Color colour)
    {
        if (Count == Transforms.Length)
        {
            var bigger = Transforms;
            Array.Resize(ref bigger, Count * 2);
            Transforms = bigger;
        }
        var m = raylibWorld;
        m.M41 = colour.R;
        m.M42 = colour.G;
        m.M43 = colour.B;
        Transforms[Count++] = m;
    }

    /// <summary>The i-th matrix without its colour stash, for drawing it on its own.</summary>
    public Matrix4x4 PlainTransform(int i, out Color colour)
    {
        var m = Transforms[i];
        colour = new Color(m.M41, m.M42, m.M43);
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        return m;
    }

    /// <summary>Passes in a row that added nothing.</summary>
    public int IdlePasses { get; private set; }

    public void Clear()
    {
        IdlePasses = Count == 0 ? IdlePasses + 1 : 0;
        Count = 0;
    }
}
