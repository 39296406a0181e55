using Raylib_cs;
using EngineRenderTexture = Kerbside.Engine.RenderTexture;

namespace Kerbside.Rendering;

/// <summary>
/// The raylib render targets behind the engine's render textures. The scene renderer draws a
/// camera into <see cref="Get"/>'s target; the UI renderer shows it in images. Window thread only;
/// call <see cref="Unload"/> before the window closes.
/// </summary>
public sealed class RenderTextureCache
{
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The target for <paramref name="texture"/>, created (bilinear, cleared) on first use.</summary>
    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target))
            return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(texture, target);
        return target;
    }

    /// <summary>The target if something has drawn into <paramref name="texture"/> yet.</summary>
    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target) => targets.TryGetValue(texture, out target);

    public void Unload()
    {
        foreach (var target in targets.Values)
            Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
