/*
 * Tests the district layout reader in two ways. The first tests read one shared, parsed layout and
 * check its levels, size, signals and hazards. The others take a district's embedded JSON through
 * DistrictText, spoil one entry with Set or by removing a star, and expect Parse to throw an
 * InvalidDataException naming the file, the entry and the fault. The bad-entry tables point at
 * entries by position and quote their ids, so reordering or renaming entries in the district files
 * means updating the rows here.
 */
using System.Text.Json.Nodes;
using Kerbside.Game.Content.District;
using Xunit;

namespace Kerbside.Game.Tests.District;

public sealed class DistrictLayoutTests
{
    /// <summary>
    /// Parsed once and shared by the tests that only read it; those that need a faulty district
    /// parse their own copy of the text.
    /// </summary>
    private static readonly DistrictLayout Layout = DistrictCatalogue.ForScene(1);

    [Fact]
    public void EveryLevel_HasStartStopsFinishFourStarsAndTableEntries()
    {
        Assert.Equal(5, Layout.Levels.Count);
        // One set serves all the levels, so a stop or finish used again fails, whether in a later
        // level or twice in the same one.
        var used = new HashSet<BusStop>();
        for (int i = 0; i < Layout.Levels.Count; i++)
        {
            var level = Layout.Levels[i];
            Assert.Equal(i + 1, level.Number);
            Assert.Equal("Level" + level.Number, level.GroupName);
            Assert.Equal("Playerpos" + level.Number, level.StartName);
            Assert.InRange(level.Stops.Count, 3, 6);
            Assert.Equal(level.Stops.Count, level.StopTarget);
            Assert.Equal(4, level.Stars.Count);
            Assert.NotEmpty(level.SavePoints);
            Assert.NotEmpty(level.CrashPoints);
            Assert.True(level.TimeSeconds > 0f);
            foreach (var stop in level.Stops.Append(level.Finish))
                Assert.True(used.Add(stop), $"{stop} is used by two levels");
            // The stop count may stay level or rise from one level to the next, but not drop;
            // level 1 has nothing to be compared with.
            if (i > 0)
            {
                var previous = Layout.Levels[i - 1];
                Assert.True(level.Stops.Count >= previous.Stops.Count, $"{level} has fewer stops than {previous}");
            }
        }
    }

    [Fact]
    public void District_SpansAtLeast600Metres_AndHoldsItsLandmarks()
    {
        Assert.Equal("LEVEL1_R", Layout.Name);
        Assert.True(Layout.MaxX - Layout.MinX >= 600f && Layout.MaxZ - Layout.MinZ >= 600f);
        foreach (var kind in new[] { BlockKind.Buildings, BlockKind.Park, BlockKind.Canal, BlockKind.Construction, BlockKind.Station, BlockKind.Tower })
            Assert.Contains(Layout.Blocks, b => b.Kind == kind);
        Assert.Contains(Layout.Hazards, h => h.Kind == HazardKind.Canal);
        Assert.Contains(Layout.Hazards, h => h.Kind == HazardKind.Pit);
        Assert.True(Layout.Traffic.SpawnPoints.Count >= 40);
    }

    [Fact]
    public void Signals_GiveCrossingRoadsOppositePhases_AndFaceEachApproach()
    {
        Assert.NotEmpty(Layout.Signals);
        foreach (var signal in Layout.Signals)
        {
            // Signal and junction must point at each other, and each road that meets the junction
            // needs one approach.
            Assert.Same(signal, signal.Junction.Signal);
            Assert.Equal(signal.Junction.Roads.Count, signal.Approaches.Count);
            foreach (var a in signal.Approaches)
            {
                // Each pair is compared, an approach with itself included: it does not cross
                // itself and has the same start, so that case holds too.
                foreach (var b in signal.Approaches)
                {
                    bool crossing = Compass.IsNorthSouth(a.From) != Compass.IsNorthSouth(b.From);
                    Assert.Equal(crossing, a.Start != b.Start);
                }
                // Comparing the two booleans covers both axes. With NorthSouth green first, a
                // north-south approach gives true == true and starts green, while an east-west one
                // gives false == true and starts red. With the other axis first, the east-west
                // approach gives false == false and starts green.
                bool greenFirst = Compass.IsNorthSouth(a.From) == (signal.GreenFirst == SignalAxis.NorthSouth);
                Assert.Equal(greenFirst ? SignalStart.Green : SignalStart.Red, a.Start);

                // The approach's traffic drives away from the side it comes from, towards the junction.
                var towardsJunction = signal.Junction.Position - a.StopLine.Position;
                // The dot product keeps only the distance along the direction of travel, so the
                // lane's offset from the road's centre does not count.
                Assert.Equal(Layout.Road.StopLineDistance, System.Numerics.Vector3.Dot(towardsJunction, Compass.Direction(a.TravelHeading)), 2);
                Assert.Equal(0f, Compass.Difference(a.StopLine.Heading, a.TravelHeading), 3);
                // Detector and pole are turned 180 degrees from the traffic, to face the vehicles
                // coming at them, whereas the stop line shares the traffic's heading.
                Assert.Equal(180f, Compass.Difference(a.Detector.Heading, a.TravelHeading), 3);
                Assert.Equal(180f, Compass.Difference(a.Pole.Heading, a.TravelHeading), 3);

                // The detector stands on the approach lane, before the stop line.
                float before = System.Numerics.Vector3.Dot(a.StopLine.Position - a.Detector.Position, a.StopLine.Forward);
                // A positive value means the detector comes first on the way to the junction; the
                // sideways check below keeps it in the same lane as the line.
                Assert.InRange(before, 0.5f, 3f);
                float lateral = System.Numerics.Vector3.Dot(a.Detector.Position - a.StopLine.Position, a.StopLine.Right);
                Assert.Equal(0f, lateral, 2);
            }
        }
    }

