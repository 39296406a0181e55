using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>An instance batch's identity; the glow is packed to 8-bit RGB so a fading lamp makes at most a few hundred keys.</summary>
internal readonly record struct BatchKey(PrimitiveMesh Mesh, SurfacePattern Pattern, float Tile, int Glow);
