using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>A crossing of streets; at most one street leaves it in each compass direction.</summary>
public sealed class Junction
{
    private readonly Road?[] byDirection = new Road?[4];
    private readonly List<Road> roads = new();

    internal Junction(string id, Vector3 position)
    {
        Id = id;
        Position = position;
    }

    public string Id { get; }

    public Vector3 Position { get; }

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
