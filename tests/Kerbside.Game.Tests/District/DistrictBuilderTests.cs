/*
 * Builds the first level's district in a headless scene and checks the result as geometry: object
 * counts, signal lamps, road under each lane and bay, pavement beside the lanes, and what rays
 * from above hit. BuildInScene supplies the build to all tests but the last, which loads the
 * preview scene instead. Two tests find what fills a point by testing the build's solids with
 * Inside, while the ray test asks the physics world, so the collision side is checked separately
 * from the piece list.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Xunit;
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.District;

public sealed class DistrictBuilderTests
{
    /// <summary>
    /// The builder runs inside the scene's load callback, so its objects belong to that scene; the
    /// local variable carries the result out. It is still null until LoadScene has run the
    /// callback, hence the order here and the null-forgiving return.
    /// </summary>
    private static DistrictBuild BuildInScene(HeadlessHost host)
    {
        DistrictBuild? build = null;
        host.Runtime.Scenes.Register("DistrictTest", 0, () => build = DistrictBuilder.Build(DistrictCatalogue.ForScene(1), null));
        host.LoadScene("DistrictTest");
        host.Step();
        return build!;
    }

    [Fact]
    public void Build_MakesAStaticCityOfSaneSize_WithOnlyTheLitLampsSwitchable()
    {
        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        Assert.InRange(build.ObjectCount, 2000, 9000);
        // Inactive objects must be included, because the lit lamps start switched off and would
        // otherwise be missing from both counts below.
        var renderers = build.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Objects without a mesh, such as grouping nodes, are taken off the total; the rest must
        // carry one renderer each.
        Assert.Equal(build.ObjectCount - CountEmpty(build.Root), renderers.Length);
        int lit = 0;
        foreach (var r in renderers)
        {
            if (!r.IsStatic)
            {
                lit++;
                Assert.StartsWith("Lit", r.GameObject.Name, StringComparison.Ordinal);
            }
        }
        // Each head has a red, an orange and a green lit lamp, so 4 heads would give 12 renderers
        // that are not static.
        Assert.Equal(build.SignalHeads.Count * 3, lit);
        Assert.Equal(build.Layout.Signals.Sum(s => s.Approaches.Count), build.SignalHeads.Count);
        foreach (var head in build.SignalHeads)
        {
            Assert.True(head.UnlitRed.ActiveInHierarchy && head.UnlitOrange.ActiveInHierarchy && head.UnlitGreen.ActiveInHierarchy);
            Assert.False(head.LitRed.ActiveSelf || head.LitOrange.ActiveSelf || head.LitGreen.ActiveSelf);
            Assert.False(head.RedLight.Enabled || head.OrangeLight.Enabled || head.GreenLight.Enabled);
        }
        Assert.Equal(build.Layout.Stops.Count, build.Stops.Count);
    }

    [Fact]
    public void EveryLaneAndBay_LiesOnRoadSurface_AndNoSolidOtherThanRoadStandsOnIt()
    {
        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        var road = build.Solids.Where(s => s.Layer == DistrictBuilder.RoadLayer).ToList();
        var other = build.Solids.Where(s => s.Layer != DistrictBuilder.RoadLayer).ToList();
        Assert.All(road, r => Assert.Equal(GameTags.Ground, r.Tag));

        var probes = new List<Vector3>();
        foreach (var lane in build.Network.Lanes)
        {
            // Samples start at the lane's beginning and go every 5 m: a 12 m lane is probed at 0,
            // 5 and 10 m.
            for (float d = 0f; d <= lane.Length; d += 5f)
                probes.Add(lane.PointAt(d));
        }
        foreach (var c in build.Network.Connectors)
            probes.AddRange(c.Points);
        foreach (var stop in build.Layout.Stops)
        {
            probes.Add(stop.Bay.Position);
            // Besides the bay's centre, two points 8 m ahead of and behind it, 1.2 m to the side,
            // cover the length a bus takes up.
            probes.Add(stop.Bay.Offset(8f, 1.2f).Position);
            probes.Add(stop.Bay.Offset(-8f, 1.2f).Position);
        }
        foreach (var p in probes)
        {
            // The point is lowered by 5 cm to fall within the slab instead of on its top face,
            // where rounding could decide the result. The blocker probe goes 30 cm up, clear of
            // the surface.
            Assert.True(road.Any(r => Inside(r, p - new Vector3(0f, 0.05f, 0f))), $"no road surface under {p}");
            var blocker = other.FirstOrDefault(o => Inside(o, p + new Vector3(0f, 0.3f, 0f)));
            Assert.True(blocker is null, $"{blocker?.Name} stands on the road at {p}");
        }
    }

    [Fact]
    public void Pavements_AreSolidBesideEveryLane()
    {
        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        var other = build.Solids.Where(s => s.Layer != DistrictBuilder.RoadLayer).ToList();
        float kerb = build.Layout.Road.LaneWidth * 0.5f + 1f;
        foreach (var lane in build.Network.Lanes)
        {
            // The probe goes to the right of the lane's midpoint, past half a lane, 1 m more and
            // half the pavement's width. Where a bay is cut in there, the pavement lies further
            // out by the bay's width, so that is added.
            var p = lane.PointAt(lane.Length * 0.5f) + Compass.Right(lane.Heading) * (kerb + build.Layout.Road.PavementWidth * 0.5f + (NearBay(build, lane) ? build.Layout.Road.BayWidth : 0f));
            Assert.True(other.Any(o => Inside(o, p + new Vector3(0f, 0.07f, 0f))), $"no pavement beside {lane}");
        }
    }

    [Fact]
    public void RaysFromAbove_LandOnTheRoadLayer_OverLanes_AndOnKerbHeightBeyondThem()
    {
        using var host = new HeadlessHost();
        var build = BuildInScene(host);
        foreach (var lane in build.Network.Lanes)
        {
            var over = lane.PointAt(lane.Length * 0.3f) + new Vector3(0f, 5f, 0f);
            // The ray starts 5 m up and is 10 m long, so it would also find a surface up to 5 m
            // below the lane.
            Assert.True(Physics.Raycast(over, -Vector3.UnitY, out var hit, 10f), $"nothing under {lane}");
            Assert.Equal(DistrictBuilder.RoadLayer, hit.GameObject!.Layer);
            Assert.Equal(0f, hit.Point.Y, 2);
        }
        var stop = build.Layout.Stops[0];
        // Measured from the road's centre line, one lane width plus 1.5 m lands on the pavement;
        // going back 30 m along the road keeps the point away from the stop's bay.
        var pavement = stop.Lane.Road.CentreAt(stop.Lane.Leaving, stop.Lane.At - 30f) + Compass.Right(stop.Lane.Heading) * (build.Layout.Road.LaneWidth + 1.5f);
        Assert.True(Physics.Raycast(pavement + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var kerb, 10f));
        Assert.NotEqual(DistrictBuilder.RoadLayer, kerb.GameObject!.Layer);
        Assert.Equal(build.Layout.Road.KerbHeight, kerb.Point.Y, 2);
    }

    [Fact]
    public void PreviewScene_LoadsTheDistrictWithASunAndAMainCamera()
    {
        using var host = new HeadlessHost();
        DistrictPreviewScene.Register(host.Runtime);
        host.LoadScene(DistrictPreviewScene.Name);
        host.Step();
        Assert.NotNull(GameObject.Find("District"));
        Assert.NotNull(Camera.Main);
        Assert.Contains(GameObject.FindObjectsOfType<Light>(), l => l.Type == LightType.Directional && l.Enabled);
    }

    /// <summary>
    /// True if a stop on this lane has its bay around the lane's midpoint, the only place the
    /// pavement test probes. The reach is half the notch plus 1 m, so a 20 m notch counts up to 11
    /// m away.
    /// </summary>
    private static bool NearBay(DistrictBuild build, Lane lane) =>
        build.Layout.Stops.Any(s => build.Network.Locate(s.Lane).Lane == lane && MathF.Abs(lane.DistanceOf(s.Lane) - lane.Length * 0.5f) < build.Layout.Road.BayNotchLength * 0.5f + 1f);

    /// <summary>
    /// Each piece is treated as a unit cube scaled and turned by its transform, so in local space
    /// its faces lie at 0.5. On a 10 m wide slab, a point 4 m from the centre becomes 0.4 and is
    /// inside; one at 6 m becomes 0.6 and is not.
    /// </summary>
    private static bool Inside(GameObject piece, Vector3 point)
    {
        var local = piece.Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }

    /// <summary>
    /// Counts the objects without a mesh renderer in the whole tree, the root included.
    /// </summary>
    private static int CountEmpty(GameObject root)
    {
        int n = root.GetComponent<MeshRenderer>() is null ? 1 : 0;
        foreach (var child in root.Transform.Children)
            n += CountEmpty(child.GameObject);
        return n;
    }
}
