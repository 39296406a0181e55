/*
 * Turns the elapsed fraction of a tween's duration into eased progress. `Evaluate` clamps the
 * input, then computes the curve inline or through a private helper, keeping no state.
 * `Tween.Write` multiplies the result by the distance to cover, so a result outside 0 to 1 carries
 * the value past an endpoint.
 */
namespace Kerbside.Engine;

public static class Easing
{
    private const float Back = 1.70158f;

    /// <summary>The eased fraction for a time fraction <paramref name="t"/> (clamped to [0, 1]); 0 at 0 and 1 at 1, some curves overshoot between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InBack:
                // Dips below 0 before rising: t = 0.5 gives about -0.088, so the value first backs
                // away from its target.
                return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((Back + 1f) * u + Back);
            }
            case Ease.Spring:
                return Spring(t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                // At t = 1 the formula gives about 1.0005, so the ends bypass it to land exactly.
                return t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default:
                return t;
        }
    }

    /// <summary>A sine whose frequency rises while its amplitude decays, on top of a ramp that starts fast.</summary>
    private static float Spring(float t)
    {
        if (t >= 1f)
            return 1f;
        float wobble = MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f);
        return (wobble + t) * (1f + 1.2f * (1f - t));
    }

    /// <summary>
    /// Four parabolas, with n equal to d squared so that each meets the next at 1 without a jump:
    /// at t = 1 / d the first gives 1 and the second 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
