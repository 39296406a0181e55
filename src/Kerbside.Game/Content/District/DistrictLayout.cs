using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// One district of the city, the stage of one level scene: streets, junctions and their lights,
/// blocks, stops, its five levels' routes and tables, and the traffic circuit. Read from its
/// district file (see <see cref="DistrictCatalogue"/>) and checked as it is read; a fault names
/// the file and the entry.
/// </summary>
public sealed class DistrictLayout
{
    private readonly Dictionary<string, Junction> junctionsById;
    private readonly Dictionary<string, Road> roadsById;
    private readonly Dictionary<string, BusStop> stopsById;

    internal DistrictLayout(
        string name,
        bool isNight,
        DistrictLook look,
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        RoadProfile road,
        DistrictPalette palette,
        Terrain terrain,
        IReadOnlyList<Junction> junctions,
        IReadOnlyList<Road> roads,
        IReadOnlyList<SignalJunction> signals,
        IReadOnlyList<CityBlock> blocks,
        IReadOnlyList<Hazard> hazards,
        IReadOnlyList<BusStop> stops,
        IReadOnlyList<LevelLayout> levels,
        TrafficLayout traffic)
    {
        Name = name;
        IsNight = isNight;
        Look = look;
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
        Road = road;
        Palette = palette;
        Terrain = terrain;
        Junctions = junctions;
        Roads = roads;
        Signals = signals;
        Blocks = blocks;
        Hazards = hazards;
        Stops = stops;
        Levels = levels;
        Traffic = traffic;
        junctionsById = junctions.ToDictionary(j => j.Id, StringComparer.Ordinal);
        roadsById = roads.ToDictionary(r => r.Id, StringComparer.Ordinal);
        stopsById = stops.ToDictionary(s => s.Id, StringComparer.Ordinal);
    }

    /// <summary>The scene the district belongs to.</summary>
    public string Name { get; }

    /// <summary>The district is played at night: lamps, windows and vehicle lights are on.</summary>
    public bool IsNight { get; }

    /// <summary>The sun and sky the district is seen under (the file's "look"; the old town's when absent).</summary>
    public DistrictLook Look { get; }

    public float MinX { get; }

    public float MinZ { get; }

    public float MaxX { get; }

    public float MaxZ { get; }

    public RoadProfile Road { get; }

    public DistrictPalette Palette { get; }

    /// <summary>The ground's height: level, or climbing from one east–west line of junctions to the next.</summary>
    public Terrain Terrain { get; }

    public IReadOnlyList<Junction> Junctions { get; }

    public IReadOnlyList<Road> Roads { get; }

    public IReadOnlyList<SignalJunction> Signals { get; }

    public IReadOnlyList<CityBlock> Blocks { get; }

    public IReadOnlyList<Hazard> Hazards { get; }

    public IReadOnlyList<BusStop> Stops { get; }

    /// <summary>The district's levels in number order, numbered on from <see cref="FirstLevel"/>.</summary>
    public IReadOnlyList<LevelLayout> Levels { get; }

    public TrafficLayout Traffic { get; }

    /// <summary>The district's railway, if it has one.</summary>
    public Railway? Railway { get; internal init; }

    /// <summary>Where the railway crosses the streets, one per street it crosses.</summary>
    public IReadOnlyList<LevelCrossing> Crossings { get; internal init; } = [];

    /// <summary>The ground the rail yard block keeps for the yard, when the district has one.</summary>
    public RailYardPlot? YardPlot { get; internal init; }

    /// <summary>Number of the district's first level.</summary>
    public int FirstLevel => Levels[0].Number;

    public bool HasLevel(int number) => number >= FirstLevel && number < FirstLevel + Levels.Count;

    /// <summary>Reads and checks a district from its JSON text; <paramref name="source"/> names it in errors.</summary>
    public static DistrictLayout Parse(string json, string source) => DistrictLayoutReader.Read(json, source);

    public Junction GetJunction(string id) => junctionsById.TryGetValue(id, out var j) ? j : throw new KeyNotFoundException($"No junction '{id}' in {Name}.");

    public Road GetRoad(string id) => roadsById.TryGetValue(id, out var r) ? r : throw new KeyNotFoundException($"No road '{id}' in {Name}.");

    public BusStop GetStop(string id) => stopsById.TryGetValue(id, out var s) ? s : throw new KeyNotFoundException($"No stop '{id}' in {Name}.");

    /// <summary>Level <paramref name="number"/>, counted over the whole game.</summary>
    public LevelLayout GetLevel(int number) =>
        HasLevel(number) ? Levels[number - FirstLevel]
        : throw new ArgumentOutOfRangeException(nameof(number), number, $"{Name} has levels {FirstLevel} to {FirstLevel + Levels.Count - 1}.");

    /// <summary>The pose on the lane's centre line, facing the lane's driving direction.</summary>
    public Pose PoseOf(LanePosition lane) => LanePose(lane);

    internal static Pose LanePose(LanePosition lane)
    {
        float heading = lane.Heading;
        Vector3 centre = lane.Road.CentreAt(lane.Leaving, lane.At) + Compass.Right(heading) * (lane.Road.LaneWidth * 0.5f);
        return new Pose(centre, heading);
    }
}
