using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>The window icon: a little yellow bus on a blue tile, painted in code.</summary>
internal static class WindowIcon
{
    public static Image Create()
    {
        const int size = 64;
        var image = GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        ImageDrawRectangleRec(ref image, new Rectangle(2, 2, 60, 60), new Raylib_cs.Color(46, 110, 196, 255));
        ImageDrawRectangle(ref image, 8, 18, 48, 28, new Raylib_cs.Color(250, 196, 40, 255));
        ImageDrawRectangle(ref image, 8, 40, 48, 4, new Raylib_cs.Color(214, 64, 52, 255));
        for (int x = 12; x < 52; x += 10)
            ImageDrawRectangle(ref image, x, 22, 7, 9, new Raylib_cs.Color(40, 52, 70, 255));
        ImageDrawCircle(ref image, 18, 47, 5, new Raylib_cs.Color(30, 30, 34, 255));
        ImageDrawCircle(ref image, 46, 47, 5, new Raylib_cs.Color(30, 30, 34, 255));
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
