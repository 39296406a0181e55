using System.Numerics;

namespace Kerbside.Rendering;

/// <summary>
/// The local lights of one view, gathered once per camera pass, and the bounded set that lights
/// each draw: of the lights whose reach touches the draw's bounds, the <see cref="MaxPerDraw"/>
/// nearest to the eye, measured from the edge of their reach (so a long headlight beam that
/// covers the eye ranks before a lamp down the street). Ties go to the light gathered first,
/// so the choice does not flicker between frames. Allocates nothing once the store has grown
/// to the scene's light count.
/// </summary>
internal sealed class LightSelection
{
    /// <summary>Lights a shader loops over at most; the shaders' arrays are this long.</summary>
    public const int MaxPerDraw = 8;

    private LocalLight[] lights = new LocalLight[64];
    private float[] reachFromEye = new float[64];
    private Vector3 eye;

    public int Count { get; private set; }

    public ref readonly LocalLight this[int index] => ref lights[index];

    /// <summary>Starts a new view seen from <paramref name="eyePosition"/> (the engine's frame).</summary>
    public void Begin(Vector3 eyePosition)
    {
        eye = eyePosition;
        Count = 0;
    }

    public void Add(in LocalLight light)
    {
        if (Count == lights.Length)
        {
            Array.Resize(ref lights, Count * 2);
            Array.Resize(ref reachFromEye, Count * 2);
        }
        lights[Count] = light;
        reachFromEye[Count] = Vector3.Distance(light.Position, eye) - light.Range;
        Count++;
    }

    /// <summary>
    /// Writes the indices of the lights that light the sphere at <paramref name="centre"/> into
    /// <paramref name="chosen"/>, best first, at most its length and <see cref="MaxPerDraw"/>;
    /// returns how many. An infinite radius takes every light.
    /// </summary>
    public int Select(Vector3 centre, float radius, Span<int> chosen)
    {
        int max = Math.Min(chosen.Length, MaxPerDraw);
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var light = ref lights[i];
            float reach = light.Range + radius;
            if (!float.IsPositiveInfinity(radius) && Vector3.DistanceSquared(light.Position, centre) > reach * reach)
                continue;
            float key = reachFromEye[i];
            // Insertion into the sorted best-so-far; a light equal to one already kept goes after it.
            int at = n;
            while (at > 0 && reachFromEye[chosen[at - 1]] > key)
                at--;
            if (at >= max)
                continue;
            int last = Math.Min(n, max - 1);
            for (int k = last; k > at; k--)
                chosen[k] = chosen[k - 1];
            chosen[at] = i;
            if (n < max)
                n++;
        }
        return n;
    }
}
