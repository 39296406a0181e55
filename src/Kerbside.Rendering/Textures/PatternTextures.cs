using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Kerbside.Rendering;

/// <summary>
/// The small repeating textures behind <see cref="SurfacePattern"/>, painted in code at start-up.
/// A texel with alpha 0 tints the material colour by its RGB; alpha 1 replaces it (glass, mortar, paint gaps).
/// </summary>
internal sealed unsafe class PatternTextures : IDisposable
{
    /// <summary>Side of one pattern in the atlas, and the wrapped border around it that keeps filtering inside the cell.</summary>
    public const int AtlasTile = 128, AtlasPad = 8, AtlasCell = AtlasTile + 2 * AtlasPad;

    private static readonly int Count = Enum.GetValues<SurfacePattern>().Length;

    private readonly Texture2D[] textures = new Texture2D[Count];

    public PatternTextures()
    {
        var random = new Random(7);
        var images = new Image[Count];
        images[(int)SurfacePattern.None] = Paint(1, (_, _) => new Rgba(255, 255, 255, 0));
        images[(int)SurfacePattern.Windows] = Paint(64, Windows);
        images[(int)SurfacePattern.Asphalt] = Paint(128, (_, _) => Grain(random, 0.9f, 0.12f));
        images[(int)SurfacePattern.Grass] = Paint(128, (x, y) => Grass(x, y, random));
        images[(int)SurfacePattern.Paving] = Paint(64, (x, y) => Paving(x, y, random));
        images[(int)SurfacePattern.Hatch] = Paint(64, Hatch);
        images[(int)SurfacePattern.Brick] = Paint(64, (x, y) => Brick(x, y, random));
        images[(int)SurfacePattern.Corrugated] = Paint(64, (x, y) => Corrugated(x, y, random));
        for (int i = 0; i < Count; i++)
            textures[i] = Upload(images[i], TextureWrap.Repeat);
        Atlas = Upload(BuildAtlas(images), TextureWrap.Clamp);
        foreach (var image in images)
            UnloadImage(image);
    }

    public Texture2D Get(SurfacePattern pattern) => textures[(int)pattern];

    /// <summary>
    /// Every pattern side by side in one texture (in enum order), so merged static geometry of
    /// all patterns is one mesh and one draw; the merged shader wraps inside each cell.
    /// </summary>
    public Texture2D Atlas { get; }

    public static int AtlasWidth => Count * AtlasCell;

    /// <summary>Metres one repeat of the pattern covers at a pattern scale of 1.</summary>
    public static float TileMetres(SurfacePattern pattern) => pattern switch
    {
        SurfacePattern.Windows => 3f,
        SurfacePattern.Asphalt => 4f,
        SurfacePattern.Grass => 5f,
        SurfacePattern.Paving => 1.5f,
        SurfacePattern.Hatch => 1.2f,
        SurfacePattern.Brick => 1f,
        SurfacePattern.Corrugated => 2f,
        _ => 1f,
    };

    /// <summary>Facade patterns are painted on walls only, never on roofs.</summary>
    public static bool IsFacade(SurfacePattern pattern) => pattern is SurfacePattern.Windows or SurfacePattern.Brick or SurfacePattern.Corrugated;

    private readonly record struct Rgba(byte R, byte G, byte B, byte A);

    private static Image Paint(int size, Func<int, int, Rgba> paint)
    {
        var image = GenImageColor(size, size, Raylib_cs.Color.White);
        var pixels = (Rgba*)image.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = paint(x, y);
        return image;
    }

    private static Image BuildAtlas(Image[] patterns)
    {
        var atlas = GenImageColor(AtlasWidth, AtlasCell, Raylib_cs.Color.White);
        var target = (Rgba*)atlas.Data;
        for (int p = 0; p < patterns.Length; p++)
        {
            var source = (Rgba*)patterns[p].Data;
            int size = patterns[p].Width;
            for (int y = 0; y < AtlasCell; y++)
            {
                // Scaled up to the cell's size, and wrapped around into the border.
                int sy = (((y - AtlasPad) % AtlasTile + AtlasTile) % AtlasTile) * size / AtlasTile;
                for (int x = 0; x < AtlasCell; x++)
                {
                    int sx = (((x - AtlasPad) % AtlasTile + AtlasTile) % AtlasTile) * size / AtlasTile;
                    target[y * AtlasWidth + p * AtlasCell + x] = source[sy * size + sx];
                }
            }
        }
        return atlas;
    }

