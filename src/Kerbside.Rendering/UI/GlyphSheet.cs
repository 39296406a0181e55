using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// One texture for everything the HUD draws from a texture: each font atlas, beside it the same
/// glyphs thickened into their dark outlines, and a white block the filled shapes sample. With one
/// texture raylib's batch never has to break between text, outlines and shapes.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    /// <summary>Side of the white block; shapes sample its middle, clear of the filtered border.</summary>
    private const int WhiteSide = 4;

    private readonly List<(int Width, int Height, byte[] Alpha, int OutlineRadius)> pieces = new();

    /// <summary>Adds a font atlas (its coverage, row by row); returns its index for <see cref="AtlasTop"/>.</summary>
    public int Add(int width, int height, byte[] alpha, int outlineRadius)
    {
        if (alpha.Length != width * height)
            throw new ArgumentException("The coverage does not match the atlas size.", nameof(alpha));
        pieces.Add((width, height, alpha, outlineRadius));
        return pieces.Count - 1;
    }

    public Texture2D Texture { get; private set; }

    /// <summary>The texels filled shapes sample: inside the white block.</summary>
    public Rectangle White { get; private set; }

    private readonly List<int> tops = new();
    private readonly List<int> heights = new();

    /// <summary>Where atlas <paramref name="index"/> starts in the sheet.</summary>
    public int AtlasTop(int index) => tops[index];

    /// <summary>How far below atlas <paramref name="index"/> its outline glyphs lie.</summary>
    public int AtlasHeight(int index) => heights[index];

    /// <summary>Lays the pieces out (each atlas above its outline, atlases one under another) and uploads the sheet.</summary>
    public void Upload()
    {
        int width = WhiteSide;
        int height = WhiteSide;
        foreach (var p in pieces)
        {
            width = Math.Max(width, p.Width);
            tops.Add(height);
            heights.Add(p.Height);
            height += 2 * p.Height;
        }
        var image = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < WhiteSide; y++)
        {
            for (int x = 0; x < WhiteSide; x++)
                pixels[y * width + x] = Color.White;
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            CopyAlpha(p.Alpha, p.Width, p.Height, pixels, width, tops[i]);
            CopyAlpha(Dilate(p.Alpha, p.Width, p.Height, p.OutlineRadius), p.Width, p.Height, pixels, width, tops[i] + p.Height);
        }
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        White = new Rectangle(1f, 1f, WhiteSide - 2f, WhiteSide - 2f);
        pieces.Clear();
    }

    public void Unload()
    {
        Raylib.UnloadTexture(Texture);
        tops.Clear();
        heights.Clear();
    }

    /// <summary>
    /// Coverage grown by <paramref name="radius"/> texels every way (a square, as the eight
    /// shifted copies it replaces drew), by a maximum across rows and then down columns.
    /// </summary>
    public static byte[] Dilate(byte[] alpha, int width, int height, int radius)
    {
        var across = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                byte max = 0;
                for (int k = Math.Max(0, x - radius); k <= Math.Min(width - 1, x + radius); k++)
                    max = Math.Max(max, alpha[row + k]);
                across[row + x] = max;
            }
        }
        var result = new byte[alpha.Length];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                byte max = 0;
                for (int k = Math.Max(0, y - radius); k <= Math.Min(height - 1, y + radius); k++)
                    max = Math.Max(max, across[k * width + x]);
                result[y * width + x] = max;
            }
        }
        return result;
    }

    private static void CopyAlpha(byte[] alpha, int width, int height, Color* sheet, int sheetWidth, int top)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                sheet[(top + y) * sheetWidth + x] = new Color((byte)255, (byte)255, (byte)255, alpha[y * width + x]);
        }
    }
}
