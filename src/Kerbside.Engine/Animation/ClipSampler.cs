using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Evaluates keyframe curves with smooth (Catmull-Rom style) tangents.</summary>
internal static class ClipSampler
{
    /// <summary>Clip time of a state that has played <paramref name="time"/> seconds: wrapped for loops, held at the end otherwise.</summary>
    public static float LocalTime(AnimationClip clip, float time) =>
        clip.Loop ? Mathf.Repeat(time, clip.Length) : Mathf.Clamp(time, 0f, clip.Length);

    public static Vector3 Sample(Keyframe[] keys, float time, bool loop, float length)
    {
        int last = keys.Length - 1;
        if (last == 0 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[last].Time)
            return keys[last].Value;
        int i = 0;
        while (keys[i + 1].Time <= time)
            i++;
        var k0 = keys[i];
        var k1 = keys[i + 1];
        float span = k1.Time - k0.Time;
        if (span <= 0f)
            return k1.Value;
        float u = (time - k0.Time) / span;
        var m0 = Tangent(keys, i, loop, length) * span;
        var m1 = Tangent(keys, i + 1, loop, length) * span;
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * k0.Value + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * k1.Value + (u3 - u2) * m1;
    }

    private static Vector3 Tangent(Keyframe[] keys, int i, bool loop, float length)
    {
        int last = keys.Length - 1;
        if (i > 0 && i < last)
            return (keys[i + 1].Value - keys[i - 1].Value) / MathF.Max(keys[i + 1].Time - keys[i - 1].Time, 1e-6f);
        // A loop that starts at 0 and ends at its length joins its ends smoothly; other ends are flat.
        if (loop && last >= 2 && keys[0].Time <= 0f && keys[last].Time >= length)
        {
            float span = keys[1].Time - keys[0].Time + keys[last].Time - keys[last - 1].Time;
            return (keys[1].Value - keys[last - 1].Value) / MathF.Max(span, 1e-6f);
        }
        return Vector3.Zero;
    }
}
