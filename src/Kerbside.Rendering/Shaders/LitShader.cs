using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>One variant of the lit shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int sunDir, sunColor, skyAmbient, groundAmbient, viewPos, fogColor, fogDensity;
    private readonly int emission, facadeOnly, patternTile, lightVP;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The lit scene shader failed to compile; see the log above.");
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        skyAmbient = GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = GetShaderLocation(Shader, "groundAmbient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogDensity = GetShaderLocation(Shader, "fogDensity");
        emission = GetShaderLocation(Shader, "emission");
        facadeOnly = GetShaderLocation(Shader, "facadeOnly");
        patternTile = GetShaderLocation(Shader, "patternTile");
        lightVP = GetShaderLocation(Shader, "lightVP");
        int shadowMap = GetShaderLocation(Shader, "shadowMap");
        if (shadowMap >= 0)
            SetShaderValue(Shader, shadowMap, ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        SetEmission(Vector3.Zero);
        SetPattern(1f, false);
    }

    public Shader Shader { get; }

    public Material Material { get; }

    public void SetFrame(in FrameLighting l)
    {
        SetShaderValue(Shader, sunDir, l.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, l.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, skyAmbient, l.SkyAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, groundAmbient, l.GroundAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogDensity, l.FogDensity, ShaderUniformDataType.Float);
    }

    public void SetEmission(Vector3 rgb) => SetShaderValue(Shader, emission, rgb, ShaderUniformDataType.Vec3);

    public void SetPattern(float tileMetres, bool facade)
    {
        SetShaderValue(Shader, patternTile, tileMetres, ShaderUniformDataType.Float);
        SetFacade(facade);
    }

    /// <summary>Whether the pattern keeps off roofs and floors (windows, bricks).</summary>
    public void SetFacade(bool facade) => SetShaderValue(Shader, facadeOnly, facade ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>Where the shadow map was seen from; for shaders built <see cref="ShaderSources.Shadowed"/>.</summary>
    public void SetLightViewProjection(Matrix4x4 lightViewProjection)
    {
        if (lightVP >= 0)
            SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
    }

    public void Dispose()
    {
        // UnloadMaterial would unload the pattern textures too; they are shared, so free only the map array.
        MemFree(Material.Maps);
        UnloadShader(Shader);
    }
}
