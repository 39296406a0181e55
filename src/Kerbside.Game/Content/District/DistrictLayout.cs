using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The city district of the level scene: streets, junctions and their lights, blocks, stops, the
/// five levels' routes and tables, and the traffic circuit. Read once from the embedded district
/// file and checked as it is read; a fault names the file and the entry.
/// </summary>
public sealed class DistrictLayout
{
    /// <summary>The embedded district file.</summary>
    public const string FileName = "district.json";

    private static DistrictLayout? loaded;
    private readonly Dictionary<string, Junction> junctionsById;
    private readonly Dictionary<string, Road> roadsById;
    private readonly Dictionary<string, BusStop> stopsById;

    internal DistrictLayout(
        string name,
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        RoadProfile road,
        DistrictPalette palette,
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
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
        Road = road;
        Palette = palette;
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

    public float MinX { get; }

    public float MinZ { get; }

    public float MaxX { get; }

    public float MaxZ { get; }

    public RoadProfile Road { get; }

    public DistrictPalette Palette { get; }

    public IReadOnlyList<Junction> Junctions { get; }

    public IReadOnlyList<Road> Roads { get; }

    public IReadOnlyList<SignalJunction> Signals { get; }

    public IReadOnlyList<CityBlock> Blocks { get; }

    public IReadOnlyList<Hazard> Hazards { get; }

    public IReadOnlyList<BusStop> Stops { get; }

    /// <summary>Levels 1 to n, in number order (entry i is level i + 1).</summary>
    public IReadOnlyList<LevelLayout> Levels { get; }

    public TrafficLayout Traffic { get; }

    /// <summary>The embedded district, read and checked on first use.</summary>
    public static DistrictLayout Load()
    {
        if (loaded is not null)
            return loaded;
        var assembly = typeof(DistrictLayout).Assembly;
        string resource = assembly.GetManifestResourceNames().SingleOrDefault(n => n.EndsWith(".District." + FileName, StringComparison.Ordinal))
            ?? throw new InvalidDataException($"{FileName}: the district file is not embedded in {assembly.GetName().Name}.");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        loaded = Parse(reader.ReadToEnd(), FileName);
        return loaded;
    }

    /// <summary>Reads and checks a district from its JSON text; <paramref name="source"/> names it in errors.</summary>
    public static DistrictLayout Parse(string json, string source) => DistrictLayoutReader.Read(json, source);

    public Junction GetJunction(string id) => junctionsById.TryGetValue(id, out var j) ? j : throw new KeyNotFoundException($"No junction '{id}' in {Name}.");

    public Road GetRoad(string id) => roadsById.TryGetValue(id, out var r) ? r : throw new KeyNotFoundException($"No road '{id}' in {Name}.");

    public BusStop GetStop(string id) => stopsById.TryGetValue(id, out var s) ? s : throw new KeyNotFoundException($"No stop '{id}' in {Name}.");

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public LevelLayout GetLevel(int number) =>
        number >= 1 && number <= Levels.Count ? Levels[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, $"{Name} has levels 1 to {Levels.Count}.");

    /// <summary>The pose on the lane's centre line, facing the lane's driving direction.</summary>
    public Pose PoseOf(LanePosition lane) => PoseOf(lane, Road.LaneWidth);

    internal static Pose PoseOf(LanePosition lane, float laneWidth)
    {
        float heading = lane.Heading;
        Vector3 centre = lane.Road.CentreAt(lane.Leaving, lane.At) + Compass.Right(heading) * (laneWidth * 0.5f);
        return new Pose(centre, heading);
    }
}
