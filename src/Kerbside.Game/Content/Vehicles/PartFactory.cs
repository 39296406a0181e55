using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content;

/// <summary>
/// Creates the named pieces that vehicles and figures are assembled from. A mesh piece is a leaf:
/// its scale sizes the mesh, so nothing is ever parented under it.
/// </summary>
internal static class PartFactory
{
    /// <summary>An empty pivot or marker object.</summary>
    public static GameObject Node(string name, Transform parent, Vector3 localPosition)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    public static GameObject Node(string name, Transform parent, Vector3 localPosition, Vector3 localEuler)
    {
        var node = Node(name, parent, localPosition);
        node.Transform.LocalEulerAngles = localEuler;
        return node;
    }

    /// <summary>A box whose centre sits at <paramref name="center"/> and whose edges measure <paramref name="size"/>.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material material) =>
        Mesh(name, parent, PrimitiveMesh.Box, center, size, Vector3.Zero, material);

    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Vector3 euler, Material material) =>
        Mesh(name, parent, PrimitiveMesh.Box, center, size, euler, material);

    public static GameObject Mesh(string name, Transform parent, PrimitiveMesh mesh, Vector3 center, Vector3 scale, Vector3 euler, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = center;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>
    /// A bevel strip along an edge: a box turned 45° about the edge's axis, so two faces meet at a
    /// chamfer instead of a sharp corner. <paramref name="axis"/> 0 runs along X, 2 along Z.
    /// </summary>
    public static GameObject Bevel(string name, Transform parent, Vector3 edge, float length, float thickness, int axis, Material material)
    {
        var size = axis == 0 ? new Vector3(length, thickness, thickness) : new Vector3(thickness, thickness, length);
        var euler = axis == 0 ? new Vector3(45f, 0f, 0f) : new Vector3(0f, 0f, 45f);
        return Box(name, parent, edge, size, euler, material);
    }

    public static Material Emissive(Color color, float glow = 1f) => new(color) { Emission = color.Scaled(glow) };
}
