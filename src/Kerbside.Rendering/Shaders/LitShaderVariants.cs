using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// One lit shader built for several numbers of local lights, so each draw loops over no more
/// slots than it has lights for: under software GL every slot costs about a tenth of a daylight
/// frame, lit or not, and by day most of the city has no light near it. <see cref="SetLights"/>
/// picks the smallest variant that holds the lights and makes it <see cref="Current"/>.
/// </summary>
internal sealed class LitShaderVariants : IDisposable
{
    /// <summary>The light counts there are variants for, smallest first; the last holds <see cref="LightSelection.MaxPerDraw"/>.</summary>
    private static readonly int[] Slots = [0, 1, 2, 4, LightSelection.MaxPerDraw];

    private readonly LitShader[] variants;

    public LitShaderVariants(string vertex, string fragment, bool instanced)
    {
        variants = new LitShader[Slots.Length];
        try
        {
            for (int i = 0; i < Slots.Length; i++)
                variants[i] = new LitShader(vertex, fragment, instanced, Slots[i]);
        }
        catch
        {
            Dispose();
            throw;
        }
        Current = variants[0];
    }

    /// <summary>The variant chosen by the last <see cref="SetLights"/>: the one to draw with.</summary>
    public LitShader Current { get; private set; }

    public ReadOnlySpan<LitShader> All => variants;

    /// <summary>The variant with the fewest slots that holds <paramref name="lights"/> lights.</summary>
    public LitShader For(int lights)
    {
        for (int i = 0; i < variants.Length; i++)
        {
            if (variants[i].LightSlots >= lights)
                return variants[i];
        }
        return variants[^1];
    }

    /// <summary>Makes the variant that holds <paramref name="chosen"/> current, gives it those lights and leaves it bound.</summary>
    public LitShader SetLights(LightSelection lights, ReadOnlySpan<int> chosen)
    {
        Current = For(chosen.Length);
        Current.SetLights(lights, chosen);
        return Current;
    }

    public void SetFrame(in FrameLighting lighting)
    {
        foreach (var v in variants)
            v.SetFrame(lighting);
    }

    public void SetLightViewProjection(Matrix4x4 lightViewProjection)
    {
        foreach (var v in variants)
            v.SetLightViewProjection(lightViewProjection);
    }

    public void Dispose()
    {
        foreach (var v in variants)
            v?.Dispose();
    }
}
