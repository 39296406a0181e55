using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>A gradient dome drawn around the eye before the scene, so the fog has a sky to fade into.</summary>
internal sealed class SkyDome : IDisposable
{
    private readonly Shader shader;
    private readonly Material material;
    private readonly Mesh dome;
    private readonly int zenith, horizon, sunDir, sunColor;

    public SkyDome()
    {
        shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        zenith = GetShaderLocation(shader, "zenith");
        horizon = GetShaderLocation(shader, "horizon");
        sunDir = GetShaderLocation(shader, "sunDir");
        sunColor = GetShaderLocation(shader, "sunColor");
        material = LoadMaterialDefault();
        material.Shader = shader;
        dome = MeshLibrary.Upload(PrimitiveMeshBuilder.Sphere(24, 16));
    }

    /// <summary>Inside BeginMode3D, first thing: writes no depth, so everything after draws over it.</summary>
    public void Draw(Vector3 eye, float farClip, Vector3 zenithColour, Vector3 horizonColour, Vector3 towardsSun, Vector3 sunColour)
    {
        SetShaderValue(shader, zenith, zenithColour, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, horizon, horizonColour, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunDir, towardsSun, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, sunColour, ShaderUniformDataType.Vec3);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        float size = farClip * 1.6f;
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(eye);
        DrawMesh(dome, material, Matrix4x4.Transpose(m));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        MemFree(material.Maps);
        UnloadShader(shader);
        UnloadMesh(dome);
    }
}
