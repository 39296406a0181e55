/*
 * Checks the optional railway against the streets and blocks already read, and builds the line,
 * its level crossings and the yard's plot. ReadRailway drives the work: it tests the line against
 * the roads, has ReadCrossing turn the data entries into crossings, then demands one wherever
 * Crosses finds a street under the track, and ends in CheckRailwayBlocks. The results stay in
 * fields that ReadAll hands to the layout. ReadStop later calls RequireClearOfCrossings, so the
 * crossings must be complete before the first stop is read.
 */
using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>The railway, its level crossings and the rail yard's plot: read after the blocks, before the stops (whose bays must keep clear of the crossings).</summary>
internal sealed partial class DistrictLayoutReader
{
    /// <summary>Size of the plot a rail yard block keeps for the yard: across the track, and along it.</summary>
    public const float YardPlotWidth = 50f;
    public const float YardPlotLength = 140f;

    /// <summary>
    /// Stays empty without a railway, so stops then pass their crossing check. It grows in file
    /// order, which lets ReadCrossing find an id used by an earlier entry.
    /// </summary>
    private readonly List<LevelCrossing> crossings = new();
    private Railway? railway;
    /// <summary>
    /// Null until CheckRailwayBlocks meets the railyard block; that null also tells it whether a
    /// second yard, or none, was found.
    /// </summary>
    private RailYardPlot? yardPlot;

    private enum CrossingStart
    {
        Open,
        Closed,
    }

    private void ReadRailway(DistrictData data, BoundsData b)
    {
        if (data.Railway is not { } r)
        {
            // The message is built even when the check holds, so it goes through FirstCrossingId,
            // which copes with an empty list where data.Crossings[0] would throw.
            Require(data.Crossings.Count == 0, $"crossings[0] '{FirstCrossingId(data)}': the district has no railway to cross its streets");
            foreach (var block in blocks.Values)
                Require(block.Kind is not (BlockKind.Railway or BlockKind.Railyard), $"blocks '{block.Id}': a {block.Kind} block needs the district's railway through it");
            return;
        }
        Require(r.X > b.MinX && r.X < b.MaxX && r.MinZ >= b.MinZ && r.MaxZ <= b.MaxZ, "railway: lies outside the district's bounds");
        Require(r.MaxZ - r.MinZ >= 100f, $"railway: runs {r.MaxZ - r.MinZ:0.#} m; a line needs at least 100 m from its buffer stop to the yard");
        railway = new Railway(r.X, r.MinZ, r.MaxZ);
        float clear = profile.PavementOuter + Railway.BedHalfWidth;
        foreach (var road in roads.Values)
        {
            float lo = MathF.Min(road.From.Position.Z, road.To.Position.Z), hi = MathF.Max(road.From.Position.Z, road.To.Position.Z);
            if (road.IsNorthSouth)
            {
                // One of three is enough: the street lies far enough to the side, wholly south of
                // the line, or wholly north of it. With clear 10 and a line from z 0 to 300, a
                // street on the same x must end by z -10 or begin at z 310.
                Require(MathF.Abs(road.From.Position.X - r.X) >= clear || hi <= r.MinZ - clear || lo >= r.MaxZ + clear,
                    $"railway: runs along road '{road.Id}'; keep it at least {clear:0.#} m from the street's centre line");
                continue;
            }
            float z = road.From.Position.Z;
            float west = MathF.Min(road.From.Position.X, road.To.Position.X), east = MathF.Max(road.From.Position.X, road.To.Position.X);
            if (r.X <= west || r.X >= east)
                continue;
            // Keeping both ends of the line away from a street that spans its x means the street
            // is either plainly crossed or plainly missed, so Crosses has no borderline z to
            // settle.
            Require(MathF.Abs(z - r.MinZ) >= clear && MathF.Abs(z - r.MaxZ) >= clear, $"railway: ends on road '{road.Id}'; its ends must lie at least {clear:0.#} m from a street");
        }

        var crossed = new HashSet<Road>();
        for (int i = 0; i < data.Crossings.Count; i++)
        {
            var crossing = ReadCrossing(data.Crossings[i], i, railway);
            Require(crossed.Add(crossing.Road), $"crossings[{i}] '{crossing.Id}': road '{crossing.Road.Id}' has a level crossing already");
            crossings.Add(crossing);
        }
        // Runs after the whole list is read, since a street's crossing may stand anywhere in it.
        foreach (var road in roads.Values)
        {
            if (!road.IsNorthSouth && Crosses(railway, road) && !crossed.Contains(road))
                throw Fault($"railway: crosses road '{road.Id}' without a level crossing; add one to crossings");
        }
        CheckRailwayBlocks(railway);
    }

