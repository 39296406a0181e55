namespace Kerbside.Game.Content.Vehicles;

/// <summary>A stretch along a vehicle's length, from <see cref="Rear"/> to <see cref="Front"/>.</summary>
internal readonly record struct ZInterval(float Rear, float Front)
{
    public float Length => Front - Rear;
    public float Centre => (Front + Rear) * 0.5f;

    /// <summary>
    /// Splits [rear, front] at the wheel arches: the pieces between arches, and the arches
    /// themselves clipped to the stretch. Overlapping arches (a tandem axle) merge into one.
    /// </summary>
    public static void Split(float rear, float front, float[] archCentres, float archHalfLength, List<ZInterval> open, List<ZInterval> arches)
    {
        var merged = new List<ZInterval>();
        var sorted = (float[])archCentres.Clone();
        Array.Sort(sorted);
        foreach (float c in sorted)
        {
            var arch = new ZInterval(c - archHalfLength, c + archHalfLength);
            if (merged.Count > 0 && arch.Rear <= merged[^1].Front)
                merged[^1] = new ZInterval(merged[^1].Rear, arch.Front);
            else
                merged.Add(arch);
        }
        float cursor = rear;
        foreach (var arch in merged)
        {
            float a = Math.Max(arch.Rear, rear);
            float b = Math.Min(arch.Front, front);
            if (b <= a)
                continue;
            if (a > cursor + 0.01f)
                open.Add(new ZInterval(cursor, a));
            arches.Add(new ZInterval(a, b));
            cursor = b;
        }
        if (front > cursor + 0.01f)
            open.Add(new ZInterval(cursor, front));
    }
}
