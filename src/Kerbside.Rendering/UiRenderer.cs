using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using EColor = Kerbside.Engine.Color;
using Image = Kerbside.Engine.Image;
using RenderTexture = Kerbside.Engine.RenderTexture;
using Transform = Kerbside.Engine.Transform;

namespace Kerbside.Rendering;

/// <summary>
/// Draws every enabled canvas over the 3D scene, lowest sorting order first; inside a canvas,
/// parents before children and earlier siblings before later ones, the order in which the UI
/// system hit-tests them in reverse. Buttons tint their target graphic for hover, press and
/// disabled; a disabled button also dims its children. What a scroll view holds is cut to its
/// window by the scissor. Window thread only.
/// </summary>
public sealed unsafe class UiRenderer
{
    private const float NoticeTextSize = 16f;
    private static readonly Raylib_cs.Color NoticePanel = new(16, 20, 28, 215);
    private static readonly Raylib_cs.Color NoticeText = new(255, 208, 92, 255);

    private readonly UiFont font = new();
    private readonly UiTextLayout textLayout;
    private readonly UiImageDrawer images;
    private readonly UiClip clip = new();
    private bool loaded;

    /// <param name="renderTargets">
    /// Looks up the GPU target behind an engine render texture, as the scene renderer makes them
    /// for its cameras (mini-map); an image whose target is not made yet draws a dark placeholder.
    /// </param>
    public UiRenderer(RenderTargetLookup? renderTargets = null)
    {
        textLayout = new UiTextLayout(font);
        images = new UiImageDrawer(new UiIcons(), clip, renderTargets);
    }

    /// <summary>Loads the font atlases and the round-mask shader; call once after the window opens.</summary>
    public void Load()
    {
        if (loaded)
            return;
        font.Load();
        images.Load();
        loaded = true;
    }

    /// <summary>Frees the GPU resources; call before the window closes.</summary>
    public void Unload()
    {
        if (!loaded)
            return;
        images.Unload();
        font.Unload();
        loaded = false;
    }

    /// <summary>
    /// Lays out and draws the runtime's canvases for a window of the given size, between the 3D
    /// pass and <c>EndDrawing</c>. Also tells the UI system the window size, so the pointer is
    /// routed against what is drawn.
    /// </summary>
    public void Draw(EngineRuntime runtime, int windowWidth, int windowHeight)
    {
        if (!loaded)
            throw new InvalidOperationException("UiRenderer.Draw before Load: load it once the window is open.");
        var ui = runtime.FindSystem<UiSystem>();
        if (ui is null || windowWidth <= 0 || windowHeight <= 0)
            return;
        ui.WindowSize = new Vector2(windowWidth, windowHeight);
        ui.Layout();
        // The UI mixes windings (icons, mirrored elements): draw it with back-face culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Shapes sample the white texels of the glyph sheet, so text and shapes share raylib's batch.
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesTexels = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(font.Texture, font.WhiteTexels);
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var children = ui.GetCanvas(i).Transform.Children;
            for (int c = 0; c < children.Count; c++)
                DrawNode(children[c], EColor.White, null, EColor.White, false);
        }
        if (ui.FocusedButton?.GetComponent<RectTransform>() is { } focused)
        {
            clip.SetElement(focused.IsClipped, focused.ClipRect);
            DrawFocus(focused);
        }
        clip.Reset();
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShapesTexture(shapesTexture, shapesTexels);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A ring round the button that keyboard or pad navigation has focused, a little outside its edge.</summary>
    private static void DrawFocus(RectTransform rect)
    {
        var r = rect.ScreenRect;
        float ppu = rect.Size.X > 0f ? r.Width / rect.Size.X : 1f;
        float gap = 4f * ppu;
        UiShapes.RoundedRectOutline(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap, UiTheme.CornerRadius + 4f,
            3f * ppu, ppu, UiColors.ToRaylib(UiTheme.Focus));
    }

