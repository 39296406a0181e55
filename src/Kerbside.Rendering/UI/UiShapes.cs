using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>Filled primitives in the current drawing space, with segment counts chosen from their size on screen.</summary>
internal static class UiShapes
{
    /// <summary>Segments for a full circle of <paramref name="pixelRadius"/>: smooth edges without wasting vertices on dots.</summary>
    public static int CircleSegments(float pixelRadius) => Math.Clamp((int)(pixelRadius * 1.2f), 16, 96);

    public static void Rect(float x, float y, float w, float h, RColor color)
    {
        if (w > 0f && h > 0f)
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> units (capped at half its shorter side).</summary>
    public static void RoundedRect(float x, float y, float w, float h, float radius, float pixelsPerUnit, RColor color)
    {
        if (w <= 0f || h <= 0f)
            return;
        float roundness = Roundness(w, h, radius);
        if (roundness <= 0f)
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
        else
            Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, CornerSegments(radius, pixelsPerUnit), color);
    }

    public static void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, float pixelsPerUnit, RColor color)
    {
        if (w <= 0f || h <= 0f)
            return;
        float roundness = Roundness(w, h, radius);
        if (roundness <= 0f)
            Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), thickness, color);
        else
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), roundness, CornerSegments(radius, pixelsPerUnit), thickness, color);
    }

    public static void Circle(Vector2 centre, float radius, float pixelsPerUnit, RColor color) =>
        Sector(centre, radius, 0f, 360f, pixelsPerUnit, color);

    /// <summary>A pie from <paramref name="from"/> to <paramref name="to"/> degrees (0 at three o'clock, clockwise).</summary>
    public static void Sector(Vector2 centre, float radius, float from, float to, float pixelsPerUnit, RColor color)
    {
        if (radius <= 0f || to <= from)
            return;
        int segments = Math.Max(3, (int)(CircleSegments(radius * pixelsPerUnit) * (to - from) / 360f));
        Raylib.DrawCircleSector(centre, radius, from, to, segments, color);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, float pixelsPerUnit, RColor color)
    {
        if (outer <= 0f || to <= from)
            return;
        int segments = Math.Max(3, (int)(CircleSegments(outer * pixelsPerUnit) * (to - from) / 360f));
        Raylib.DrawRing(centre, MathF.Max(0f, inner), outer, from, to, segments, color);
    }

    /// <summary>A thick segment with round ends.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thickness, float pixelsPerUnit, RColor color)
    {
        var along = b - a;
        float length = along.Length();
        if (length > 0f && thickness > 0f)
        {
            var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
            Quad(a - side, a + side, b + side, b - side, color);
        }
        Circle(a, thickness * 0.5f, pixelsPerUnit, color);
        Circle(b, thickness * 0.5f, pixelsPerUnit, color);
    }

    /// <summary>A rectangle of <paramref name="w"/> × <paramref name="h"/> centred on <paramref name="centre"/>, turned by <paramref name="degrees"/> clockwise.</summary>
    public static void TurnedRect(Vector2 centre, float w, float h, float degrees, RColor color) =>
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), degrees, color);

    /// <summary>A triangle in any winding (the UI pass draws with back-face culling off).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color) => Quad(a, b, c, c, color);

    /// <summary>
    /// A filled quadrilateral from the shapes' texels, as raylib's own quad-drawn shapes are: the
    /// batch then never switches between quads and triangles, nor away from the glyph sheet.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        var texture = Raylib.GetShapesTexture();
        var texels = Raylib.GetShapesTextureRectangle();
        float u = (texels.X + texels.Width * 0.5f) / texture.Width;
        float v = (texels.Y + texels.Height * 0.5f) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Roundness(float w, float h, float radius) => Math.Clamp(2f * radius / MathF.Min(w, h), 0f, 1f);

    private static int CornerSegments(float radius, float pixelsPerUnit) => Math.Clamp((int)(radius * pixelsPerUnit * 0.5f), 4, 16);
}
