using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>A primitive's vertices in its own unit space, kept on the CPU for merging static geometry.</summary>
internal sealed class MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices, float boundingRadius)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;

    /// <summary>Radius of a sphere around the origin that holds the unit mesh.</summary>
    public float BoundingRadius { get; } = boundingRadius;
}
