/*
 * Gathers the geometry of many renderers in shared vertex and index lists and turns them into
 * uploaded meshes. The caller makes one writer per group of renderers, calls Append for each, then
 * Finish once. Append cuts a mesh whenever the next primitive would not fit, and Finish cuts the
 * remainder and hands over the parts, whose meshes the caller must then unload. The two flags are
 * only stamped on each part.
 */
using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// Bakes primitives into world-space vertices (raylib's frame) with vertex colours and pattern
/// coordinates, split into meshes of at most 65 000 vertices (raylib's indices are 16-bit). The
/// colour's alpha carries the pattern's number: merged geometry is opaque, and the merged shader
/// picks the pattern's cell of the atlas by it.
/// </summary>
internal sealed unsafe class MergedMeshWriter(bool isDetail, bool isPlain)
{
    private const int MaxVertices = 65000;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Raylib_cs.Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();
    private readonly List<StaticPart> finished = new();

    /// <summary>
    /// Widens min and max by every vertex written, so the caller seeds them with extreme values and
    /// can share them between several writers.
    /// </summary>
    public void Append(MeshData mesh, MeshRenderer renderer, ref Vector3 min, ref Vector3 max)
    {
        // Cutting comes before start is read below, so a primitive stays whole in one mesh and its
        // indices count from that mesh's first vertex.
        if (positions.Count + mesh.Positions.Length > MaxVertices)
            Cut();
        var world = Handedness.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular to their faces under uneven scale;
        // their length still changes, hence the Normalize below.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Row lengths are the world size of each local axis; the mirror only flips signs, so it
        // leaves them alone.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var pattern = renderer.Material.Pattern;
        // The lower bound keeps a zero pattern scale from dividing by zero.
        float tile = PatternTextures.TileMetres(pattern) / MathF.Max(renderer.Material.PatternScale, 1e-3f);
        var colour = ColorConvert.ToRaylib(renderer.Material.Color);
        colour.A = (byte)pattern;
        var start = (ushort)positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], world);
            positions.Add(p);
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            colors.Add(colour);
            uvs.Add(PatternUv(mesh.Positions[i], mesh.Normals[i], scale, tile));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var index in mesh.Indices)
            indices.Add((ushort)(start + index));
    }

    /// <summary>The same mapping as the shaders' patternUv: whole repeats per face, starting at the face's edge.</summary>
    public static Vector2 PatternUv(Vector3 p, Vector3 n, Vector3 scale, float tile)
    {
        // Rounds to the nearest whole repeat, at least one: a 10 m side with a 4 m tile gives
        // floor(2.5 + 0.5) = 3, a 1 m side gives 1.
        var tiles = Vector3.Max(Vector3.One, Floor(scale / tile + new Vector3(0.5f)));
        // Shifts local coordinates from -0.5..0.5 to 0..1 before multiplying by the repeats.
        var q = (p + new Vector3(0.5f)) * tiles;
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
            return new Vector2(q.X, q.Z);
        if (a.X >= a.Z)
            return new Vector2(q.Z, q.Y);
        return new Vector2(q.X, q.Y);
    }

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    public void Finish(List<StaticPart> into)
    {
        Cut();
        into.AddRange(finished);
    }

    private void Cut()
    {
        // Nothing is pending when no renderer was appended, so no empty mesh is uploaded.
        if (positions.Count == 0)
            return;
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions).CopyTo(mesh.VerticesAs<Vector3>());
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals).CopyTo(mesh.NormalsAs<Vector3>());
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors).CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs).CopyTo(mesh.TexCoordsAs<Vector2>());
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        finished.Add(new StaticPart(mesh, isDetail, isPlain));
        // Emptying all five lists together makes the next mesh's indices start from zero again.
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }
}
