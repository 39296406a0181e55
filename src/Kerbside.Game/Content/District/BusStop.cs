using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// A stop at the kerb: a lay-by bay beside its lane, a shelter on the pavement behind it and a
/// sign pole in the stop's colour.
/// </summary>
public sealed class BusStop
{
    internal BusStop(string id, string name, LanePosition lane, Color color, Pose bay, Vector3 baySize, Pose shelter, Pose sign, Pose waiting)
    {
        Id = id;
        Name = name;
        Lane = lane;
        Color = color;
        Bay = bay;
        BaySize = baySize;
        Shelter = shelter;
        Sign = sign;
        Waiting = waiting;
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The lane the bay lies beside (its kerb side).</summary>
    public LanePosition Lane { get; }

    public Color Color { get; }

    /// <summary>Centre of the painted bay at road level, heading the way a parked bus faces (the lane's direction).</summary>
    public Pose Bay { get; }

    /// <summary>Width, height and length of the bay's parking volume.</summary>
    public Vector3 BaySize { get; }

    /// <summary>
    /// Heading to give the bay's parking volume: a bus counts as parked when its heading differs from
    /// the volume's by 170 to 200 degrees, so the volume faces against the lane.
    /// </summary>
    public float VolumeHeading => Compass.Normalize(Bay.Heading + 180f);

    /// <summary>Shelter centre on the pavement (ground level), facing the road.</summary>
    public Pose Shelter { get; }

    /// <summary>Foot of the sign pole, at the kerb by the front of the bay, facing the road.</summary>
    public Pose Sign { get; }

    /// <summary>Where passengers wait: the pavement between shelter and kerb, facing the road.</summary>
    public Pose Waiting { get; }

    public override string ToString() => $"{Id} {Name}";
}
