using System.Numerics;
using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// Draws a run of merged static meshes: the texture is bound once, each shader of the run gets
/// its matrix and colour once and each mesh only switches the vertex array, where raylib's DrawMesh
/// binds and unbinds all of them for every mesh (a third of a tile's cost under software GL).
/// Inside BeginMode3D; the meshes are in world space, so the model matrix is the identity.
/// </summary>
internal static unsafe class MergedMeshDrawer
{
    /// <summary>Binds <paramref name="texture"/> (if any) to unit 0 for the whole run; then <see cref="Prepare"/> each shader the run uses.</summary>
    public static void Begin(Texture2D? texture)
    {
        // Whatever raylib's batch holds must reach GL before the direct calls below.
        Rlgl.DrawRenderBatchActive();
        if (texture is { } t)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(t.Id);
        }
    }

    /// <summary>Gives <paramref name="shader"/> the view's matrix, a white colour and texture unit 0, and leaves it bound.</summary>
    public static void Prepare(Shader shader)
    {
        Rlgl.EnableShader(shader.Id);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        var white = Vector4.One;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>One indexed mesh uploaded by raylib (GL 3.3 always gives it a vertex array).</summary>
    public static void Draw(Mesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
