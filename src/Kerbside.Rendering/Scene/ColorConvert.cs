using System.Numerics;
using EngineColor = Kerbside.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

internal static class ColorConvert
{
    public static RayColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
