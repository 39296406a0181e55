namespace Kerbside.Engine;

/// <summary>Draws a primitive mesh with a material at its object's transform (scale sizes the mesh).</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Never moves after the scene is built: merged with its kind into a few meshes at load.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;
}
