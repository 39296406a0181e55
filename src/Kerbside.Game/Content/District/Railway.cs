namespace Kerbside.Game.Content.District;

/// <summary>
/// The district's railway: one straight line running north–south at <see cref="X"/> from
/// <see cref="MinZ"/> (its buffer stop) to <see cref="MaxZ"/> (where it runs into the rail yard).
/// Every street it crosses has a <see cref="LevelCrossing"/>.
/// </summary>
public sealed class Railway
{
    /// <summary>Half the width of the track bed (ballast), metres either side of the line.</summary>
    public const float BedHalfWidth = 2f;

    internal Railway(float x, float minZ, float maxZ)
    {
        X = x;
        MinZ = minZ;
        MaxZ = maxZ;
    }

    public float X { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    public float Length => MaxZ - MinZ;

    public override string ToString() => $"railway at x {X} from z {MinZ} to {MaxZ}";
}
