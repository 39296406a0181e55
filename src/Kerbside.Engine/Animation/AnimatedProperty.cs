namespace Kerbside.Engine;

/// <summary>What a curve animates. Euler angles are in degrees; colours act on the child's UI graphic (image or text).</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    /// <summary>The graphic's red, green and blue in X, Y and Z (0 to 1).</summary>
    ColorRgb,
    /// <summary>The graphic's opacity in X (0 to 1).</summary>
    ColorAlpha,
}
