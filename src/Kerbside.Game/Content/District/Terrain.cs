namespace Kerbside.Game.Content.District;

/// <summary>
/// The ground's height over the district. It rises or falls only from south to north: each
/// east–west line of junctions is level, and between two lines the ground climbs evenly from the
/// mouths of the one line's junctions to the mouths of the next, as the streets between them do.
/// </summary>
public sealed class Terrain
{
    /// <summary>The steepest climb a street may have: a fully laden long bus still pulls away on it.</summary>
    public const float MaxGrade = 0.08f;

    private readonly float[] rowZ;
    private readonly float[] rowY;
    private readonly float level;

    internal Terrain(IReadOnlyList<(float Z, float Y)> rows, float levelBand)
    {
        var sorted = rows.OrderBy(r => r.Z).ToArray();
        rowZ = sorted.Select(r => r.Z).ToArray();
        rowY = sorted.Select(r => r.Y).ToArray();
        level = levelBand;
        IsFlat = rowY.All(y => y == 0f);
    }

    /// <summary>True when the whole district lies at height 0.</summary>
    public bool IsFlat { get; }

    /// <summary>The heights at which the ground changes slope, in z order: the edges of the level bands round each line of junctions.</summary>
    public IEnumerable<float> Breaks()
    {
        for (int i = 0; i < rowZ.Length; i++)
        {
            if (i > 0 && rowY[i - 1] != rowY[i])
                yield return rowZ[i] - level;
            if (i + 1 < rowZ.Length && rowY[i + 1] != rowY[i])
                yield return rowZ[i] + level;
        }
    }

    public float HeightAt(float z)
    {
        if (IsFlat || rowZ.Length == 0)
            return 0f;
        if (z <= rowZ[0])
            return rowY[0];
        for (int i = 1; i < rowZ.Length; i++)
        {
            if (z > rowZ[i])
                continue;
            float a = rowZ[i - 1] + level, b = rowZ[i] - level;
            if (rowY[i - 1] == rowY[i] || b <= a)
                return rowY[i];
            float t = Math.Clamp((z - a) / (b - a), 0f, 1f);
            return rowY[i - 1] + (rowY[i] - rowY[i - 1]) * t;
        }
        return rowY[^1];
    }

    /// <summary>True when the ground between <paramref name="z0"/> and <paramref name="z1"/> is level.</summary>
    public bool IsLevel(float z0, float z1)
    {
        if (IsFlat)
            return true;
        float h = HeightAt(z0);
        if (HeightAt(z1) != h)
            return false;
        foreach (float b in Breaks())
        {
            if (b > z0 && b < z1 && HeightAt(b) != h)
                return false;
        }
        return true;
    }
}
