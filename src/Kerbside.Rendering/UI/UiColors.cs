using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

internal static class UiColors
{
    /// <summary>The engine's linear 0–1 colour as raylib bytes; tints above 1 (hover brightening) clamp.</summary>
    public static RColor ToRaylib(Kerbside.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
