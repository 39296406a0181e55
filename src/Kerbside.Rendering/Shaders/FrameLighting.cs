using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>The lighting and fog of one camera pass, in raylib's frame.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public float FogDensity;
    /// <summary>What lit windows give off; black by day.</summary>
    public Vector3 WindowGlow;
}
