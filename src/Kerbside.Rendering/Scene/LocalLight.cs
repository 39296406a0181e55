using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>A point or spot light as the lit shaders read it, in the engine's frame.</summary>
internal struct LocalLight
{
    public Vector3 Position;
    public float Range;
    /// <summary>Colour times intensity.</summary>
    public Vector3 Colour;
    /// <summary>A spot's axis (unit); unused for a point light.</summary>
    public Vector3 Direction;
    /// <summary>Cosine of half the cone's opening; below -1 for a point light, so every direction is inside.</summary>
    public float CosOuter;
    /// <summary>How fast the cone's edge rises to full: 1 / (cos inner − cos outer).</summary>
    public float EdgeSharpness;

    public const float PointCone = -2f;
}
