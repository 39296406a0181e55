using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>One variant of the lit shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int sunDir, sunColor, skyAmbient, groundAmbient, viewPos, fogColor, fogDensity;
    private readonly int emission, facadeOnly, patternTile, lightVP;
    private readonly int lightPos, lightCol, lightDir, windowGlow, wetness;

    // Packing room for one upload: every shader is used from the game thread only.
    private static readonly Vector4[] PackedPos = new Vector4[LightSelection.MaxPerDraw];
    private static readonly Vector4[] PackedCol = new Vector4[LightSelection.MaxPerDraw];
    private static readonly Vector4[] PackedDir = new Vector4[LightSelection.MaxPerDraw];

    /// <param name="lightSlots">How many local lights the fragment stage loops over, 0 to <see cref="LightSelection.MaxPerDraw"/>.</param>
    public LitShader(string vertex, string fragment, bool instanced, int lightSlots)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lightSlots);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(lightSlots, LightSelection.MaxPerDraw);
        LightSlots = lightSlots;
        Shader = LoadShaderFromMemory(vertex, ShaderSources.WithLightSlots(fragment, lightSlots));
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
        lightPos = GetShaderLocation(Shader, "lightPos");
        lightCol = GetShaderLocation(Shader, "lightCol");
        lightDir = GetShaderLocation(Shader, "lightDir");
        windowGlow = GetShaderLocation(Shader, "windowGlow");
        wetness = GetShaderLocation(Shader, "wetness");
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

    public int LightSlots { get; }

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
        if (windowGlow >= 0)
            SetShaderValue(Shader, windowGlow, l.WindowGlow, ShaderUniformDataType.Vec3);
        if (wetness >= 0)
            SetShaderValue(Shader, wetness, l.Wetness, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The local lights of the next draws: <paramref name="chosen"/> indexes <paramref name="lights"/>,
    /// at most <see cref="LightSlots"/> of them; the slots left over get a black light.
    /// Leaves this shader bound, as raylib's own uniform setters do; a draw binds its own.
    /// </summary>
    public void SetLights(LightSelection lights, ReadOnlySpan<int> chosen)
    {
        Rlgl.EnableShader(Shader.Id);
        if (LightSlots == 0)
            return;
        int n = Math.Min(chosen.Length, LightSlots);
        for (int i = 0; i < n; i++)
        {
            ref readonly var l = ref lights[chosen[i]];
            PackedPos[i] = new Vector4(Handedness.ToRaylib(l.Position), 1f / (l.Range * l.Range));
            PackedCol[i] = new Vector4(l.Colour, l.CosOuter);
            PackedDir[i] = new Vector4(Handedness.ToRaylib(l.Direction), l.EdgeSharpness);
        }
        for (int i = n; i < LightSlots; i++)
        {
            PackedPos[i] = Vector4.Zero;
            PackedCol[i] = Vector4.Zero;
            PackedDir[i] = Vector4.Zero;
        }
        fixed (Vector4* p = PackedPos)
            Rlgl.SetUniform(lightPos, p, (int)ShaderUniformDataType.Vec4, LightSlots);
        fixed (Vector4* c = PackedCol)
            Rlgl.SetUniform(lightCol, c, (int)ShaderUniformDataType.Vec4, LightSlots);
        fixed (Vector4* d = PackedDir)
            Rlgl.SetUniform(lightDir, d, (int)ShaderUniformDataType.Vec4, LightSlots);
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
