using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineRenderTexture = Kerbside.Engine.RenderTexture;

namespace Kerbside.Rendering;

/// <summary>The GPU target behind an engine render texture, if one has been made; never makes one.</summary>
public delegate bool RenderTargetLookup(EngineRenderTexture texture, out RenderTexture2D target);

/// <summary>
/// The GPU render textures behind the engine's <see cref="EngineRenderTexture"/>s. The scene
/// renderer makes them for its cameras before any pass of the frame begins, since making one
/// (a framebuffer switch and a clear) inside a pass would break that pass's rlgl state; the UI
/// renderer only looks them up (stored upside down: draw with a negative source height). They
/// are freed when a new scene loads, since the textures belonged to the old one.
/// </summary>
public static class RenderTargets
{
    private static readonly Dictionary<EngineRenderTexture, RenderTexture2D> Targets = new();

    /// <summary>Makes the target for <paramref name="texture"/> if it has none yet; true when made just now (nothing drawn in it).</summary>
    /// <remarks>Window thread only, and only between passes: it switches the framebuffer.</remarks>
    public static bool Prepare(EngineRenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Targets.ContainsKey(texture))
            return false;
        var target = LoadRenderTexture(texture.Width, texture.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // A new texture holds whatever the GPU memory held; start it dark until a camera draws.
        BeginTextureMode(target);
        ClearBackground(new Color(24, 28, 34, 255));
        EndTextureMode();
        Targets.Add(texture, target);
        return true;
    }

    /// <summary>The target made for <paramref name="texture"/>, if any. Safe inside any pass.</summary>
    public static bool TryGet(EngineRenderTexture texture, out RenderTexture2D target) =>
        Targets.TryGetValue(texture, out target);

    /// <summary>Frees every target; the window calls this before it closes (GPU frees after close crash).</summary>
    public static void UnloadAll()
    {
        foreach (var target in Targets.Values)
            UnloadRenderTexture(target);
        Targets.Clear();
    }
}
