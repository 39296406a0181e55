using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>Camera-facing soft round quads (particles, lamp glows) through raylib's immediate batch.</summary>
internal sealed class SpriteBatch : IDisposable
{
    private readonly Shader shader;
    private Vector3 right, up;

    public SpriteBatch() => shader = LoadShaderFromMemory(null, ShaderSources.SpriteFragment);

    /// <summary>Starts sprites facing a camera whose right and up axes are given in raylib's frame.</summary>
    public void Begin(Vector3 cameraRight, Vector3 cameraUp, bool additive)
    {
        right = cameraRight;
        up = cameraUp;
        BeginShaderMode(shader);
        BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>One sprite; <paramref name="centre"/> in raylib's frame, <paramref name="size"/> its full width.</summary>
    public void Add(Vector3 centre, float size, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - r - u, 0f, 1f);
        Corner(centre + r - u, 1f, 1f);
        Corner(centre + r + u, 1f, 0f);
        Corner(centre - r + u, 0f, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndBlendMode();
        EndShaderMode();
    }

    public void Dispose() => UnloadShader(shader);
}