    private static Texture2D Upload(Image image, TextureWrap wrap)
    {
        var texture = LoadTextureFromImage(image);
        if (image.Width > 1)
        {
            GenTextureMipmaps(ref texture);
            // Bilinear within the nearest mip level: trilinear doubles the texture cost under software GL.
            SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        SetTextureWrap(texture, wrap);
        return texture;
    }

    private static Rgba Tint(float f)
    {
        var b = (byte)Math.Clamp(f * 255f, 0f, 255f);
        return new Rgba(b, b, b, 0);
    }

    private static Rgba Grain(Random random, float mean, float spread) => Tint(mean + (float)(random.NextDouble() - 0.5) * spread);

    // Image row 0 is the top of the tile; texture v grows upwards on walls.
    private static Rgba Windows(int x, int y)
    {
        const int left = 13, right = 51, top = 14, bottom = 42;
        if (x >= left && x < right && y >= top && y < bottom)
        {
            bool frame = x == left || x == right - 1 || y == top || y == bottom - 1 || x == (left + right) / 2;
            if (frame)
                return new Rgba(236, 232, 222, 255);
            // Glass: darker below, a pale sky reflection towards the top.
            float t = (float)(y - top) / (bottom - top);
            return new Rgba((byte)(120 - 60 * t), (byte)(150 - 70 * t), (byte)(178 - 70 * t), 255);
        }
        if (y >= bottom && y < bottom + 3 && x >= left - 2 && x < right + 2)
            return Tint(0.78f);
        if (y >= 61)
            return Tint(0.9f);
        return Tint(1f);
    }

    private static Rgba Grass(int x, int y, Random random)
    {
        float wave = MathF.Sin(x * 0.21f) * MathF.Cos(y * 0.17f) + MathF.Sin((x + y) * 0.09f);
        float f = 0.93f + wave * 0.05f + (float)(random.NextDouble() - 0.5) * 0.14f;
        return Tint(f);
    }

    private static Rgba Paving(int x, int y, Random random)
    {
        if (x % 32 == 0 || y % 32 == 0)
            return Tint(0.74f);
        int slab = (x / 32) + (y / 32) * 2;
        float slabShade = 0.95f + ((slab * 37) % 5) * 0.02f;
        return Tint(slabShade + (float)(random.NextDouble() - 0.5) * 0.05f);
    }

    private static Rgba Hatch(int x, int y)
    {
        bool stripe = ((x + y) % 32) < 10;
        return stripe ? Tint(1f) : new Rgba(64, 66, 72, 255);
    }

    private static Rgba Brick(int x, int y, Random random)
    {
        int course = y / 8;
        int shifted = x + (course % 2) * 8;
        if (y % 8 == 7 || shifted % 16 == 15)
            return new Rgba(206, 200, 190, 255);
        int brick = course * 5 + shifted / 16;
        float shade = 0.84f + ((brick * 53) % 7) * 0.025f;
        return Tint(shade + (float)(random.NextDouble() - 0.5) * 0.04f);
    }

    // Ten ribs across the tile, light on their crests, with faint weathering streaks running down.
    private static Rgba Corrugated(int x, int y, Random random)
    {
        float rib = 0.5f + 0.5f * MathF.Cos(x * (MathF.PI * 2f * 10f / 64f));
        float streak = ((x * 29) % 23) < 2 ? 0.06f * (y / 64f) : 0f;
        return Tint(0.8f + 0.2f * rib - streak + (float)(random.NextDouble() - 0.5) * 0.03f);
    }

    public void Dispose()
    {
        foreach (var t in textures)
            UnloadTexture(t);
        UnloadTexture(Atlas);
    }
}