    /// <summary>
    /// Draws a one-line notice for the player (such as "progress is not being saved") on a dark
    /// panel at the bottom centre, clear of the mini-map and the driving controls; after
    /// <see cref="Draw"/>, so it stands over every page.
    /// </summary>
    public void DrawNotice(string text, int windowWidth, int windowHeight)
    {
        if (!loaded)
            throw new InvalidOperationException("UiRenderer.DrawNotice before Load: load it once the window is open.");
        if (text.Length == 0 || windowWidth <= 0 || windowHeight <= 0)
            return;
        // Sizes at the 1280x720 reference, scaled as the canvases are.
        float scale = MathF.Min(windowWidth / 1280f, windowHeight / 720f);
        float size = NoticeTextSize * scale;
        int atlas = font.PickAtlas(size);
        float textWidth = 0f;
        for (int i = 0; i < text.Length; i++)
            textWidth += font.Advance(atlas, text[i], size);
        float padX = 16f * scale, padY = 8f * scale;
        float width = textWidth + 2f * padX, height = size + 2f * padY;
        float x = (windowWidth - width) * 0.5f, y = windowHeight - height - 8f * scale;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiShapes.RoundedRect(x, y, width, height, 8f * scale, 1f, NoticePanel);
        font.DrawLine(atlas, text, new Vector2(x + padX, y + padY), size, NoticeText);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <param name="inherited">A tint every graphic below takes (a disabled button's children).</param>
    /// <param name="tintTarget">The graphic a button above chose as its target, with <paramref name="targetTint"/>.</param>
    /// <param name="greyed">Whether a non-interactable button above asks its graphics to lose their colour.</param>
    private void DrawNode(Transform node, EColor inherited, Graphic? tintTarget, EColor targetTint, bool greyed)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.GetComponent<Canvas>() is not null)
            return;
        var rect = go.GetComponent<RectTransform>();
        var childInherited = inherited;
        if (rect is not null)
        {
            var image = go.GetComponent<Image>();
            var text = go.GetComponent<Text>();
            if (go.GetComponent<Button>() is { Enabled: true } button)
            {
                tintTarget = button.TargetGraphic ?? image;
                targetTint = button.CurrentTint;
                if (!button.Interactable)
                {
                    childInherited = inherited * button.DisabledTint;
                    greyed = true;
                }
            }
            bool drawImage = image is { Enabled: true };
            bool drawText = text is { Enabled: true } && !text.Characters.IsEmpty;
            // Scrolled wholly out of its view's window: nothing of it shows.
            if (rect.IsClipped && !rect.ScreenRect.Overlaps(rect.ClipRect))
                drawImage = drawText = false;
            if (drawImage || drawText)
            {
                clip.SetElement(rect.IsClipped, rect.ClipRect);
                var m = rect.ScreenMatrix;
                float ppu = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
                var m4 = new Matrix4x4(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M31, m.M32, 0f, 1f);
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf((float*)&m4);
                if (drawImage)
                    images.Draw(image!, rect.Size, m, ppu, Tinted(image!, inherited, tintTarget, targetTint, greyed));
                if (drawText)
                    textLayout.Draw(text!, rect.Size, ppu, Tinted(text!, inherited, tintTarget, targetTint, greyed));
                Rlgl.PopMatrix();
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i], childInherited, tintTarget, targetTint, greyed);
    }

    private static EColor Tinted(Graphic graphic, EColor inherited, Graphic? tintTarget, EColor targetTint, bool greyed)
    {
        var color = graphic.Color;
        if (greyed)
        {
            // A disabled button reads as disabled in any colour scheme: mostly grey, then its tint.
            float luma = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
            color = EColor.Lerp(color, new EColor(luma, luma, luma, color.A), 0.8f);
        }
        color *= inherited;
        return graphic == tintTarget ? color * targetTint : color;
    }
}
