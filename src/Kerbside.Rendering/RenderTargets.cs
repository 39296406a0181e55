using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineRenderTexture = Kerbside.Engine.RenderTexture;

namespace Kerbside.Rendering;

/// <summary>
/// The GPU render textures behind the engine's <see cref="EngineRenderTexture"/>s, created on
/// first use. Cameras draw into them; the UI renderer shows them (stored upside down: draw with a
/// negative source height). They are freed when a new scene loads, since the textures belonged
/// to the old one, and made again on demand.
/// </summary>
public static class RenderTargets
{
    private static readonly Dictionary<EngineRenderTexture, RenderTexture2D> Targets = new();

    /// <summary>The raylib render texture for <paramref name="texture"/>; call only on the window thread.</summary>
    public static RenderTexture2D Get(EngineRenderTexture texture) => Get(texture, out _);

    /// <summary>As <see cref="Get(EngineRenderTexture)"/>; <paramref name="created"/> tells whether it was made just now (nothing drawn in it yet).</summary>
    public static RenderTexture2D Get(EngineRenderTexture texture, out bool created)
    {
        ArgumentNullException.ThrowIfNull(texture);
        created = false;
        if (!Targets.TryGetValue(texture, out var target))
        {
            target = LoadRenderTexture(texture.Width, texture.Height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // A new texture holds whatever the GPU memory held; start it dark until a camera draws.
            BeginTextureMode(target);
            ClearBackground(new Color(24, 28, 34, 255));
            EndTextureMode();
            Targets.Add(texture, target);
            created = true;
        }
        return target;
    }

    /// <summary>Frees every target; the window calls this before it closes (GPU frees after close crash).</summary>
    public static void UnloadAll()
    {
        foreach (var target in Targets.Values)
            UnloadRenderTexture(target);
        Targets.Clear();
    }
}
