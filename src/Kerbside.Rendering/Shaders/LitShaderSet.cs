using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// The lit shaders a view draws with (one draw, instanced, merged with and without patterns, and
/// with wet roads), each in its light-count variants, with or without the sun's shadow map.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShaderVariants perDraw, instanced;

    public LitShaderSet(bool shadows)
    {
        Shadows = shadows;
        perDraw = new LitShaderVariants(ShaderSources.PerDrawVertex, Fragment(ShaderSources.LitFragment), instanced: false);
        instanced = new LitShaderVariants(ShaderSources.InstancedVertex, Fragment(ShaderSources.InstancedFragment), instanced: true);
        Merged = new LitShaderVariants(ShaderSources.MergedVertex, Fragment(ShaderSources.MergedFragment), instanced: false);
        MergedPlain = new LitShaderVariants(ShaderSources.MergedVertex, Fragment(ShaderSources.MergedPlainFragment), instanced: false);
        MergedWet = new LitShaderVariants(ShaderSources.MergedVertex, Fragment(ShaderSources.MergedWetFragment), instanced: false);
    }

    public bool Shadows { get; }

    /// <summary>For single draws, with the lights of the last <see cref="SetLights"/>.</summary>
    public LitShader PerDraw => perDraw.Current;

    /// <summary>For instanced draws, with the lights of the last <see cref="SetLights"/>.</summary>
    public LitShader Instanced => instanced.Current;

    /// <summary>Merged pieces with patterns; each tile picks the variant for its own lights.</summary>
    public LitShaderVariants Merged { get; }

    /// <summary>Merged pieces that have no pattern.</summary>
    public LitShaderVariants MergedPlain { get; }

    /// <summary>Merged pieces with patterns while the roads are wet.</summary>
    public LitShaderVariants MergedWet { get; }

    public void SetFrame(in FrameLighting lighting)
    {
        perDraw.SetFrame(lighting);
        instanced.SetFrame(lighting);
        Merged.SetFrame(lighting);
        MergedPlain.SetFrame(lighting);
        MergedWet.SetFrame(lighting);
    }

    /// <summary>The lights of the dynamic draws (single and instanced), which share those nearest the eye.</summary>
    public void SetLights(LightSelection lights, ReadOnlySpan<int> chosen)
    {
        perDraw.SetLights(lights, chosen);
        instanced.SetLights(lights, chosen);
    }

    public void SetLightViewProjection(Matrix4x4 lightViewProjection)
    {
        perDraw.SetLightViewProjection(lightViewProjection);
        instanced.SetLightViewProjection(lightViewProjection);
        Merged.SetLightViewProjection(lightViewProjection);
        MergedPlain.SetLightViewProjection(lightViewProjection);
        MergedWet.SetLightViewProjection(lightViewProjection);
    }

    private string Fragment(string source) => Shadows ? ShaderSources.Shadowed(source) : source;

    public void Dispose()
    {
        perDraw.Dispose();
        instanced.Dispose();
        Merged.Dispose();
        MergedPlain.Dispose();
        MergedWet.Dispose();
    }
}
