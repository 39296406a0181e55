namespace Kerbside.Game.Content.District;

/// <summary>What fills a block between the streets.</summary>
public enum BlockKind
{
    Buildings,
    Park,
    Canal,
    Construction,
    Station,
    Tower,
    /// <summary>Sheds and warehouses in corrugated sheet with yards and loading doors.</summary>
    Warehouses,
    /// <summary>A container quay: stacks, cranes and a dock basin (its canal hazard) by the water.</summary>
    Quay,
    /// <summary>Goods sheds either side of the railway, which runs through the block.</summary>
    Railway,
    /// <summary>The railway's end: the flat plot kept for the rail yard, sheds round it.</summary>
    Railyard,
    /// <summary>Office towers of the city centre on podiums, with lit windows scattered over their facades.</summary>
    HighRise,
    /// <summary>Rows of shops with lit windows, awnings and the odd neon sign on the streets.</summary>
    ShopFronts,
    /// <summary>An open paved square with a fountain, trees and kiosks, shops at its ends.</summary>
    Plaza,
    /// <summary>Low houses in gardens behind hedges.</summary>
    Houses,
    /// <summary>Houses and trees on ground that climbs from south to north.</summary>
    Hillside,
    /// <summary>A park round a lake.</summary>
    Lake,
}

/// <summary>
/// The land between streets. Its rectangle is given by street centre lines; the buildable land is
/// that rectangle less the street halves and pavements on every side.
/// </summary>
public sealed class CityBlock
{
    internal CityBlock(string id, BlockKind kind, int seed, float minX, float minZ, float maxX, float maxZ, float inset)
    {
        Id = id;
        Kind = kind;
        Seed = seed;
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
        LandMinX = minX + inset;
        LandMinZ = minZ + inset;
        LandMaxX = maxX - inset;
        LandMaxZ = maxZ - inset;
    }

    public string Id { get; }

    public BlockKind Kind { get; }

    /// <summary>Seed of the block's own random choices (building sizes, colours, trees).</summary>
    public int Seed { get; }

    public float MinX { get; }

    public float MinZ { get; }

    public float MaxX { get; }

    public float MaxZ { get; }

    public float LandMinX { get; }

    public float LandMinZ { get; }

    public float LandMaxX { get; }

    public float LandMaxZ { get; }

    public bool LandContains(float x, float z) => x >= LandMinX && x <= LandMaxX && z >= LandMinZ && z <= LandMaxZ;

    public override string ToString() => $"{Id} ({Kind})";
}
