/*
 * Builds a DistrictLayout from JSON in one pass, or throws InvalidDataException at the first entry
 * that breaks a rule. Read makes a fresh instance, so the id tables, profile and terrain that the
 * methods share belong to a single read. ReadAll calls the readers in dependency order: they
 * resolve ids through tables filled by earlier steps, so moving a step can turn a valid reference
 * into a fault. ReadRoad and ReadSignal also write to the junctions they meet. LaneOf, JunctionRef
 * and StopRef turn names in the data into model objects, and Require and Fault word the failures.
 */
using System.Numerics;
using System.Text.Json;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// Turns the district file into the checked model. Every fault stops the read with a message that
/// names the file and the entry ("old-town.json: stops[3] 'S04': ..."), so a typo in the data is
/// found at once instead of as a bus that cannot reach its stop.
/// </summary>
internal sealed partial class DistrictLayoutReader
{
    private readonly string source;
    /// <summary>
    /// Ordinal comparison makes ids case-sensitive in this table and the ones below: 'J1' and 'j1'
    /// are two junctions, and a reference must match the spelling exactly.
    /// </summary>
    private readonly Dictionary<string, Junction> junctions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Road> roads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CityBlock> blocks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Hazard> hazards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BusStop> stops = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by ReadAll before the first junction is read; nearly every later reader measures with
    /// it, so none of them may run earlier.
    /// </summary>
    private RoadProfile profile = null!;
    /// <summary>
    /// Set once the roads are read. ReadBlock and ReadHazard ask it whether their ground is level.
    /// </summary>
    private Terrain terrain = null!;

    private DistrictLayoutReader(string source) => this.source = source;

    public static DistrictLayout Read(string json, string source) => new DistrictLayoutReader(source).ReadAll(json);

    private DistrictLayout ReadAll(string json)
    {
        DistrictData data;
        try
        {
            // Deserialize returns null for the JSON literal null, which is what ends here; a text
            // with nothing in it raises JsonException instead. The Fault is an
            // InvalidDataException, so the catch below lets it through unchanged.
            data = JsonSerializer.Deserialize<DistrictData>(json, ContentJson.Options) ?? throw Fault("the file is empty");
        }
        catch (JsonException e)
        {
            // Gives a syntax or type error the same exception type and file prefix as a Fault, so
            // callers have one type to handle. The path falls back to the document root when the
            // parser supplies none.
            throw new InvalidDataException($"{source}: at {e.Path ?? "$"}: {e.Message}", e);
        }

        if (string.IsNullOrWhiteSpace(data.Name))
            throw Fault("name is empty");
        var b = data.Bounds;
        if (b.MaxX - b.MinX < 600f || b.MaxZ - b.MinZ < 600f)
            throw Fault($"bounds: the district must span at least 600 × 600 m, not {b.MaxX - b.MinX} × {b.MaxZ - b.MinZ}");
        profile = ReadProfile(data.Road);
        var palette = ReadPalette(data.Palette);
        var look = data.Look is null ? DistrictLook.Default : ReadLook(data.Look);

        for (int i = 0; i < data.Junctions.Count; i++)
            ReadJunction(data.Junctions[i], i, b);
        for (int i = 0; i < data.Roads.Count; i++)
            ReadRoad(data.Roads[i], i);
        // Junctions learn of their roads only through ReadRoad, so this check has to wait for the
        // last road.
        foreach (var j in junctions.Values)
        {
            if (j.Roads.Count == 0)
                throw Fault($"junctions '{j.Id}': no road meets it");
        }
        // Needs the finished roads for their climbs, and must come before the blocks and hazards
        // that ask for level ground.
        terrain = ReadTerrain();

        var signals = new List<SignalJunction>();
        for (int i = 0; i < data.Signals.Count; i++)
            signals.Add(ReadSignal(data.Signals[i], i));
        for (int i = 0; i < data.Blocks.Count; i++)
            ReadBlock(data.Blocks[i], i);
        for (int i = 0; i < data.Hazards.Count; i++)
            ReadHazard(data.Hazards[i], i);
        // Hazards name their block, so blocks are read first, and only now can a block be asked
        // whether it holds the hazard its kind calls for. Kinds not listed in the switch give null
        // and need none.
        foreach (var block in blocks.Values)
        {
            var needs = block.Kind switch { BlockKind.Canal or BlockKind.Quay => HazardKind.Canal, BlockKind.Construction => HazardKind.Pit, BlockKind.Lake => HazardKind.Lake, _ => (HazardKind?)null };
            if (needs is { } kind && !hazards.Values.Any(h => ReferenceEquals(h.Block, block) && h.Kind == kind))
                throw Fault($"blocks '{block.Id}': a {block.Kind} block needs a {kind} hazard in it");
        }
        ReadRailway(data, b);
        // Keeps the stops in file order, which the stops table does not promise, and serves each
        // ReadStop call as the list of bays already placed.
        var stopList = new List<BusStop>();
        for (int i = 0; i < data.Stops.Count; i++)
            stopList.Add(ReadStop(data.Stops[i], i, stopList));
        var levels = new List<LevelLayout>();
        // Levels[0] is touched only inside the loop, so an empty list reaches the fault below
        // rather than an index error.
        for (int i = 0; i < data.Levels.Count; i++)
            levels.Add(ReadLevel(data.Levels[i], i, data.Levels[0].Number));
        if (levels.Count == 0)
            throw Fault("levels: the district has no level");
        // Comes after the levels because spawn points are measured against the place where each
        // level's bus starts.
        var traffic = ReadTraffic(data.Traffic, levels);

        return new DistrictLayout(
            data.Name, data.Night, look, b.MinX, b.MinZ, b.MaxX, b.MaxZ, profile, palette, terrain,
            junctions.Values.ToList(), roads.Values.ToList(), signals, blocks.Values.ToList(), hazards.Values.ToList(),
            stopList, levels, traffic)
        {
            Railway = railway,
            Crossings = crossings,
            YardPlot = yardPlot,
        };
    }

