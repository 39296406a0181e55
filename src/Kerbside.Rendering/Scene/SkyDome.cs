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
        dome = MeshLibrary.Upload(UpperPart(PrimitiveMeshBuilder.Sphere(24, 16)));
    }

    /// <summary>
    /// The dome down to about 20° below the horizon. Lower down, the ground covers the view out
    /// to the far plane, and the clear colour (the horizon's) fills whatever is left, so the
    /// lower half would only be rasterised to fail the depth test: a twentieth of a frame under
    /// software GL.
    /// </summary>
    private static MeshData UpperPart(MeshData sphere)
    {
        const float LowestY = -0.15f;
        var kept = new List<ushort>();
        var p = sphere.Positions;
        var idx = sphere.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (MathF.Max(p[idx[t]].Y, MathF.Max(p[idx[t + 1]].Y, p[idx[t + 2]].Y)) > LowestY)
                kept.AddRange([idx[t], idx[t + 1], idx[t + 2]]);
        }
        return new MeshData(p, sphere.Normals, [.. kept], sphere.BoundingRadius);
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