    [Fact]
    public void Hazards_LieInsideTheirBlocks_AndCrashVolumesReachAboveGround()
    {
        foreach (var h in Layout.Hazards)
        {
            Assert.True(h.Block.LandContains(h.Centre.X, h.Centre.Z));
            // Centre plus and minus half the height gives the volume's top and bottom. For a
            // hazard 4 m deep, a volume 4.5 m high centred at -1.75 runs from -4 to 0.5, so it
            // also reaches a vehicle still at ground level.
            float top = h.CrashVolumeCentre.Y + h.CrashVolumeSize.Y * 0.5f;
            float bottom = h.CrashVolumeCentre.Y - h.CrashVolumeSize.Y * 0.5f;
            Assert.Equal(0.5f, top, 3);
            Assert.Equal(-h.Depth, bottom, 3);
        }
    }

    /// <summary>
    /// Each row holds the path to spoil, the new value as JSON text, and fragments the message must
    /// contain. Strings therefore carry their own quotes within the C# string. Rows on the same
    /// entry can aim at different checks: a height of 30 at junctions[0] makes a road too steep, 1
    /// breaks the rule of shared heights, and 80 leaves the allowed range. The look rows replace
    /// the whole object but leave only one field wrong.
    /// </summary>
    public static TheoryData<string, string, string[]> BadEntries => new()
    {
        { "stops[0].road", "\"R99\"", new[] { "stops[0] 'S01'", "'R99'" } },
        { "stops[2].at", "3", new[] { "stops[2] 'S03'", "inside a junction" } },
        { "stops[1].color", "\"teal\"", new[] { "stops[1] 'S02'", "'teal'" } },
        { "roads[0].to", "\"J11\"", new[] { "roads[0] 'R00-10'", "diagonal" } },
        { "levels[0].finish", "\"S77\"", new[] { "levels[0] (level 1): finish", "'S77'" } },
        { "levels[2].stopTarget", "9", new[] { "levels[2] (level 3)", "stopTarget 9" } },
        { "look", "{\"sunPitch\": 2, \"sunYaw\": 0, \"sunColor\": \"#FFFFFF\", \"sunIntensity\": 1, \"sky\": \"#8AB4E0\"}", new[] { "look.sunPitch" } },
        { "look", "{\"sunPitch\": 40, \"sunYaw\": 0, \"sunColor\": \"sunny\", \"sunIntensity\": 1, \"sky\": \"#8AB4E0\"}", new[] { "look.sunColor", "'sunny'" } },
        { "levels[1].number", "7", new[] { "levels[1] (level 7)", "expected 2" } },
        { "levels[0].number", "0", new[] { "levels[0] (level 0)", "numbered from 1" } },
        { "levels[1].time", "0", new[] { "levels[1] (level 2)", "time" } },
        { "signals[0].greenFirst", "\"Sideways\"", new[] { "signals[0] 'J20'", "'Sideways'" } },
        { "traffic.spawnPoints[0].towards", "\"J44\"", new[] { "traffic.spawnPoints[0]", "'J44'" } },
        { "junctions[0].w", "1", new[] { "junctions[0].w" } },
        { "junctions[0].y", "30", new[] { "roads[0] 'R00-10'", "climbs 24.6 %", "at most 8 %" } },
        { "junctions[0].y", "1", new[] { "junctions 'J10'", "'J00'", "share a height" } },
        { "junctions[0].y", "80", new[] { "junctions[0] 'J00'", "within 60 m" } },
        { "junctions[6].kind", "\"Spiral\"", new[] { "junctions[6] 'J11'", "'Spiral'", "Roundabout" } },
        { "junctions[6].kind", "\"roundabout\"", new[] { "junctions[6] 'J11'", "island" } },
        { "junctions[6].island", "9", new[] { "junctions[6] 'J11'", "crossing" } },
        { "roads[0].laneWidth", "2.5", new[] { "roads[0] 'R00-10'", "laneWidth 2.5", "2.9 m" } },
        { "roads[0].laneWidth", "4", new[] { "roads[0] 'R00-10'", "not wider" } },
        { "road.stopLineSetBack", "0", new[] { "road.stopLineSetBack" } },
        { "railway", "{\"x\": 75, \"minZ\": -40, \"maxZ\": 200}", new[] { "railway: crosses road 'R00-10' without a level crossing" } },
        { "railway", "{\"x\": 150, \"minZ\": 20, \"maxZ\": 200}", new[] { "railway: runs along road 'R10-11'" } },
        { "railway", "{\"x\": 75, \"minZ\": 5, \"maxZ\": 200}", new[] { "railway: ends on road 'R00-10'" } },
        { "crossings", "[{\"id\": \"X1\", \"road\": \"R00-10\", \"start\": \"open\"}]", new[] { "crossings[0] 'X1'", "no railway" } },
        { "blocks[1].kind", "\"railyard\"", new[] { "blocks 'B10'", "needs the district's railway" } },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntry_IsReportedWithFileAndEntry(string path, string value, string[] expected)
    {
        // Each row parses a fresh tree, so one row's fault cannot leak into the next.
        var root = JsonNode.Parse(DistrictText())!;
        Set(root, path, JsonNode.Parse(value)!);
        var error = Assert.Throws<InvalidDataException>(() => DistrictLayout.Parse(root.ToJsonString(), "old-town.json"));
        // Parse is given the file name separately from the text, and must put it at the front of
        // the message.
        Assert.StartsWith("old-town.json: ", error.Message, StringComparison.Ordinal);
        foreach (var fragment in expected)
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Faults of the roundabout, the hill and the narrow street, each set into the suburb's own file.</summary>
    public static TheoryData<string, string, string[]> BadSuburbEntries => new()
    {
        { "signals[0].junction", "\"J21\"", new[] { "signals[0] 'J21'", "roundabout has no lights" } },
        { "junctions[6].island", "3", new[] { "junctions[6] 'J21'", "between 6 and 14 m" } },
        { "stops[9].road", "\"R03-04\"", new[] { "stops[9] 'S10'", "'R03-04' climbs" } },
        { "levels[2].start.road", "\"R03-04\"", new[] { "levels[2] (level 8): start", "climbs" } },
        { "blocks[9].kind", "\"houses\"", new[] { "blocks[9] 'B03'", "ground climbs across it" } },
        { "junctions[14].y", "7", new[] { "junctions 'J23'", "'J03'", "share a height" } },
        { "junctions[6].y", "4", new[] { "climbs into roundabout 'J21'", "level ground" } },
    };

    /// <summary>
    /// These rows need features that the suburb's file has, such as a roundabout and climbing
    /// streets, so they spoil that file instead of the first district's.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSuburbEntries))]
    public void BadSuburbEntry_IsReportedWithFileAndEntry(string path, string value, string[] expected)
    {
        // District 1 is the second entry of the catalogue, as the index starts at zero.
        var root = JsonNode.Parse(DistrictText(1))!;
        Set(root, path, JsonNode.Parse(value)!);
        var error = Assert.Throws<InvalidDataException>(() => DistrictLayout.Parse(root.ToJsonString(), "parkside.json"));
        Assert.StartsWith("parkside.json: ", error.Message, StringComparison.Ordinal);
        foreach (var fragment in expected)
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void StarListWithThreeStars_IsRejected()
    {
        var root = JsonNode.Parse(DistrictText())!;
        // Taking one star from the second level leaves three, and the message must name both the
        // array index, 1, and the level number, 2.
        root["levels"]![1]!["stars"]!.AsArray().RemoveAt(0);
        var error = Assert.Throws<InvalidDataException>(() => DistrictLayout.Parse(root.ToJsonString(), "old-town.json"));
        Assert.Contains("levels[1] (level 2): stars must hold exactly four stars, not 3", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes a value into a JSON tree at a dotted path. For "stops[2].at" it steps into the array
    /// stops, on to its element 2, and there sets the property at. The path must end in a plain
    /// property name, since a part with an index is only stepped through, and everything before the
    /// end must exist already.
    /// </summary>
    internal static void Set(JsonNode root, string path, JsonNode value)
    {
        var node = root;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            int bracket = part.IndexOf('[', StringComparison.Ordinal);
            string name = bracket < 0 ? part : part[..bracket];
            bool last = i == parts.Length - 1;
            if (bracket < 0)
            {
                // Assigning through the indexer also adds a property the object lacks, which is
                // how a row can give a railway to a district without one.
                if (last)
                    node[name] = value;
                else
                    node = node[name]!;
                continue;
            }
            // The slice runs from after the bracket to before the closing one: in "junctions[14]"
            // the bracket is at 9, so characters 10 and 11 give 14.
            int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            node = node[name]![index]!;
        }
    }

    /// <summary>
    /// Reads a district's JSON from the resources embedded in the game assembly, chosen by its
    /// zero-based place in the catalogue. It returns text, not a parsed tree, so each caller can
    /// change its own copy.
    /// </summary>
    internal static string DistrictText(int district = 0)
    {
        var assembly = typeof(DistrictLayout).Assembly;
        // Single throws if no resource or more than one has this ending, so a missing or doubled
        // file fails here and not later as an odd parse error.
        string name = assembly.GetManifestResourceNames().Single(n => n.EndsWith(".District." + DistrictCatalogue.All[district].FileName, StringComparison.Ordinal));
        using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }
}
