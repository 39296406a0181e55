using System.Numerics;

namespace Kerbside.Game.Content.District;

public enum HazardKind
{
    /// <summary>A construction pit: an open hole with a floor below ground.</summary>
    Pit,
    /// <summary>A canal channel with quay walls and water below the quay.</summary>
    Canal,
    /// <summary>A park lake: a basin with a low shore and water below the bank.</summary>
    Lake,
}

/// <summary>A hole in a block's land where a bus that leaves the street crashes.</summary>
public sealed class Hazard
{
    internal Hazard(string id, HazardKind kind, CityBlock block, Vector3 centre, float sizeX, float sizeZ, float depth)
    {
        Id = id;
        Kind = kind;
        Block = block;
        Centre = centre;
        SizeX = sizeX;
        SizeZ = sizeZ;
        Depth = depth;
    }

    public string Id { get; }

    public HazardKind Kind { get; }

    public CityBlock Block { get; }

    /// <summary>Centre of the hole's opening at ground level.</summary>
    public Vector3 Centre { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public float Depth { get; }

    /// <summary>The opening's edges at ground level.</summary>
    public float MinX => Centre.X - SizeX * 0.5f;

    public float MaxX => Centre.X + SizeX * 0.5f;

    public float MinZ => Centre.Z - SizeZ * 0.5f;

    public float MaxZ => Centre.Z + SizeZ * 0.5f;

    /// <summary>Height of the water's surface in a flooded hole: well below the quay or bank.</summary>
    public float WaterLevel => -Depth * 0.6f;

    /// <summary>Centre of the crash volume: the whole hole, from its floor to half a metre above ground.</summary>
    public Vector3 CrashVolumeCentre => Centre + new Vector3(0f, (0.5f - Depth) * 0.5f, 0f);

    public Vector3 CrashVolumeSize => new(SizeX, Depth + 0.5f, SizeZ);

    public override string ToString() => $"{Id} ({Kind})";
}
