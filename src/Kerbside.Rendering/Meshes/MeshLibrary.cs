/*
 * Builds each primitive through PrimitiveMeshBuilder and uploads it in the constructor, which
 * therefore needs raylib's window and GL context; Get and Data are then plain array lookups.
 */
using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>The GPU copy of every primitive mesh, uploaded once, plus the CPU data for merging.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly MeshData[] data;

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        // The arrays are indexed by enum value, so PrimitiveMesh must number its members from 0
        // without gaps.
        meshes = new Mesh[kinds.Length];
        data = new MeshData[kinds.Length];
        foreach (var kind in kinds)
        {
            data[(int)kind] = PrimitiveMeshBuilder.Build(kind);
            meshes[(int)kind] = Upload(data[(int)kind]);
        }
    }

    public Mesh Get(PrimitiveMesh kind) => meshes[(int)kind];

    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    /// <summary>
    /// The caller owns the returned mesh: Dispose unloads only those in the meshes array.
    /// </summary>
    public static Mesh Upload(MeshData d)
    {
        var mesh = new Mesh(d.Positions.Length, d.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        d.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        d.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        d.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // False asks for static buffers, as the vertices are not updated afterwards.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes)
            UnloadMesh(m);
    }
}
