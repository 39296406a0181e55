using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// The game's one typeface, rasterised at a few sizes so text stays crisp from small HUD labels
/// on a small window to titles on a large one: each draw picks the smallest atlas at least as
/// big as the text's size in window pixels, and bilinear filtering covers the rest.
/// </summary>
internal sealed unsafe class UiFont
{
    private const string ResourceName = "Kerbside.Fonts.DejaVuSans-Bold.ttf";
    private static readonly int[] AtlasSizes = [22, 44, 88];

    private readonly Font[] atlases = new Font[AtlasSizes.Length];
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
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = Raylib.LoadFontFromMemory(".ttf", data, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded)
            return;
        for (int i = 0; i < atlases.Length; i++)
            Raylib.UnloadFont(atlases[i]);
        loaded = false;
    }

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
        var font = atlases[atlas];
        int slot = Slot(c);
        var glyph = font.Glyphs[slot];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[slot].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(int atlas, ReadOnlySpan<char> text, Vector2 position, float size, RColor color)
    {
        var font = atlases[atlas];
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
                Raylib.DrawTextCodepoint(font, glyphSlot[c] >= 0 ? c : '?', new Vector2(x, position.Y), size, color);
            x += Advance(atlas, c, size);
        }
    }

    private int Slot(char c)
    {
        int slot = glyphSlot[c];
        return slot >= 0 ? slot : questionMarkSlot;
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
