using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes so text stays crisp from small HUD labels
/// on a small window to titles on a large one: each draw picks the smallest atlas at least as
/// big as the text's size in window pixels, and bilinear filtering covers the rest. Every atlas
/// and its outline glyphs share one <see cref="GlyphSheet"/> with the shapes' white texels.
/// </summary>
internal sealed unsafe class UiFont
{
    private const string ResourceName = "Kerbside.Fonts.DejaVuSans-Bold.ttf";
    private static readonly int[] AtlasSizes = [22, 44, 88];

    /// <summary>Empty texels around each glyph in an atlas: room for its outline, which must not reach a neighbour.</summary>
    private const int GlyphPadding = 8;

    private readonly Atlas[] atlases = new Atlas[AtlasSizes.Length];
    private readonly GlyphSheet sheet = new();
    // Codepoint (BMP) to glyph slot; every atlas is built from the same codepoint list, so slots agree.
    private readonly short[] glyphSlot = new short[char.MaxValue + 1];
    private int questionMarkSlot;
    private bool loaded;

    public void Load()
    {
        if (loaded)
            return;
        var codepoints = Codepoints();
        Array.Fill(glyphSlot, (short)-1);
        for (int i = 0; i < codepoints.Length; i++)
            glyphSlot[codepoints[i]] = (short)i;
        questionMarkSlot = glyphSlot['?'];
        var data = ReadResource();
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                int size = AtlasSizes[i];
                var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                    throw new InvalidOperationException($"The UI font resource '{ResourceName}' could not be read.");
                Rectangle* recs;
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
                int radius = OutlineRadius(size);
                sheet.Add(image.Width, image.Height, Coverage(image), radius);
                Raylib.UnloadImage(image);
                atlases[i] = new Atlas(size, codepoints.Length, glyphs, recs, radius);
            }
        }
        sheet.Upload();
        for (int i = 0; i < atlases.Length; i++)
        {
            ref var atlas = ref atlases[i];
            for (int g = 0; g < atlas.Count; g++)
                atlas.Recs[g].Y += sheet.AtlasTop(i);
            atlas.OutlineShift = sheet.AtlasHeight(i);
        }
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded)
            return;
        for (int i = 0; i < atlases.Length; i++)
        {
            Raylib.UnloadFontData(atlases[i].Glyphs, atlases[i].Count);
            Raylib.MemFree(atlases[i].Recs);
        }
        sheet.Unload();
        loaded = false;
    }

    /// <summary>The sheet every glyph comes from.</summary>
    public Texture2D Texture => sheet.Texture;

    /// <summary>The white texels of the sheet, for filled shapes.</summary>
    public Rectangle WhiteTexels => sheet.White;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> window pixels with.</summary>
    public int PickAtlas(float pixelSize)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize)
                return i;
        }
        return AtlasSizes.Length - 1;
    }

    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="size"/> units.</summary>
    public float Advance(int atlas, char c, float size)
    {
        ref readonly var a = ref atlases[atlas];
        int slot = Slot(c);
        int advance = a.Glyphs[slot].AdvanceX;
        return (advance != 0 ? advance : a.Recs[slot].Width) * size / a.Size;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>; with <paramref name="outline"/>, the glyphs' outlines instead.</summary>
    public void DrawLine(int atlas, ReadOnlySpan<char> text, Vector2 position, float size, RColor color, bool outline = false)
    {
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
                DrawGlyph(atlas, Slot(c), new Vector2(x, position.Y), size, color, outline);
            x += Advance(atlas, c, size);
        }
    }

    /// <summary>
    /// One glyph as a textured quad: its box in the atlas plus a margin wide enough for the ink
    /// there (a texel for filtering, the outline's reach for outlines), placed by the glyph's offsets.
    /// </summary>
    private void DrawGlyph(int atlas, int slot, Vector2 pen, float size, RColor color, bool outline)
    {
        ref readonly var a = ref atlases[atlas];
        var glyph = a.Glyphs[slot];
        var box = a.Recs[slot];
        float margin = outline ? a.OutlineRadius + 1 : 1;
        float scale = size / a.Size;
        var source = new Rectangle(box.X - margin, box.Y - margin + (outline ? a.OutlineShift : 0), box.Width + 2f * margin, box.Height + 2f * margin);
        var dest = new Rectangle(pen.X + (glyph.OffsetX - margin) * scale, pen.Y + (glyph.OffsetY - margin) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(sheet.Texture, source, dest, Vector2.Zero, 0f, color);
    }

    private int Slot(char c)
    {
        int slot = glyphSlot[c];
        return slot >= 0 ? slot : questionMarkSlot;
    }

    /// <summary>Outline thickness in atlas texels: 6 % of the size, which reads as a clear dark edge at every size.</summary>
    private static int OutlineRadius(int size) => Math.Max(2, (int)MathF.Round(size * 0.06f));

    /// <summary>The coverage of a font atlas image (grey and alpha, the grey always white).</summary>
    private static byte[] Coverage(Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha)
            throw new InvalidOperationException($"Unexpected font atlas format {image.Format}.");
        var alpha = new byte[image.Width * image.Height];
        var pixels = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
            alpha[i] = pixels[2 * i + 1];
        return alpha;
    }

    /// <summary>One size of the typeface: raylib's glyph metrics and boxes (moved into the sheet), and where its outline copy lies.</summary>
    private struct Atlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, int outlineRadius)
    {
        public readonly int Size = size;
        public readonly int Count = count;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly int OutlineRadius = outlineRadius;
        public int OutlineShift;
    }

    private static byte[] ReadResource()
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The UI font resource '{ResourceName}' is missing from the build.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>ASCII, Latin-1 and Latin Extended-A (names and place names), plus the typographic marks the pages use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 0x17F; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
