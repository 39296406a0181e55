namespace Kerbside.Engine;

/// <summary>Whether drawing blends a body between its last two physics poses.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
