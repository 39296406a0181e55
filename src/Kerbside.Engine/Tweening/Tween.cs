using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// One running animation of a value of a scene object from given values over a duration, after
/// a delay, along an easing curve. The starting value is applied at once and held through the
/// delay, so a pop-in stays hidden until it starts. Tweens run in the animation phase, after
/// Updates, on scaled game time unless told otherwise.
/// </summary>
public sealed class Tween
{
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly Image? image;
    private Action? onComplete;
    private float elapsed;

    private Tween(GameObject target, TweenProperty property, Vector3 from, Vector3 to, float duration, float delay, Ease ease, Image? image)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or positive.");
        if (!(delay >= 0f) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A tween's delay must be zero or positive.");
        Target = target;
        Property = property;
        this.from = from;
        this.to = to;
        Duration = duration;
        Delay = delay;
        Ease = ease;
        this.image = image;
        IsActive = true;
        Write(0f);
    }

    public GameObject Target { get; }

    public TweenProperty Property { get; }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>Runs on real time, so it keeps going at time scale 0 (the pause page).</summary>
    public bool UnscaledTime { get; private set; }

    /// <summary>True until it completes or is stopped.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Animates the object's local position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(GameObject target, Vector3 from, Vector3 to, float duration, float delay = 0f, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new Tween(target, TweenProperty.LocalPosition, from, to, duration, delay, ease, null));
    }

    /// <summary>Animates the object's local scale from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween ScaleLocal(GameObject target, Vector3 from, Vector3 to, float duration, float delay = 0f, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new Tween(target, TweenProperty.LocalScale, from, to, duration, delay, ease, null));
    }

    /// <summary>Animates the image's opacity (its colour's alpha) from one value to another, linearly.</summary>
    public static Tween FadeImage(Image image, float from, float to, float duration, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Start(new Tween(image.GameObject, TweenProperty.ImageAlpha, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration, delay, Ease.Linear, image));
    }

    /// <summary>Stops every tween of the object where it stands, without their completion callbacks.</summary>
    public static void StopAll(GameObject target) => EngineRuntime.Current.GetSystem<TweenSystem>().StopAll(target);

    public static bool IsTweening(GameObject target) => EngineRuntime.Current.GetSystem<TweenSystem>().IsTweening(target);

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

    /// <summary>Called once, after the end value was applied.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public void Stop() => IsActive = false;

    private static Tween Start(Tween tween)
    {
        EngineRuntime.Current.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }

    /// <summary>Advances by the frame's time; returns true when the tween has just completed.</summary>
    internal bool Advance(float deltaTime)
    {
        if (Target.IsDestroyed || (image is not null && image.IsDestroyed))
        {
            IsActive = false;
            return false;
        }
        elapsed += deltaTime;
        if (elapsed < Delay)
            return false;
        // A sum of frame times falls a hair short of the duration it should reach.
        float t = Duration <= 0f ? 1f : (elapsed - Delay) / Duration;
        bool done = t >= 1f - 1e-5f;
        Write(done ? 1f : t);
        if (done)
            IsActive = false;
        return done;
    }

    internal void Complete(EngineRuntime runtime)
    {
        var callback = onComplete;
        onComplete = null;
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e) when (runtime.HandleException(e))
        {
        }
    }

    private void Write(float t)
    {
        float k = t >= 1f ? 1f : Easing.Evaluate(Ease, t);
        var value = from + (to - from) * k;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                Target.Transform.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                Target.Transform.LocalScale = value;
                break;
            default:
                image!.Color = image.Color.WithAlpha(Mathf.Clamp01(value.X));
                break;
        }
    }
}
