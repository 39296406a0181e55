using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>The lit shaders a view draws with (one draw, instanced, merged with and without patterns), with or without the sun's shadow map.</summary>
internal sealed class LitShaderSet : IDisposable
{
    public LitShaderSet(bool shadows)
    {
        Shadows = shadows;
        PerDraw = new LitShader(ShaderSources.PerDrawVertex, Fragment(ShaderSources.LitFragment), instanced: false);
        Instanced = new LitShader(ShaderSources.InstancedVertex, Fragment(ShaderSources.InstancedFragment), instanced: true);
        Merged = new LitShader(ShaderSources.MergedVertex, Fragment(ShaderSources.MergedFragment), instanced: false);
        MergedPlain = new LitShader(ShaderSources.MergedVertex, Fragment(ShaderSources.MergedPlainFragment), instanced: false);
    }

    public bool Shadows { get; }

    public LitShader PerDraw { get; }

    public LitShader Instanced { get; }

    public LitShader Merged { get; }

    /// <summary>Merged pieces that have no pattern.</summary>
    public LitShader MergedPlain { get; }

    public void SetFrame(in FrameLighting lighting)
    {
        PerDraw.SetFrame(lighting);
        Instanced.SetFrame(lighting);
        Merged.SetFrame(lighting);
        MergedPlain.SetFrame(lighting);
    }

    /// <summary>The same local lights for every variant (the merged ones take each tile's own afterwards).</summary>
    public void SetLights(LightSelection lights, ReadOnlySpan<int> chosen)
    {
        PerDraw.SetLights(lights, chosen);
        Instanced.SetLights(lights, chosen);
        Merged.SetLights(lights, chosen);
        MergedPlain.SetLights(lights, chosen);
    }

    public void SetLightViewProjection(Matrix4x4 lightViewProjection)
    {
        PerDraw.SetLightViewProjection(lightViewProjection);
        Instanced.SetLightViewProjection(lightViewProjection);
        Merged.SetLightViewProjection(lightViewProjection);
        MergedPlain.SetLightViewProjection(lightViewProjection);
    }

    private string Fragment(string source) => Shadows ? ShaderSources.Shadowed(source) : source;

    public void Dispose()
    {
        PerDraw.Dispose();
        Instanced.Dispose();
        Merged.Dispose();
        MergedPlain.Dispose();
    }
}
