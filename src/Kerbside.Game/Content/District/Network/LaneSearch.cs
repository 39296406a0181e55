namespace Kerbside.Game.Content.District;

/// <summary>
/// The working store of a route search over one network's lanes and what it found: the lanes
/// driven and the turns between them. Whoever plans routes again and again (the autopilot, a leg
/// at each stop) keeps one and searches without allocating; it holds one answer at a time.
/// </summary>
public sealed class LaneSearch
{
    public LaneSearch(RoadNetwork network)
    {
        int count = network.Lanes.Count;
        Cost = new float[count];
        Via = new LaneConnector?[count];
        // A lane enters the queue once for every connector that lowers its cost: never more than the network has.
        Queue = new PriorityQueue<Lane, float>(network.Connectors.Count + 1);
        LanesFound = new List<Lane>(count);
        TurnsFound = new List<LaneConnector>(count);
    }

    /// <summary>The lanes of the last route found, the first and last possibly in part.</summary>
    public IReadOnlyList<Lane> Lanes => LanesFound;

    /// <summary>The junction movements between consecutive lanes of the last route found.</summary>
    public IReadOnlyList<LaneConnector> Turns => TurnsFound;

    internal float[] Cost { get; }

    internal LaneConnector?[] Via { get; }

    internal PriorityQueue<Lane, float> Queue { get; }

    internal List<Lane> LanesFound { get; }

    internal List<LaneConnector> TurnsFound { get; }
}
