namespace Kerbside.Game.Content.District;

/// <summary>The traffic's closed circuit (junctions in driving order, first = last) and its spawn points on it.</summary>
public sealed class TrafficLayout
{
    internal TrafficLayout(IReadOnlyList<Junction> loop, IReadOnlyList<LanePosition> spawnLanes, IReadOnlyList<Pose> spawnPoints)
    {
        Loop = loop;
        SpawnLanes = spawnLanes;
        SpawnPoints = spawnPoints;
    }

    public IReadOnlyList<Junction> Loop { get; }

    public IReadOnlyList<LanePosition> SpawnLanes { get; }

    /// <summary>Spawn poses on the lane centre, facing the driving direction.</summary>
    public IReadOnlyList<Pose> SpawnPoints { get; }
}
