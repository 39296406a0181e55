namespace Kerbside.Rendering;

/// <summary>What one frame drew.</summary>
public struct RenderStats
{
    public int DrawCalls;

    /// <summary>Dynamic mesh renderers that passed culling, summed over cameras.</summary>
    public int DynamicRenderers;

    /// <summary>Merged static tiles that passed culling, summed over cameras.</summary>
    public int StaticTiles;
}
