namespace Kerbside.Engine;

/// <summary>What a tween animates.</summary>
public enum TweenProperty
{
    LocalPosition,
    LocalScale,
    ImageAlpha,
}