    private LevelCrossing ReadCrossing(CrossingData d, int index, Railway line)
    {
        string entry = $"crossings[{index}] '{d.Id}'";
        Require(!string.IsNullOrWhiteSpace(d.Id), $"crossings[{index}]: id is empty");
        Require(crossings.TrueForAll(c => c.Id != d.Id), $"{entry}: the id is used twice");
        Require(roads.TryGetValue(d.Road, out var road), $"{entry}: road '{d.Road}' is not a road of the district");
        Require(!road!.IsNorthSouth && Crosses(line, road), $"{entry}: the railway does not cross road '{road.Id}'");
        var start = EnumOf<CrossingStart>(d.Start, entry, "start");
        // Distance from road.From to the track, whichever way the road points. With From at x 200,
        // To at x 0 and the track at x 80, it is 120.
        float at = MathF.Abs(line.X - road.From.Position.X);
        float nearest = profile.StopLineDistance + LevelCrossing.Reach;
        Require(at >= nearest && road.Length - at >= nearest,
            $"{entry}: the track crosses {at:0.#} m from junction '{road.From.Id}'; a crossing needs {nearest:0.#} m from each junction for its stop lines");
        var approaches = new List<SignalApproach>(2);
        foreach (var towards in new[] { road.To, road.From })
        {
            // A lane position counts from the junction the lane leaves, so the lane towards To
            // uses at and the other one the rest of the road. On a 200 m road with at 120, the
            // track lies 120 m and 80 m along the two lanes.
            float track = ReferenceEquals(towards, road.To) ? at : road.Length - at;
            var lane = new LanePosition(road, towards, track - LevelCrossing.StopLineSetBack);
            var stopLine = DistrictLayout.LanePose(lane);
            var detector = stopLine.Offset(-(SignalApproach.DetectorSize.Z * 0.5f + 0.2f), 0f, SignalApproach.DetectorSize.Y * 0.5f).Turned(180f);
            // The stop line lies StopLineSetBack before the track, so moving on by the difference
            // leaves the post BarrierSetBack before it.
            var post = stopLine.Offset(LevelCrossing.StopLineSetBack - LevelCrossing.BarrierSetBack, profile.LaneWidth * 0.5f + 0.6f, profile.KerbHeight).Turned(180f);
            var from = Compass.Of(lane.Leaving.Position - towards.Position);
            approaches.Add(new SignalApproach(towards, road, from, start == CrossingStart.Open ? SignalStart.Green : SignalStart.Red, stopLine, detector, post));
        }
        return new LevelCrossing(d.Id, road, at, start == CrossingStart.Open ? SignalStart.Green : SignalStart.Red, approaches);
    }

    /// <summary>Every block the line runs through is a railway or rail yard block; the yard block holds the line's end and the yard's plot beyond it.</summary>
    private void CheckRailwayBlocks(Railway line)
    {
        foreach (var block in blocks.Values)
        {
            // Strict comparisons: a line that only touches the block's edge does not run through
            // it.
            bool through = line.X > block.MinX && line.X < block.MaxX && line.MinZ < block.MaxZ && line.MaxZ > block.MinZ;
            bool rail = block.Kind is BlockKind.Railway or BlockKind.Railyard;
            Require(!through || rail, $"blocks '{block.Id}': the railway runs through it; make it a railway or railyard block");
            Require(through || !rail, $"blocks '{block.Id}': a {block.Kind} block needs the district's railway through it");
            if (block.Kind != BlockKind.Railyard)
                continue;
            Require(yardPlot is null, $"blocks '{block.Id}': the district has a railyard block already");
            // South-west corner of the plot, which is centred on the track and starts where the
            // line ends. For x 100 and MaxZ 300 it is (75, 300), and the opposite corner tested
            // below is (125, 440).
            var corner = new Vector3(line.X - YardPlotWidth * 0.5f, 0f, line.MaxZ);
            Require(block.LandContains(corner.X, corner.Z) && block.LandContains(corner.X + YardPlotWidth, corner.Z + YardPlotLength),
                $"blocks '{block.Id}': the yard's plot ({YardPlotWidth} × {YardPlotLength} m north of the railway's end at z {line.MaxZ}) must lie within the block's land");
            yardPlot = new RailYardPlot(block, corner, 0f, YardPlotWidth, YardPlotLength);
        }
        Require(yardPlot is not null, "railway: runs into no railyard block; the line ends in the rail yard");
    }

    /// <summary>A bay must not open onto a crossing's rails, barriers or stop lines.</summary>
    private void RequireClearOfCrossings(LanePosition lane, float at, float half, string entry)
    {
        // Turns the lane's distance into one from road.From, to match c.At. A bay 60 m along the
        // backward lane of a 200 m road is centred at 140.
        float centre = lane.IsForward ? at : lane.Road.Length - at;
        foreach (var c in crossings)
        {
            if (ReferenceEquals(c.Road, lane.Road) && MathF.Abs(centre - c.At) < half + LevelCrossing.Reach)
                throw Fault($"{entry}: its bay lies on level crossing '{c.Id}'; keep it {half + LevelCrossing.Reach:0.#} m from the track");
        }
    }

    /// <summary>
    /// Expects an east–west road, since it takes z from one end only; callers test IsNorthSouth
    /// first.
    /// </summary>
    private static bool Crosses(Railway line, Road road)
    {
        float z = road.From.Position.Z;
        float west = MathF.Min(road.From.Position.X, road.To.Position.X), east = MathF.Max(road.From.Position.X, road.To.Position.X);
        return line.X > west && line.X < east && z > line.MinZ && z < line.MaxZ;
    }

    private static string FirstCrossingId(DistrictData data) => data.Crossings.Count > 0 ? data.Crossings[0].Id : "";
}
