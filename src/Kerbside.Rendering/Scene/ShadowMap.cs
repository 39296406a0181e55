using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// A depth-only render target seen from an orthographic "sun camera" around the view. Optional:
/// under software GL it costs about as much as the scene itself.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texture unit the lit shaders sample the depth from.</summary>
    public const int TextureSlot = 10;

    private RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        target.Depth.Format = (PixelFormat)19;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
            throw new InvalidOperationException("The shadow map framebuffer is incomplete on this GL driver.");
        DepthShader = LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        DepthInstancedShader = LoadShaderFromMemory(ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment);
        DepthInstancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(DepthInstancedShader, "instanceTransform");
        var depth = LoadMaterialDefault();
        depth.Shader = DepthShader;
        DepthMaterial = depth;
        var depthInstanced = LoadMaterialDefault();
        depthInstanced.Shader = DepthInstancedShader;
        DepthInstancedMaterial = depthInstanced;
    }

    public int Size { get; }

    public Shader DepthShader { get; }

    public Shader DepthInstancedShader { get; }

    public Material DepthMaterial { get; }

    public Material DepthInstancedMaterial { get; }

    /// <summary>Light view-projection of the last <see cref="Begin"/>, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Starts the depth pass; <paramref name="focus"/> and <paramref name="towardsSun"/> in raylib's frame.</summary>
    public void Begin(Vector3 focus, Vector3 towardsSun, float extent)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1f, extent * 6f);
        var up = MathF.Abs(towardsSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        BeginMode3D(new Camera3D(focus + towardsSun * extent * 3f, focus, up, extent * 2f, CameraProjection.Orthographic));
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>Binds the depth texture for the main pass; needed every frame because raylib resets units.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        MemFree(DepthMaterial.Maps);
        MemFree(DepthInstancedMaterial.Maps);
        UnloadShader(DepthShader);
        UnloadShader(DepthInstancedShader);
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
