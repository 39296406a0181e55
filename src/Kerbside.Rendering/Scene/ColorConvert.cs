/*
 * Converts engine colours to bytes, a vector or one packed float, which UnpackRgb reverses to the
 * nearest 1/255.
 */
using System.Numerics;
using EngineColor = Kerbside.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

internal static class ColorConvert
{
    public static RayColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Not clamped, so channels above 1 survive; alpha is dropped.
    /// </summary>
    public static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>8-bit RGB packed into one float, exactly (below 2^24), as the instanced shader unpacks it.</summary>
    public static float PackRgb(EngineColor c) => ToByte(c.R) << 16 | ToByte(c.G) << 8 | ToByte(c.B);

    public static EngineColor UnpackRgb(float packed)
    {
        int v = (int)packed;
        return new EngineColor((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }

    /// <summary>
    /// The added 0.5 makes the truncating cast round (0.5 gives 128); clamping first holds 1.2 at
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