    private RoadProfile ReadProfile(RoadProfileData r)
    {
        Require(r.LaneWidth >= 2.5f && r.LaneWidth <= 5f, "road.laneWidth must lie between 2.5 and 5 m");
        Require(r.PavementWidth >= 1.5f, "road.pavementWidth must be at least 1.5 m");
        Require(r.KerbHeight > 0f && r.KerbHeight <= 0.3f, "road.kerbHeight must lie between 0 and 0.3 m");
        // With lanes of 3.5 m, for example, the clearance must be at least 7 m.
        Require(r.JunctionClearance >= r.LaneWidth * 2f, "road.junctionClearance must leave room for turns (at least two lane widths)");
        Require(r.StopLineSetBack >= 0.5f && r.StopLineSetBack <= 20f, "road.stopLineSetBack must lie between 0.5 and 20 m");
        Require(r.BayLength >= 12f, "road.bayLength must hold a bus (at least 12 m)");
        // The bay is cut into the pavement, so its width is bounded by it. Together with the lower
        // limit this means a pavement under 2.6 m never passes, although the check above asks for
        // 1.5 m only.
        Require(r.BayWidth >= 2.6f && r.BayWidth <= r.PavementWidth, "road.bayWidth must hold a bus and fit in the pavement");
        Require(r.SpeedLimitKmh > 0f, "road.speedLimitKmh must be positive");
        return new RoadProfile(r.LaneWidth, r.PavementWidth, r.KerbHeight, r.JunctionClearance, r.StopLineSetBack, r.BayLength, r.BayWidth, r.SpeedLimitKmh);
    }

    private DistrictLook ReadLook(LookData l)
    {
        Require(l.SunPitch >= 5f && l.SunPitch <= 90f, "look.sunPitch must lie between 5 and 90 degrees above the horizon");
        Require(l.SunIntensity > 0f && l.SunIntensity <= 2f, "look.sunIntensity must lie between 0 and 2");
        return new DistrictLook(l.SunPitch, l.SunYaw, ColorOf(l.SunColor, "look.sunColor"), l.SunIntensity, ColorOf(l.Sky, "look.sky"));
    }

