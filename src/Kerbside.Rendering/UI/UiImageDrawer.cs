/*
 * Chooses how an image reaches the screen: a render texture if it has one, otherwise its shape,
 * filled whole, along an axis or around the centre, and finally the outline on top. Geometry goes
 * through UiShapes and UiIcons in the rectangle's own space, under whatever transform the caller
 * has set; toScreen must describe that same transform, because the scissor works in window pixels.
 * Each narrowing of the clip is undone before the method returns. Load has to run before a
 * round-masked texture is drawn, since that is the one path using the shader.
 */
using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using Image = Kerbside.Engine.Image;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// Draws one image in its rectangle's own space (origin top left, Y down): shapes, icons, fills,
/// render textures, outlines. Rectangles, circles and rings fill geometrically; other shapes fill
/// through a scissor on their window-aligned bounds, exact unless the element is rotated.
/// </summary>
internal sealed class UiImageDrawer(UiIcons icons, UiClip clip, RenderTargetLookup? renderTargets)
{
    /// <summary>
    /// Inner radius as a share of the outer one, used by both whole and partly filled rings so that
    /// their bands match: a ring 100 across runs from 35 to 50.
    /// </summary>
    private const float RingInner = 0.7f;
    private const float OutlineWidth = 2f;

    /// <summary>
    /// Measures distance from the middle in texture coordinates, so the quad must sample the whole
    /// texture, 0 to 1 both ways. Alpha falls from full at 0.485 to none at 0.5, which softens the
    /// rim, and fragColor brings in the tint.
    /// </summary>
    private const string RoundMaskShader = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float r = length(fragTexCoord - 0.5);
            if (r > 0.5) discard;
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            c.a *= 1.0 - smoothstep(0.485, 0.5, r);
            finalColor = c;
        }
        """;

    private Shader roundMask;

    /// <summary>
    /// The null vertex shader makes raylib use its default one. Both this and Unload need a live
    /// graphics context.
    /// </summary>
    public void Load() => roundMask = Raylib.LoadShaderFromMemory(null, RoundMaskShader);

    public void Unload() => Raylib.UnloadShader(roundMask);

    /// <param name="toScreen">The rectangle's space to window pixels, for scissored fills.</param>
    public void Draw(Image image, Vector2 size, Matrix3x2 toScreen, float ppu, Kerbside.Engine.Color color)
    {
        var c = UiColors.ToRaylib(color);
        // A texture takes precedence: the image's Shape and FillMethod are ignored, and the
        // outline follows the texture's mask instead.
        if (image.Texture is not null)
        {
            DrawTexture(image.Texture, size, ppu, c);
            DrawOutline(image, image.Texture.RoundMask ? ImageShape.Circle : ImageShape.Rectangle, size, ppu, color);
            return;
        }
        // Tests the rounded byte, so an alpha below about 0.002 already skips the fill.
        if (c.A > 0)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                case FillMethod.Vertical:
                    DrawLinearFill(image, size, toScreen, ppu, c);
                    break;
                case FillMethod.Radial360:
                    DrawRadialFill(image, size, toScreen, ppu, c);
                    break;
                default:
                    DrawShape(image, new UiRect(0f, 0f, size.X, size.Y), ppu, c);
                    break;
            }
        }
        DrawOutline(image, image.Shape, size, ppu, color);
    }

    private void DrawShape(Image image, UiRect r, float ppu, RColor c)
    {
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                UiShapes.Rect(r.X, r.Y, r.Width, r.Height, c);
                break;
            case ImageShape.RoundedRectangle:
                UiShapes.RoundedRect(r.X, r.Y, r.Width, r.Height, image.CornerRadius, ppu, c);
                break;
            case ImageShape.Circle:
                UiShapes.Circle(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, ppu, c);
                break;
            case ImageShape.Ring:
            {
                float outer = MathF.Min(r.Width, r.Height) * 0.5f;
                UiShapes.Ring(r.Center, outer * RingInner, outer, 0f, 360f, ppu, c);
                break;
            }
            default:
                // Icons lay themselves out from (0, 0), so the matrix carries the rectangle's
                // position. The push and pop must stay paired, or the shift would leak into later
                // drawing.
                Rlgl.PushMatrix();
                Rlgl.Translatef(r.X, r.Y, 0f);
                icons.Draw(image.Shape, r.Width, r.Height, ppu, c);
                Rlgl.PopMatrix();
                break;
        }
    }

    private void DrawLinearFill(Image image, Vector2 size, Matrix3x2 toScreen, float ppu, RColor c)
    {
        var part = image.GetFillRect(size);
        // Leaves before the clip is touched, so an empty fill costs no scissor change.
        if (part.Width <= 0f || part.Height <= 0f)
            return;
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                UiShapes.Rect(part.X, part.Y, part.Width, part.Height, c);
                break;
            case ImageShape.RoundedRectangle:
                // The filled part keeps round ends, so a bar never shows a square cut.
                UiShapes.RoundedRect(part.X, part.Y, part.Width, part.Height, image.CornerRadius, ppu, c);
                break;
            default:
                // The shape is drawn at full size and only the filled part let through: a
                // half-filled heart is half a heart, not a squeezed one. Without the Restore, the
                // outline and later drawing for this element would be cut as well.
                clip.Narrow(ScreenBounds(part, toScreen));
                DrawShape(image, new UiRect(0f, 0f, size.X, size.Y), ppu, c);
                clip.Restore();
                break;
        }
    }

    private void DrawRadialFill(Image image, Vector2 size, Matrix3x2 toScreen, float ppu, RColor c)
    {
        image.GetRadialFillArc(out float from, out float to);
        // An empty or reversed arc draws nothing; the outline still follows in Draw.
        if (to <= from)
            return;
        var centre = size * 0.5f;
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                UiShapes.Sector(centre, radius, from, to, ppu, c);
                break;
            case ImageShape.Ring:
                UiShapes.Ring(centre, radius * RingInner, radius, from, to, ppu, c);
                break;
            default:
                // Other shapes sweep a pie big enough to cover their corners, cut to their rectangle.
                clip.Narrow(ScreenBounds(new UiRect(0f, 0f, size.X, size.Y), toScreen));
                // Half the diagonal is the distance from the centre to a corner: for 60 by 80 the
                // pie's radius is 50, where half the shorter side would reach only 30.
                UiShapes.Sector(centre, size.Length() * 0.5f, from, to, ppu, c);
                clip.Restore();
                break;
        }
    }

    private void DrawTexture(Kerbside.Engine.RenderTexture texture, Vector2 size, float ppu, RColor tint)
    {
        if (renderTargets is null || !renderTargets(texture, out var target))
        {
            // No camera has drawn into it yet (or no scene renderer): a dark placeholder of the same shape.
            var placeholder = new RColor((byte)30, (byte)38, (byte)50, tint.A);
            if (texture.RoundMask)
                UiShapes.Circle(size * 0.5f, MathF.Min(size.X, size.Y) * 0.5f, ppu, placeholder);
            else
                UiShapes.Rect(0f, 0f, size.X, size.Y, placeholder);
            return;
        }
        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(0f, 0f, size.X, size.Y);
        // Only masked textures switch shader, because each switch makes raylib flush its batch.
        if (texture.RoundMask)
            Raylib.BeginShaderMode(roundMask);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, tint);
        if (texture.RoundMask)
            Raylib.EndShaderMode();
    }

    private static void DrawOutline(Image image, ImageShape shape, Vector2 size, float ppu, Kerbside.Engine.Color color)
    {
        var outline = image.OutlineColor;
        if (outline.A <= 0f)
            return;
        // Only the image's alpha carries over, not its tint: an outline at 0.5 on an image at 0.5
        // is drawn at 0.25 in its own colour.
        var c = UiColors.ToRaylib(outline.WithAlpha(outline.A * color.A));
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        // Icon shapes have no case, so an outline colour set on them has no effect.
        switch (shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
                // The outline lies inside the edge, so it never widens the element: a circle 100
                // across gets a band from 48 to 50.
                UiShapes.Ring(size * 0.5f, radius - OutlineWidth, radius, 0f, 360f, ppu, c);
                break;
            case ImageShape.Rectangle:
                UiShapes.RoundedRectOutline(0f, 0f, size.X, size.Y, 0f, OutlineWidth, ppu, c);
                break;
            case ImageShape.RoundedRectangle:
                UiShapes.RoundedRectOutline(0f, 0f, size.X, size.Y, image.CornerRadius, OutlineWidth, ppu, c);
                break;
        }
    }

    /// <summary>
    /// Smallest window-aligned box round the transformed rectangle. All four corners are needed
    /// because under rotation any of them can be the extreme one: a 10 by 10 square turned 45
    /// degrees needs a box about 14.1 wide, which lets through more than the square itself.
    /// </summary>
    private static UiRect ScreenBounds(UiRect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Bottom), toScreen);
        var d = Vector2.Transform(new Vector2(local.Right, local.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
