/*
 * Generates positions, normals and triangle indices for the primitives as MeshData, without
 * touching the GPU. Build picks a shape: boxes, planes and cylinder walls are put together from
 * quads, while spheres are capsules with no straight middle. Each triangle's winding is chosen by
 * comparing its computed normal with the wanted outward direction, so the vertex order of a shape
 * need not be worked out by hand. Bounding radii are measured from the origin.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// Builds the unit primitives the engine names, centred on the origin with outward
/// counter-clockwise triangles (seen from raylib's right-handed frame). Low tessellation keeps
/// the low-poly look and the vertex cost small: software GL pays per vertex, and a city holds
/// a thousand tree-top spheres.
/// </summary>
internal static class PrimitiveMeshBuilder
{
    // Multiples of four, so the outline reaches the unit size on both horizontal axes.
    private const int RoundSegments = 12;
    /// <summary>
    /// Must be even so that a ring falls on the equator, where a capsule is split for its straight
    /// side.
    /// </summary>
    private const int SphereRings = 6;

    public static MeshData Build(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Cylinder => Cylinder(),
        PrimitiveMesh.Sphere => Capsule(0f, RoundSegments, SphereRings),
        PrimitiveMesh.Capsule => Capsule(1f, RoundSegments, SphereRings),
        PrimitiveMesh.Plane or PrimitiveMesh.Strip => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive mesh."),
    };

    /// <summary>
    /// Uses 24 vertices instead of 8 because each face needs its own normals for flat shading. The
    /// radius is the half diagonal, 0.86603, rounded up so the corners stay inside.
    /// </summary>
    private static MeshData Box()
    {
        var p = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var idx = new List<ushort>(36);
        Face(Vector3.UnitX, Vector3.UnitY, p, n, idx);
        Face(-Vector3.UnitX, Vector3.UnitY, p, n, idx);
        Face(Vector3.UnitY, Vector3.UnitZ, p, n, idx);
        Face(-Vector3.UnitY, Vector3.UnitZ, p, n, idx);
        Face(Vector3.UnitZ, Vector3.UnitY, p, n, idx);
        Face(-Vector3.UnitZ, Vector3.UnitY, p, n, idx);
        return new MeshData([.. p], [.. n], [.. idx], 0.8661f);
    }

    private static void Face(Vector3 normal, Vector3 up, List<Vector3> p, List<Vector3> n, List<ushort> idx)
    {
        // The normal and up must be perpendicular unit vectors; side then completes the face's
        // axes.
        var side = Vector3.Cross(up, normal);
        var c = normal * 0.5f;
        var start = (ushort)p.Count;
        p.Add(c - side * 0.5f - up * 0.5f);
        p.Add(c + side * 0.5f - up * 0.5f);
        p.Add(c + side * 0.5f + up * 0.5f);
        p.Add(c - side * 0.5f + up * 0.5f);
        for (int i = 0; i < 4; i++)
            n.Add(normal);
        AddQuad(idx, start, (ushort)(start + 1), (ushort)(start + 2), (ushort)(start + 3), normal, p);
    }

    /// <summary>Adds a quad's two triangles, wound counter-clockwise as seen from the side the normal points to.</summary>
    private static void AddQuad(List<ushort> idx, ushort a, ushort b, ushort c, ushort d, Vector3 normal, List<Vector3> p)
    {
        // For the corners in Quad the cross product is (0, -1, 0), against a normal of +Y, so the
        // second order is used; the box faces agree with their normals and keep the first.
        var faceNormal = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(faceNormal, normal) >= 0f)
            idx.AddRange([a, b, c, a, c, d]);
        else
            idx.AddRange([a, c, b, a, d, c]);
    }

    private static MeshData Quad()
    {
        Vector3[] p = [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var idx = new List<ushort>(6);
        AddQuad(idx, 0, 1, 2, 3, Vector3.UnitY, [.. p]);
        return new MeshData(p, n, [.. idx], 0.7072f);
    }

    private static MeshData Cylinder()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<ushort>();
        // Runs one step past the last segment: the 13th column repeats the first, so the wall
        // quads need no wrap-around.
        for (int i = 0; i <= RoundSegments; i++)
        {
            float a = i * MathF.Tau / RoundSegments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Add(dir * 0.5f + new Vector3(0f, -0.5f, 0f));
            p.Add(dir * 0.5f + new Vector3(0f, 0.5f, 0f));
            n.Add(dir);
            n.Add(dir);
        }
        for (int i = 0; i < RoundSegments; i++)
        {
            // Column i holds its bottom vertex at 2i and its top one at 2i + 1; the sum of two
            // neighbouring normals points out through the middle of the quad.
            var b = (ushort)(i * 2);
            AddQuad(idx, b, (ushort)(b + 2), (ushort)(b + 3), (ushort)(b + 1), n[b] + n[b + 2], p);
        }
        Cap(0.5f, Vector3.UnitY, p, n, idx);
        Cap(-0.5f, -Vector3.UnitY, p, n, idx);
        return new MeshData([.. p], [.. n], [.. idx], 0.7072f);
    }

    private static void Cap(float y, Vector3 normal, List<Vector3> p, List<Vector3> n, List<ushort> idx)
    {
        // The rim is added again because cap normals point along Y, while those of the wall point
        // sideways.
        var centre = (ushort)p.Count;
        p.Add(new Vector3(0f, y, 0f));
        n.Add(normal);
        for (int i = 0; i <= RoundSegments; i++)
        {
            float a = i * MathF.Tau / RoundSegments;
            p.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
            n.Add(normal);
        }
        for (int i = 0; i < RoundSegments; i++)
        {
            // Rim points start right after the centre, so segment 0 joins centre + 1 and centre +
            // 2.
            ushort a = (ushort)(centre + 1 + i), b = (ushort)(centre + 2 + i);
            var faceNormal = Vector3.Cross(p[a] - p[centre], p[b] - p[centre]);
            if (Vector3.Dot(faceNormal, normal) >= 0f)
                idx.AddRange([centre, a, b]);
            else
                idx.AddRange([centre, b, a]);
        }
    }

    /// <summary>A finer sphere of diameter 1 (the sky dome, shaded per vertex).</summary>
    public static MeshData Sphere(int segments, int rings) => Capsule(0f, segments, rings);

    /// <summary>A sphere of diameter 1, stretched by <paramref name="middle"/> metres of straight side (a capsule).</summary>
    private static MeshData Capsule(float middle, int segments, int ringCount)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<ushort>();
        // Rings from the top pole down; the equator ring is doubled when there is a straight middle.
        var rings = new List<(float y, float lat)>();
        for (int r = 0; r <= ringCount; r++)
        {
            // Six rings step by 30 degrees from +90 to -90, which makes seven latitudes.
            float lat = MathF.PI / 2f - r * MathF.PI / ringCount;
            // Moves the upper half up and the lower half down by half the straight length; a
            // middle of 0 leaves both in place.
            float offset = lat > 0f || (lat == 0f && middle == 0f) ? middle / 2f : -middle / 2f;
            // Compares with a tolerance because the float latitude may miss zero slightly. The two
            // rings added here share a latitude, and the quads between them form the straight
            // side.
            if (MathF.Abs(lat) < 1e-5f && middle > 0f)
            {
                rings.Add((middle / 2f, 0f));
                rings.Add((-middle / 2f, 0f));
                continue;
            }
            rings.Add((offset, lat));
        }
        foreach (var (yOffset, lat) in rings)
        {
            for (int s = 0; s <= segments; s++)
            {
                float lon = s * MathF.Tau / segments;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                p.Add(dir * 0.5f + new Vector3(0f, yOffset, 0f));
                n.Add(dir);
            }
        }
        // Indices are ushort, so the ring count times this stride must not exceed 65,536; the
        // standard capsule has 8 rings of 13, or 104 vertices.
        int stride = segments + 1;
        for (int r = 0; r < rings.Count - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                ushort a = (ushort)(r * stride + s), b = (ushort)(a + 1), c = (ushort)(a + stride + 1), d = (ushort)(a + stride);
                // Subtracting both ring offsets removes the stretch, leaving a direction away from
                // the axis or the centre of the round end.
                var outward = p[a] + p[c] - new Vector3(0f, rings[r].y + rings[r + 1].y, 0f);
                // True at the top pole, where a and b coincide. At the bottom pole c and d
                // coincide instead, so AddQuad handles it and its second triangle has no area.
                if (Vector3.Cross(p[b] - p[a], p[c] - p[a]).LengthSquared() < 1e-12f)
                {
                    // Pole: the quad collapses into one triangle.
                    var t = Vector3.Cross(p[c] - p[a], p[d] - p[a]);
                    idx.AddRange(Vector3.Dot(t, outward) >= 0f ? [a, c, d] : [a, d, c]);
                    continue;
                }
                AddQuad(idx, a, b, c, d, outward, p);
            }
        }
        // The poles lie farthest out: 0.5 for a sphere, 1 for a capsule with a middle of 1.
        return new MeshData([.. p], [.. n], [.. idx], 0.5f + middle / 2f);
    }
}
