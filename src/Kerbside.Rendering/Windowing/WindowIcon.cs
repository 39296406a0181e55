using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// The window icon: a yellow bus on a blue tile. The same picture is the packages' icon
/// (packaging/make-icons.py wraps it for Windows and macOS), so it lives in one PNG.
/// </summary>
internal static class WindowIcon
{
    private const string ResourceName = "Kerbside.Icon.png";

    // Window managers show icons small; a 64-pixel one keeps the tile's edges crisp there.
    private const int Size = 64;

    public static Image Create()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The icon resource '{ResourceName}' is missing from the build.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var image = LoadImageFromMemory(".png", data);
        ImageResize(ref image, Size, Size);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