    private DistrictPalette ReadPalette(PaletteData p)
    {
        Require(p.Facades.Count > 0, "palette.facades is empty");
        Require(p.Roofs.Count > 0, "palette.roofs is empty");
        return new DistrictPalette(
            ColorOf(p.Asphalt, "palette.asphalt"), ColorOf(p.Pavement, "palette.pavement"), ColorOf(p.Kerb, "palette.kerb"),
            ColorOf(p.Grass, "palette.grass"), ColorOf(p.Marking, "palette.marking"), ColorOf(p.MarkingYellow, "palette.markingYellow"),
            ColorOf(p.Water, "palette.water"),
            p.Facades.Select((c, i) => ColorOf(c, $"palette.facades[{i}]")).ToList(),
            p.Roofs.Select((c, i) => ColorOf(c, $"palette.roofs[{i}]")).ToList());
    }

    /// <summary>
    /// Adds a crossing or a roundabout to the junction table. A crossing takes its clearance from
    /// the profile, a roundabout from its own ring, so code that needs the distance to a junction's
    /// mouth must ask the junction and not the profile.
    /// </summary>
    private void ReadJunction(JunctionData d, int index, BoundsData b)
    {
        string entry = $"junctions[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"junctions[{index}]: id is empty");
        Require(!junctions.ContainsKey(d.Id), $"{entry}: the id is used twice");
        Require(d.X > b.MinX && d.X < b.MaxX && d.Z > b.MinZ && d.Z < b.MaxZ, $"{entry}: lies outside the district's bounds");
        Require(MathF.Abs(d.Y) <= 60f, $"{entry}: y {d.Y} m; the ground stays within 60 m of the district's base");
        var position = new Vector3(d.X, d.Y, d.Z);
        // A missing kind means a plain crossing, so only roundabouts have to state theirs.
        var kind = d.Kind is null ? JunctionKind.Crossing : EnumOf<JunctionKind>(d.Kind, entry, "kind");
        if (kind == JunctionKind.Crossing)
        {
            Require(d.Island is null, $"{entry}: island is the radius of a roundabout's island; this junction is a crossing");
            junctions.Add(d.Id, new Junction(d.Id, position, profile.JunctionClearance));
            return;
        }
        // A missing island fails the pattern as well as one out of range, which is why the message
        // has a word for null and why d.Island!.Value below cannot throw.
        Require(d.Island is { } r && r >= MinIsland && r <= MaxIsland,
            $"{entry}: a roundabout needs island, its island's radius, between {MinIsland} and {MaxIsland} m (not {d.Island?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"})");
        var ring = new Roundabout(position, d.Island!.Value);
        junctions.Add(d.Id, new Junction(d.Id, position, ring.Clearance, ring));
    }

    /// <summary>Smallest island: the ring must not be tighter than a long bus can follow.</summary>
    private const float MinIsland = 6f;

    private const float MaxIsland = 14f;

    /// <summary>Narrowest lane of a narrow street: the widest bus (2.95 m) just fits between kerb and centre line.</summary>
    private const float NarrowestLane = 2.9f;

    /// <summary>
    /// Derives the ground from the junctions alone. Height depends only on z, so junctions in one
    /// east–west line form a single row with one height, and climbing streets may only join
    /// neighbouring rows.
    /// </summary>
    private Terrain ReadTerrain()
    {
        var rows = new List<(float Z, float Y)>();
        foreach (var j in junctions.Values)
        {
            var p = j.Position;
            // Positions within 1 cm count as the same row: z 100 and z 100.005 share one, and the
            // first junction found supplies its z and height.
            int same = rows.FindIndex(r => MathF.Abs(r.Z - p.Z) < 0.01f);
            if (same < 0)
            {
                rows.Add((p.Z, p.Y));
                continue;
            }
            // Heights must match exactly, with no tolerance like the one for z.
            if (rows[same].Y != p.Y)
            {
                var other = junctions.Values.First(o => MathF.Abs(o.Position.Z - p.Z) < 0.01f);
                throw Fault($"junctions '{j.Id}': stands at y {p.Y} m but '{other.Id}' in line with it east–west stands at {other.Position.Y} m; the ground climbs only northwards or southwards, so junctions in one east–west line share a height");
            }
        }
        foreach (var road in roads.Values)
        {
            if (road.Rise == 0f)
                continue;
            float z0 = MathF.Min(road.From.Position.Z, road.To.Position.Z), z1 = MathF.Max(road.From.Position.Z, road.To.Position.Z);
            // A row strictly between the ends would set its own ground height part of the way up
            // the street. A climb from z 0 to z 200 is refused if any junction stands at z 100,
            // even one far to the side. The 1 cm margin keeps the street's own end rows out of the
            // test.
            if (rows.Any(r => r.Z > z0 + 0.01f && r.Z < z1 - 0.01f))
                throw Fault($"roads '{road.Id}': climbs past a line of junctions; a climbing street runs from one east–west line of junctions to the next");
        }
        return new Terrain(rows, profile.JunctionClearance);
    }

    /// <summary>
    /// Resolves both ends, checks the street's shape, and registers it with both junctions before
    /// adding it to the table. Later readers rely on what is settled here: streets run along one
    /// axis, and a junction has at most one street in each direction.
    /// </summary>
    private void ReadRoad(RoadData d, int index)
    {
        string entry = $"roads[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"roads[{index}]: id is empty");
        Require(!roads.ContainsKey(d.Id), $"{entry}: the id is used twice");
        var from = JunctionRef(d.From, entry, "from");
        var to = JunctionRef(d.To, entry, "to");
        Require(!ReferenceEquals(from, to), $"{entry}: starts and ends at the same junction");
        var delta = to.Position - from.Position;
        Require(MathF.Abs(delta.X) < 0.01f || MathF.Abs(delta.Z) < 0.01f, $"{entry}: streets run north–south or east–west, this one is diagonal");
        // Without a width of its own the street takes the district's, which must then also pass
        // the lower limit for narrow streets.
        float laneWidth = d.LaneWidth ?? profile.LaneWidth;
        Require(laneWidth >= NarrowestLane && laneWidth <= profile.LaneWidth,
            $"{entry}: laneWidth {laneWidth} m; a street's lanes may be narrower than the district's {profile.LaneWidth} m, down to {NarrowestLane} m, not wider");
        var road = new Road(d.Id, d.Name, from, to, laneWidth);
        if (road.Rise != 0f)
        {
            foreach (var end in new[] { from, to })
                Require(end.Kind == JunctionKind.Crossing, $"{entry}: climbs into roundabout '{end.Id}'; a roundabout stands on level ground");
            Require(MathF.Abs(road.Grade) <= Terrain.MaxGrade,
                $"{entry}: climbs {MathF.Abs(road.Grade) * 100f:0.#} % between its junctions' mouths; a laden bus manages at most {Terrain.MaxGrade * 100f:0} %");
        }
        float shortest = StopLineAt(from) + StopLineAt(to) + 4f + profile.BayNotchLength;
        Require(road.Length >= shortest, $"{entry}: is {road.Length:0.#} m long; a street needs at least {shortest:0.#} m between junction centres");
        // TryAdd records the road in the junction as well as testing the direction. If the second
        // call fails, the first junction keeps the road, which does no harm because the fault ends
        // the whole read.
        Require(from.TryAdd(road, road.Direction), $"{entry}: junction '{from.Id}' already has a street leaving {road.Direction}");
        Require(to.TryAdd(road, Compass.Opposite(road.Direction)), $"{entry}: junction '{to.Id}' already has a street leaving {Compass.Opposite(road.Direction)}");
        roads.Add(d.Id, road);
    }

    /// <summary>
    /// Sets up one approach for each street meeting the junction, so the roads must be complete by
    /// now. Setting junction.Signal at the end is also what exposes a second signal entry for the
    /// same junction.
    /// </summary>
    private SignalJunction ReadSignal(SignalData d, int index)
    {
        string entry = $"signals[{index}] '{d.Junction}'";
        var junction = JunctionRef(d.Junction, entry, "junction");
        Require(junction.Kind == JunctionKind.Crossing, $"{entry}: a roundabout has no lights; traffic on it has the right of way");
        Require(junction.Signal is null, $"{entry}: the junction has a signal already");
        Require(junction.Roads.Count >= 3, $"{entry}: a signal needs a junction where at least three streets meet");
        var axis = EnumOf<SignalAxis>(d.GreenFirst, entry, "greenFirst");
        var approaches = new List<SignalApproach>();
        for (int i = 0; i < junction.Roads.Count; i++)
        {
            var road = junction.Roads[i];
            var other = road.Other(junction);
            // The side traffic comes from, not the way it drives: a street whose other end lies
            // north of the junction gives north.
            var from = Compass.Of(other.Position - junction.Position);
            var lane = new LanePosition(road, junction, road.Length - profile.StopLineDistance);
            var stopLine = DistrictLayout.LanePose(lane);
            bool northSouth = Compass.IsNorthSouth(from);
            // Green when the approach lies on the axis that starts green. With EastWest first, an
            // approach from the north compares true with false and gets red, while one from the
            // east compares false with false and gets green.
            var start = northSouth == (axis == SignalAxis.NorthSouth) ? SignalStart.Green : SignalStart.Red;
            // Places the detector just before the stop line: back by half its length plus 0.2 m,
            // and up by half its height so that it stands on the road.
            var detector = stopLine.Offset(-(SignalApproach.DetectorSize.Z * 0.5f + 0.2f), 0f, SignalApproach.DetectorSize.Y * 0.5f).Turned(180f);
            var pole = stopLine.Offset(0f, road.LaneWidth * 0.5f + 0.6f, profile.KerbHeight).Turned(180f);
            approaches.Add(new SignalApproach(junction, road, from, start, stopLine, detector, pole));
        }
        var signal = new SignalJunction(junction, axis, approaches);
        junction.Signal = signal;
        return signal;
    }

    private void ReadBlock(BlockData d, int index)
    {
        string entry = $"blocks[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"blocks[{index}]: id is empty");
        Require(!blocks.ContainsKey(d.Id), $"{entry}: the id is used twice");
        float inset = profile.PavementOuter;
        // The streets' half widths and pavements take inset from each side, so this leaves more
        // than 10 m of land each way. With an inset of 7 m, a block must measure more than 24 m.
        Require(d.MaxX - d.MinX > 2f * inset + 10f && d.MaxZ - d.MinZ > 2f * inset + 10f, $"{entry}: is too small to hold anything beside its streets");
        var kind = EnumOf<BlockKind>(d.Kind, entry, "kind");
        // Tests the full depth of the block, streets' margin included. Hillside blocks skip the
        // test, so one may also stand on level ground.
        Require(kind == BlockKind.Hillside || terrain.IsLevel(d.MinZ, d.MaxZ),
            $"{entry}: the ground climbs across it; a {kind} block stands on level ground, a hillside block on a slope");
        blocks.Add(d.Id, new CityBlock(d.Id, kind, d.Seed, d.MinX, d.MinZ, d.MaxX, d.MaxZ, inset));
    }

    private void ReadHazard(HazardData d, int index)
    {
        string entry = $"hazards[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"hazards[{index}]: id is empty");
        Require(!hazards.ContainsKey(d.Id), $"{entry}: the id is used twice");
        var kind = EnumOf<HazardKind>(d.Kind, entry, "kind");
        Require(blocks.TryGetValue(d.Block, out var block), $"{entry}: block '{d.Block}' is not a block of the district");
        Require(d.SizeX > 2f && d.SizeZ > 2f && d.Depth > 0.5f, $"{entry}: sizeX, sizeZ must exceed 2 m and depth 0.5 m");
        // X and Z give the centre and the sizes are full extents, so two opposite corners cover
        // the rectangle: x 50 with sizeX 20 reaches from 40 to 60.
        Require(block!.LandContains(d.X - d.SizeX * 0.5f, d.Z - d.SizeZ * 0.5f) && block.LandContains(d.X + d.SizeX * 0.5f, d.Z + d.SizeZ * 0.5f),
            $"{entry}: does not lie within the land of block '{block.Id}'");
        // This matters for hillside blocks; other kinds have already shown level ground over their
        // whole depth.
        Require(terrain.IsLevel(d.Z - d.SizeZ * 0.5f, d.Z + d.SizeZ * 0.5f), $"{entry}: lies on a slope; a hazard is cut into level ground");
        hazards.Add(d.Id, new Hazard(d.Id, kind, block, new Vector3(d.X, 0f, d.Z), d.SizeX, d.SizeZ, d.Depth));
    }

    /// <summary>
    /// Checks that the bay fits on its lane and then derives each part of the stop from the lane's
    /// pose at d.At. Called in file order with the stops read so far, and only after ReadRailway
    /// has filled the crossings.
    /// </summary>
    private BusStop ReadStop(StopData d, int index, List<BusStop> earlier)
    {
        string entry = $"stops[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"stops[{index}]: id is empty");
        Require(!stops.ContainsKey(d.Id), $"{entry}: the id is used twice");
        Require(!string.IsNullOrWhiteSpace(d.Name), $"{entry}: name is empty");
        var lane = LaneOf(d.Road, d.Towards, d.At, entry);
        Require(lane.Road.Rise == 0f, $"{entry}: road '{lane.Road.Id}' climbs; a bus cannot stand still in a bay on a slope");
        float half = profile.BayNotchLength * 0.5f;
        float from = StopLineAt(lane.Leaving) + 2f;
        float to = lane.Road.Length - StopLineAt(lane.Towards) - 2f;
        Require(d.At - half >= from && d.At + half <= to,
            $"{entry}: its bay ({profile.BayNotchLength:0.#} m with tapers) must lie between {from:0.#} and {to:0.#} m along the lane, clear of the junctions");
        foreach (var other in earlier)
        {
            // Only bays in the same lane compete; stops on opposite sides of a street may face
            // each other. Centres exactly one notch length apart still pass.
            if (ReferenceEquals(other.Lane.Road, lane.Road) && ReferenceEquals(other.Lane.Towards, lane.Towards) && MathF.Abs(other.Lane.At - d.At) < profile.BayNotchLength)
                throw Fault($"{entry}: its bay overlaps the bay of stop '{other.Id}'");
        }
        RequireClearOfCrossings(lane, d.At, half, entry);
        var lanePose = DistrictLayout.LanePose(lane);
        // Sideways offsets count from the lane's centre. With a 3.5 m lane and a 3 m bay, the kerb
        // is at 1.75, the bay's centre at 3.25 and the pavement behind it begins at 4.75, which
        // puts the sign at 5.25 and the waiting point at 5.65.
        float kerbSide = lane.Road.LaneWidth * 0.5f;
        var bay = lanePose.Offset(0f, kerbSide + profile.BayWidth * 0.5f);
        var baySize = new Vector3(profile.BayWidth, 3f, profile.BayLength);
        float pavementInner = kerbSide + profile.BayWidth;
        var shelter = lanePose.Offset(0f, pavementInner + profile.PavementWidth - 0.9f, profile.KerbHeight).Turned(-90f);
        var sign = lanePose.Offset(profile.BayLength * 0.5f - 0.5f, pavementInner + 0.5f, profile.KerbHeight).Turned(-90f);
        var waiting = lanePose.Offset(-2f, pavementInner + 0.9f, profile.KerbHeight).Turned(-90f);
        var stop = new BusStop(d.Id, d.Name, lane, ColorOf(d.Color, $"{entry}: color"), bay, baySize, shelter, sign, waiting);
        stops.Add(d.Id, stop);
        return stop;
    }

    /// <summary>
    /// Resolves a level's stops, start and points against the tables, so it needs every stop and
    /// hazard to be read. The argument first is the number of the file's first level.
    /// </summary>
    private LevelLayout ReadLevel(LevelData d, int index, int first)
    {
        string entry = $"levels[{index}] (level {d.Number})";
        Require(first >= 1, $"{entry}: levels are numbered from 1");
        // The file may begin above 1, but must go on without gaps: if the first level is 3, the
        // entry at index 2 must be 5.
        Require(d.Number == first + index, $"{entry}: levels are numbered on from the first, one by one; expected {first + index}");
        var start = LaneOf(d.Start, $"{entry}: start");
        Require(start.Road.Rise == 0f, $"{entry}: start lies on '{start.Road.Id}', which climbs; the bus starts on level road");
        Require(d.Stops.Count >= 1, $"{entry}: stops is empty; a level serves at least one stop");
        var levelStops = new List<BusStop>();
        for (int i = 0; i < d.Stops.Count; i++)
        {
            var s = StopRef(d.Stops[i], $"{entry}: stops[{i}]");
            Require(!levelStops.Contains(s), $"{entry}: stops[{i}] '{s.Id}' is listed twice");
            levelStops.Add(s);
        }
        var finish = StopRef(d.Finish, $"{entry}: finish");
        Require(!levelStops.Contains(finish), $"{entry}: finish '{finish.Id}' is also one of its stops");
        Require(d.Stars.Count == 4, $"{entry}: stars must hold exactly four stars, not {d.Stars.Count}");
        // ToList runs the checks here, inside the read; a lazy Select would put the faults off
        // until someone walked the result.
        var stars = d.Stars.Select((s, i) => DistrictLayout.LanePose(LaneOf(s, $"{entry}: stars[{i}]"))).ToList();
        var saves = d.SavePoints.Select((s, i) => DistrictLayout.LanePose(LaneOf(s, $"{entry}: savePoints[{i}]"))).ToList();
        var crashes = new List<Hazard>();
        for (int i = 0; i < d.CrashPoints.Count; i++)
        {
            Require(hazards.TryGetValue(d.CrashPoints[i], out var h), $"{entry}: crashPoints[{i}] '{d.CrashPoints[i]}' is not a hazard of the district");
            crashes.Add(h!);
        }
        Require(d.Time > 0f, $"{entry}: time must be positive");
        // The target repeats the number of stops in the data, so a stop added or removed without
        // changing it shows up here. The finish does not count.
        Require(d.StopTarget == levelStops.Count, $"{entry}: stopTarget {d.StopTarget} differs from the {levelStops.Count} stops listed");
        return new LevelLayout(d.Number, start, DistrictLayout.LanePose(start), levelStops, finish, stars, saves, crashes, d.Time, d.StopTarget);
    }

    /// <summary>
    /// Follows the circuit street by street to collect the lanes it drives, then accepts only spawn
    /// points on those lanes.
    /// </summary>
    private TrafficLayout ReadTraffic(TrafficData d, List<LevelLayout> levels)
    {
        Require(d.Loop.Count >= 4, "traffic.loop: a circuit needs at least three junctions and its first again at the end");
        Require(d.Loop[0] == d.Loop[^1], $"traffic.loop: must end where it starts ('{d.Loop[0]}'), not at '{d.Loop[^1]}'");
        var loop = d.Loop.Select((id, i) => JunctionRef(id, $"traffic.loop[{i}]", "junction")).ToList();
        // A lane is a road together with the junction it heads for, so the circuit may use both
        // directions of one street but neither of them twice. The loop A, B, C, A yields three
        // lanes: towards B, towards C and towards A.
        var lanes = new HashSet<(Road, Junction)>();
        for (int i = 0; i + 1 < loop.Count; i++)
        {
            var road = RoadBetween(loop[i], loop[i + 1]) ?? throw Fault($"traffic.loop[{i}]: no street joins '{loop[i].Id}' and '{loop[i + 1].Id}'");
            Require(lanes.Add((road, loop[i + 1])), $"traffic.loop[{i}]: drives the lane of '{road.Id}' towards '{loop[i + 1].Id}' twice");
        }
        // Equal neighbours on both sides of a junction mean a U-turn: in a loop containing A, B,
        // A, the fault names B.
        for (int i = 1; i + 1 < loop.Count; i++)
            Require(!ReferenceEquals(loop[i - 1], loop[i + 1]), $"traffic.loop[{i}]: turns back the way it came at '{loop[i].Id}'");
        Require(d.SpawnPoints.Count > 0, "traffic.spawnPoints is empty");
        var spawnLanes = new List<LanePosition>();
        var poses = new List<Pose>();
        for (int i = 0; i < d.SpawnPoints.Count; i++)
        {
            string entry = $"traffic.spawnPoints[{i}]";
            var lane = LaneOf(d.SpawnPoints[i], entry);
            Require(lanes.Contains((lane.Road, lane.Towards)), $"{entry}: lane {lane} is not on the traffic loop");
            Require(lane.Road.Rise == 0f, $"{entry}: road '{lane.Road.Id}' climbs; traffic starts on level road");
            var pose = DistrictLayout.LanePose(lane);
            // Spawn points belong to the district and not to a level, so each must keep its
            // distance from the start of every level.
            foreach (var level in levels)
            {
                Require(Vector3.Distance(level.StartPose.Position, pose.Position) >= 20f, $"{entry}: lies within 20 m of {level.StartName}, where the bus starts");
            }
            spawnLanes.Add(lane);
            poses.Add(pose);
        }
        return new TrafficLayout(loop, spawnLanes, poses);
    }

    /// <summary>
    /// At most one road can match: streets are straight along an axis, so a second one between the
    /// same junctions would leave in a direction already taken, which ReadRoad refuses.
    /// </summary>
    private static Road? RoadBetween(Junction a, Junction b)
    {
        foreach (var r in a.Roads)
        {
            if (ReferenceEquals(r.Other(a), b))
                return r;
        }
        return null;
    }

    private LanePosition LaneOf(LanePositionData d, string entry) => LaneOf(d.Road, d.Towards, d.At, entry);

    /// <summary>
    /// Finds the lane by its road and the junction it heads for; at counts from the other end. The
    /// result lies outside both junctions: on a 100 m road with clearances of 8 m behind and 10 m
    /// ahead, at may run from 8 to 90.
    /// </summary>
    private LanePosition LaneOf(string roadId, string towardsId, float at, string entry)
    {
        Require(roads.TryGetValue(roadId, out var road), $"{entry}: road '{roadId}' is not a road of the district");
        var towards = JunctionRef(towardsId, entry, "towards");
        // Tested before road.Other(towards) is used below, which makes sense only for one of the
        // road's own ends.
        Require(ReferenceEquals(towards, road!.From) || ReferenceEquals(towards, road.To), $"{entry}: junction '{towardsId}' is not an end of road '{roadId}'");
        float clear = road.Other(towards).Clearance;
        float last = road.Length - towards.Clearance;
        Require(at >= clear && at <= last, $"{entry}: at {at} m lies inside a junction; lane positions on '{roadId}' run from {clear} to {last} m");
        return new LanePosition(road, towards, at);
    }

    /// <summary>Distance from the centre of <paramref name="end"/> to where its streets' stop lines would stand.</summary>
    private float StopLineAt(Junction end) =>
        end.Kind == JunctionKind.Crossing ? profile.StopLineDistance : end.Clearance + (profile.StopLineDistance - profile.JunctionClearance);

    private Junction JunctionRef(string id, string entry, string field)
    {
        // Require throws on an unknown id, which the compiler cannot see; that is why j is
        // returned with a null-forgiving mark, here and in similar lookups.
        Require(junctions.TryGetValue(id, out var j), $"{entry}: {field} '{id}' is not a junction of the district");
        return j!;
    }

    private BusStop StopRef(string id, string entry)
    {
        Require(stops.TryGetValue(id, out var s), $"{entry} '{id}' is not a stop of the district");
        return s!;
    }

    private T EnumOf<T>(string text, string entry, string field) where T : struct, Enum
    {
        // TryParse also accepts numbers in text form, even ones that match no member, so IsDefined
        // is needed to turn those away. Case is ignored, unlike in ids.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value))
            return value;
        throw Fault($"{entry}: {field} '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private Color ColorOf(string hex, string entry)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw Fault($"{entry}: '{hex}' is not a colour of the form #RRGGBB");
        }
    }

    /// <summary>
    /// Callers build the message before the call, even when the condition holds, so an interpolated
    /// message must not fail on good data. A value that a check has just proved missing must not be
    /// used in that check's message either.
    /// </summary>
    private void Require(bool condition, string message)
    {
        if (!condition)
            throw Fault(message);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves; the
    /// compiler then knows the path ends there, and the call can stand after ?? as well.
    /// </summary>
    private InvalidDataException Fault(string message) => new($"{source}: {message}");
}
