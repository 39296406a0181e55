/*
 * Carries a district's JSON through to the checked model: DistrictCatalogue.Load hands the text to
 * DistrictLayout.Parse, whose reader works from the tree of plain objects rooted in DistrictData.
 * Nothing here checks a value; ranges, colours and kinds stay raw numbers and strings at this
 * stage. Entries refer to each other by string, as a road does with From and To, not by object
 * reference. Members without "required" may be left out of the file and then keep their C#
 * default.
 */
namespace Kerbside.Game.Content.District;

// The district file as it is written. DistrictLayoutReader turns it into the checked model.
#pragma warning disable CA1812 // Created by the JSON reader.

internal sealed class DistrictData
{
    /// <summary>
    /// Must equal the scene name of the catalogue entry that loads the file, such as LEVEL2_R for
    /// scene number 2, or DistrictCatalogue.Check throws InvalidDataException.
    /// </summary>
    public required string Name { get; init; }
    /// <summary>
    /// Left out means false, a district played by day.
    /// </summary>
    public bool Night { get; init; }
    public LookData? Look { get; init; }
    public required BoundsData Bounds { get; init; }
    public required RoadProfileData Road { get; init; }
    public required PaletteData Palette { get; init; }
    public required List<JunctionData> Junctions { get; init; }
    public required List<RoadData> Roads { get; init; }
    public required List<SignalData> Signals { get; init; }
    public required List<BlockData> Blocks { get; init; }
    public required List<HazardData> Hazards { get; init; }
    public required List<StopData> Stops { get; init; }
    /// <summary>
    /// Order matters: DistrictCatalogue.Check compares the numbers in sequence, and
    /// DistrictLayout.GetLevel finds a level by index, as its number less the first level's.
    /// </summary>
    public required List<LevelData> Levels { get; init; }
    public required TrafficData Traffic { get; init; }
    public RailwayData? Railway { get; init; }
    /// <summary>
    /// Starts as an empty list, so a file with no crossings needs no entry and gives no null.
    /// </summary>
    public List<CrossingData> Crossings { get; init; } = [];
}

internal sealed class BoundsData
{
    public required float MinX { get; init; }
    public required float MinZ { get; init; }
    public required float MaxX { get; init; }
    public required float MaxZ { get; init; }
}

internal sealed class RoadProfileData
{
    public required float LaneWidth { get; init; }
    public required float PavementWidth { get; init; }
    public required float KerbHeight { get; init; }
    public required float JunctionClearance { get; init; }
    public required float StopLineSetBack { get; init; }
    public required float BayLength { get; init; }
    public required float BayWidth { get; init; }
    public required float SpeedLimitKmh { get; init; }
}

internal sealed class LookData
{
    public required float SunPitch { get; init; }
    public required float SunYaw { get; init; }
    public required string SunColor { get; init; }
    public required float SunIntensity { get; init; }
    public required string Sky { get; init; }
}

internal sealed class PaletteData
{
    public required string Asphalt { get; init; }
    public required string Pavement { get; init; }
    public required string Kerb { get; init; }
    public required string Grass { get; init; }
    public required string Marking { get; init; }
    public required string MarkingYellow { get; init; }
    public required string Water { get; init; }
    public required List<string> Facades { get; init; }
    public required List<string> Roofs { get; init; }
}

internal sealed class JunctionData
{
    /// <summary>
    /// Unique among junctions, compared ordinally: DistrictLayout keys them by id and ToDictionary
    /// throws on a repeat, while ids differing only in case count as different.
    /// </summary>
    public required string Id { get; init; }
    public required float X { get; init; }
    public required float Z { get; init; }
    /// <summary>
    /// Left out means 0, so a level district need not give heights.
    /// </summary>
    public float Y { get; init; }
    public string? Kind { get; init; }
    /// <summary>
    /// Nullable so that an island left out can be told from one written as 0.
    /// </summary>
    public float? Island { get; init; }
}

internal sealed class RoadData
{
    public required string Id { get; init; }
    public required string From { get; init; }
    public required string To { get; init; }
    public required string Name { get; init; }
    public float? LaneWidth { get; init; }
}

internal sealed class SignalData
{
    public required string Junction { get; init; }
    public required string GreenFirst { get; init; }
}

/// <summary>
/// The rectangle runs along street centre lines, not along the buildable edge. CityBlock takes its
/// inset off every side, so MinX 0 and MaxX 80 with an inset of 10 leave land from 10 to 70.
/// </summary>
internal sealed class BlockData
{
    public required string Id { get; init; }
    public required float MinX { get; init; }
    public required float MinZ { get; init; }
    public required float MaxX { get; init; }
    public required float MaxZ { get; init; }
    public required string Kind { get; init; }
    /// <summary>
    /// Feeds the block's random choices, so a new value changes its building sizes, colours and
    /// trees.
    /// </summary>
    public required int Seed { get; init; }
}

internal sealed class HazardData
{
    public required string Id { get; init; }
    public required string Kind { get; init; }
    public required string Block { get; init; }
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float SizeX { get; init; }
    public required float SizeZ { get; init; }
    public required float Depth { get; init; }
}

/// <summary>
/// A place in one lane of a road. DistrictLayout.LanePose takes the road's centre at this position
/// and moves half a lane width to the right of the driving heading: with lanes 4 wide and heading
/// north, X grows by 2.
/// </summary>
internal sealed class LanePositionData
{
    public required string Road { get; init; }
    public required string Towards { get; init; }
    public required float At { get; init; }
}

/// <summary>
/// Road, Towards and At give the lane as in LanePositionData, but written directly in the stop's
/// own entry.
/// </summary>
internal sealed class StopData
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string Road { get; init; }
    public required string Towards { get; init; }
    public required float At { get; init; }
    public required string Color { get; init; }
}

internal sealed class LevelData
{
    /// <summary>
    /// Counted over the whole game, not within the district: with five levels each, scene number 2
    /// holds (2 - 1) * 5 + 1 = 6 to 10.
    /// </summary>
    public required int Number { get; init; }
    public required LanePositionData Start { get; init; }
    public required List<string> Stops { get; init; }
    public required string Finish { get; init; }
    public required List<LanePositionData> Stars { get; init; }
    public required List<LanePositionData> SavePoints { get; init; }
    public required List<string> CrashPoints { get; init; }
    public required float Time { get; init; }
    public required int StopTarget { get; init; }
}

internal sealed class TrafficData
{
    public required List<string> Loop { get; init; }
    public required List<LanePositionData> SpawnPoints { get; init; }
}

/// <summary>
/// One X with a range of Z makes the line straight, running north to south.
/// </summary>
internal sealed class RailwayData
{
    public required float X { get; init; }
    public required float MinZ { get; init; }
    public required float MaxZ { get; init; }
}

internal sealed class CrossingData
{
    public required string Id { get; init; }
    public required string Road { get; init; }
    public required string Start { get; init; }
}
