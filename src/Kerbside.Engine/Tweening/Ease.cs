namespace Kerbside.Engine;

/// <summary>Easing curves of tweens: a fraction of the duration in, a fraction of the way out.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    /// <summary>Overshoots and wobbles back like a released spring; pop-ins and slide-ins.</summary>
    Spring,
    OutBounce,
    OutElastic,
}
