/*
 * Checks the harbour's railway at three stages. The parsed layout must have a crossing for each
 * street the line meets, the built scene must leave the yard's plot clear and then hold the yard
 * at rest on it, and faulty railway entries must be refused with a message that names them. The
 * first tests share one parsed layout and build it in a headless scene where they need objects.
 * The faulty ones change a fresh copy of the harbour's JSON, using DistrictLayoutTests.Set.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Xunit;

namespace Kerbside.Game.Tests.District;

/// <summary>The harbour's railway as read and built: a crossing wherever it meets a street, a stop line and barrier on each lane, the yard's plot kept empty.</summary>
public sealed class LevelCrossingLayoutTests
{
    private static readonly DistrictLayout Harbour = DistrictCatalogue.ForScene(3);

    [Fact]
    public void EveryStreetTheRailwayCrosses_HasACrossing_WithAStopLineAndBarrierBeforeTheTrackOnEachLane()
    {
        var line = Harbour.Railway!;
        // Works out the crossed streets from the geometry alone, to compare with the parsed
        // crossings: an east-west road whose ends lie on either side of the line's X, at a Z
        // between the line's two ends.
        var crossed = Harbour.Roads.Where(r => !r.IsNorthSouth && MathF.Min(r.From.Position.X, r.To.Position.X) < line.X
            && MathF.Max(r.From.Position.X, r.To.Position.X) > line.X && r.From.Position.Z > line.MinZ && r.From.Position.Z < line.MaxZ);
        // Both lists are sorted by road id, so they match only if no crossing is missing, extra or
        // doubled.
        Assert.Equal(crossed.OrderBy(r => r.Id), Harbour.Crossings.Select(c => c.Road).OrderBy(r => r.Id));
        foreach (var crossing in Harbour.Crossings)
        {
            Assert.Equal(line.X, crossing.Centre.X, 3);
            Assert.Equal(2, crossing.Approaches.Count);
            Assert.Equal(180f, Compass.Difference(crossing.Approaches[0].TravelHeading, crossing.Approaches[1].TravelHeading), 1);
            foreach (var a in crossing.Approaches)
            {
                var ahead = Compass.Direction(a.TravelHeading);
                // Stop line, then barrier, then track, along the traffic's way; the detector just short of the line, facing the traffic.
                Assert.Equal(LevelCrossing.StopLineSetBack, Vector3.Dot(crossing.Centre - a.StopLine.Position, ahead), 2);
                Assert.Equal(LevelCrossing.BarrierSetBack, Vector3.Dot(crossing.Centre - a.Pole.Position, ahead), 2);
                // The detector's centre lies between half and one detector length before the line.
                // With a detector 2 m long that is 1 to 2 m, so its front edge does not pass the
                // line.
                Assert.InRange(Vector3.Dot(a.StopLine.Position - a.Detector.Position, ahead), 0.5f * SignalApproach.DetectorSize.Z, SignalApproach.DetectorSize.Z);
                Assert.Equal(180f, Compass.Difference(a.Detector.Heading, a.TravelHeading), 1);
                // Half a lane width to the right of the street's centre is the middle of the lane
                // for traffic going this way.
                Assert.Equal(Harbour.Road.LaneWidth * 0.5f, Vector3.Dot(a.StopLine.Position - crossing.Centre, Compass.Right(a.TravelHeading)), 2);
            }
        }
    }

    [Fact]
    public void TheYardPlot_LiesInTheRailyardBlock_AtTheLinesEnd_AndNothingSolidStandsOnIt()
    {
        var plot = Harbour.YardPlot!;
        Assert.Equal(BlockKind.Railyard, plot.Block.Kind);
        Assert.Equal((50f, 140f, 0f), (plot.Width, plot.Length, plot.Heading));
        Assert.Equal(new Vector3(Harbour.Railway!.X, 0f, Harbour.Railway.MaxZ), plot.TrackEnd);

        using var host = new HeadlessHost();
        DistrictBuild? build = null;
        // The build has to happen in the load callback, so that its objects belong to the scene
        // that is then stepped.
        host.Runtime.Scenes.Register("HarbourTest", 0, () => build = DistrictBuilder.Build(Harbour, null));
        host.LoadScene("HarbourTest");
        host.Step();
        foreach (var solid in build!.Solids)
        {
            var p = solid.Transform.Position;
            // Extents in the world: pieces stand turned about the vertical only.
            var local = solid.Transform.LocalScale * 0.5f;
            var r = solid.Transform.Right;
            // Gives a turned piece's half size along the world axes from the X and Z parts of its
            // right vector. A piece 10 m by 2 m turned by 90 degrees has a right vector along Z,
            // so its halves of 5 and 1 swap to 1 along X and 5 along Z.
            var half = new Vector3(MathF.Abs(r.X) * local.X + MathF.Abs(r.Z) * local.Z, local.Y, MathF.Abs(r.Z) * local.X + MathF.Abs(r.X) * local.Z);
            bool over = p.X + half.X > plot.Corner.X && p.X - half.X < plot.Corner.X + plot.Width
                && p.Z + half.Z > plot.Corner.Z && p.Z - half.Z < plot.Corner.Z + plot.Length;
            // Pieces over the plot may rise to 0.2 m, which lets ground surfaces pass and catches
            // what stands up from them.
            Assert.False(over && p.Y + half.Y > 0.2f, $"{solid.Name} at {p} stands on the yard's plot");
        }
        Assert.Equal(Harbour.Crossings.Count, build.Crossings.Count);
        // Each crossing has its train from the start, but switched off.
        Assert.All(build.Crossings, c => Assert.False(c.Train.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheHarboursRailYard_StandsOnItsPlot_AndItsCarsRestThereCoupledAndUpright()
    {
        var plot = Harbour.YardPlot!;
        using var host = new HeadlessHost();
        DistrictBuild? build = null;
        host.Runtime.Scenes.Register("HarbourTest", 0, () => build = DistrictBuilder.Build(Harbour, null));
        host.LoadScene("HarbourTest");
        // Three seconds of simulation give the cars time to tip, slide or break a coupling if they
        // were not placed at rest.
        host.RunSeconds(3f);

        var yard = build!.Yard!;
        Assert.Equal(6, yard.FlatCars.Count);
        foreach (var car in yard.FlatCars)
        {
            var p = car.Transform.Position;
            Assert.InRange(p.X, plot.Corner.X, plot.Corner.X + plot.Width);
            Assert.InRange(p.Z, plot.Corner.Z, plot.Corner.Z + plot.Length);
            // The dot product is the cosine of the tilt, so 0.999 allows a lean of about 2.5
            // degrees.
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, $"{car.Name} at {p} is not upright");
        }
        Assert.All(yard.Couplings, c => Assert.True(EngineObject.Exists(c), "a coupling broke at rest"));
    }

    /// <summary>
    /// Each row holds one or more "path=value" changes separated by semicolons, then the fragments
    /// expected in the message. The last row needs three changes, because the stop must move to
    /// another street, direction and distance together to land on the crossing.
    /// </summary>
    public static TheoryData<string, string[]> BadHarbourEntries => new()
    {
        { "crossings[0].start=\"ajar\"", new[] { "crossings[0] 'X1'", "start 'ajar'" } },
        { "crossings[0].road=\"R00-10\"", new[] { "crossings[0] 'X1'", "does not cross road 'R00-10'" } },
        { "crossings[1].road=\"R12-22\"", new[] { "crossings[1] 'X2'", "has a level crossing already" } },
        { "railway.x=190", new[] { "crossings[0] 'X1'", "needs 38 m from each junction" } },
        { "blocks[13].kind=\"warehouses\"", new[] { "blocks 'B13'", "the railway runs through it" } },
        { "railway.maxZ=500", new[] { "blocks 'B13'", "yard's plot" } },
        { "stops[0].road=\"R12-22\";stops[0].towards=\"J22\";stops[0].at=75", new[] { "stops[0] 'S01'", "lies on level crossing 'X1'" } },
    };

    [Theory]
    [MemberData(nameof(BadHarbourEntries))]
    public void BadRailwayEntry_IsReportedWithFileAndEntry(string changes, string[] expected)
    {
        var root = JsonNode.Parse(HarbourText())!;
        // There is no escaping, so a value must not contain a semicolon. An equals sign in a value
        // would do no harm, as only the first one splits: "railway.x=190" becomes the path
        // railway.x and the JSON number 190.
        foreach (var change in changes.Split(';'))
        {
            int eq = change.IndexOf('=', StringComparison.Ordinal);
            DistrictLayoutTests.Set(root, change[..eq], JsonNode.Parse(change[(eq + 1)..])!);
        }
        var error = Assert.Throws<InvalidDataException>(() => DistrictLayout.Parse(root.ToJsonString(), "harbour.json"));
        Assert.StartsWith("harbour.json: ", error.Message, StringComparison.Ordinal);
        foreach (var fragment in expected)
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds the harbour's resource by its file name instead of its place in the catalogue, and
    /// returns its text for each row to parse anew.
    /// </summary>
    private static string HarbourText()
    {
        var assembly = typeof(DistrictLayout).Assembly;
        string name = assembly.GetManifestResourceNames().Single(n => n.EndsWith(".District.harbour.json", StringComparison.Ordinal));
        using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }
}
