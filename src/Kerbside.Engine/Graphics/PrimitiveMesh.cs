namespace Kerbside.Engine;

/// <summary>
/// The shapes every mesh renderer draws, each of unit size centred on its object: a 1 m cube,
/// a cylinder and capsule 1 m across and 1 m tall along Y (the capsule 2 m), a 1 m sphere, a
/// 1 × 1 m plane facing up, and a flat strip 1 × 1 m facing up (roads and markings, drawn a
/// hair above what lies beneath).
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Strip,
}
