using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>How traffic passes a junction.</summary>
public enum JunctionKind
{
    /// <summary>Streets cross on a square of road; lights or a give-way before a left turn.</summary>
    Crossing,
    /// <summary>Traffic goes anticlockwise round a planted island and gives way to traffic already on the ring.</summary>
    Roundabout,
}

/// <summary>A crossing of streets; at most one street leaves it in each compass direction.</summary>
public sealed class Junction
{
    private readonly Road?[] byDirection = new Road?[4];
    private readonly List<Road> roads = new();

    internal Junction(string id, Vector3 position, float clearance)
    {
        Id = id;
        Position = position;
        Clearance = clearance;
    }

    internal Junction(string id, Vector3 position, float clearance, Roundabout roundabout)
        : this(id, position, clearance)
    {
        Kind = JunctionKind.Roundabout;
        Roundabout = roundabout;
    }

    public string Id { get; }

    /// <summary>Centre of the junction; its height is the ground's there.</summary>
    public Vector3 Position { get; }

    public JunctionKind Kind { get; } = JunctionKind.Crossing;

    /// <summary>The ring and island of a roundabout; null for a crossing.</summary>
    public Roundabout? Roundabout { get; }

    /// <summary>Distance from the centre to the mouths of its streets, where their lanes begin.</summary>
    public float Clearance { get; }

    /// <summary>The streets that meet here, in the order the district lists them.</summary>
    public IReadOnlyList<Road> Roads => roads;

    /// <summary>The traffic light of this junction, when it has one.</summary>
    public SignalJunction? Signal { get; internal set; }

    /// <summary>The street leaving this junction towards <paramref name="direction"/>, or null.</summary>
    public Road? RoadTowards(CompassDirection direction) => byDirection[(int)direction];

    internal bool TryAdd(Road road, CompassDirection direction)
    {
        if (byDirection[(int)direction] is not null)
            return false;
        byDirection[(int)direction] = road;
        roads.Add(road);
        return true;
    }

    public override string ToString() => Id;
}
