/*
 * Builds the railway: track on land and across streets, the buffer stop, the yard at the line's
 * end, and the level crossings with their barriers, lamps and trains. BuildRailway drives it, and
 * does nothing when the layout has no railway. It walks the line from low to high Z, alternating
 * TrackOnLand and TrackInStreet, then builds the yard if there is a plot, and last the crossings.
 * The parts that must move or switch later are kept in crossingBuilds and yard. GameObjects
 * created directly here are added to objectCount by hand, so a new one needs the same.
 */
using Kerbside.Game.Content.RailYard;
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    /// <summary>
    /// Used as the distance between the centres of the two rails, so each lies 0.7175 m from the
    /// line's X.
    /// </summary>
    private const float Gauge = 1.435f;
    private const float SleeperSpacing = 1.6f;
    /// <summary>
    /// Height of the rails' upper face above LandTop, whereas TrainRide is a plain world height.
    /// </summary>
    private const float RailTop = 0.2f;

    /// <summary>Height of the train's frame above the ground: between the rails on the land and those set into the streets.</summary>
    private const float TrainRide = 0.2f;

    private static readonly Color Ballast = Color.FromHex("#77706A");
    private static readonly Color Sleeper = Color.FromHex("#5A4A3E");
    private static readonly Color Steel = Color.FromHex("#8E949A");
    private static readonly Color BarrierRed = Color.FromHex("#D3302A");

    /// <summary>
    /// Filled in the order of layout.Crossings, not in the sorted order used for laying track.
    /// </summary>
    private readonly List<CrossingBuild> crossingBuilds = new();
    /// <summary>
    /// Stays null unless the layout has both a railway and a yard plot.
    /// </summary>
    private RailYard.RailYard? yard;

    /// <summary>The line on its bed from the buffer stop to the yard, set into the streets it crosses, and each crossing's barriers, lights and train.</summary>
    private void BuildRailway()
    {
        if (layout.Railway is not { } line)
            return;
        var g = Group("Railway");
        // Marks where the next stretch of land track begins. With PavementOuter at 10 and streets
        // at Z 50 and 120 on a line from 0 to 200, land track covers 0 to 40, 60 to 110 and 130 to
        // 200. The crossings must come in rising Z, or stretches would overlap the streets.
        float from = line.MinZ;
        foreach (var crossing in OrderedCrossings())
        {
            float z = crossing.Centre.Z;
            TrackOnLand(g, line.X, from, z - profile.PavementOuter);
            TrackInStreet(g, line.X, z);
            from = z + profile.PavementOuter;
        }
        TrackOnLand(g, line.X, from, line.MaxZ);
        BufferStop(g, new Vector3(line.X, LandTop + RailTop, line.MinZ + 1.5f), 0f);
        if (layout.YardPlot is { } plot)
        {
            YardPlotGround(g, plot);
            // At the plot's near end, its lead siding carrying on from the line's rails.
            var origin = plot.TrackEnd - Compass.Right(plot.Heading) * RailYardBuilder.LeadSiding
                + Compass.Direction(plot.Heading) * (RailYardBuilder.Length * 0.5f + 1f);
            // The lift of 0.02 puts the yard on the upper face of the gravel that YardPlotGround
            // lays.
            yard = RailYardBuilder.Build(g, origin + new Vector3(0f, LandTop + 0.02f, 0f), plot.Heading);
        }
        var crossings = Group("LevelCrossings");
        foreach (var crossing in layout.Crossings)
            crossingBuilds.Add(Crossing(crossings, crossing, line));
    }

    private List<LevelCrossing> OrderedCrossings()
    {
        // Sorting happens in place, so a copy is sorted and the layout keeps its own order.
        var list = new List<LevelCrossing>(layout.Crossings);
        list.Sort((a, b) => a.Centre.Z.CompareTo(b.Centre.Z));
        return list;
    }

    /// <summary>Ballast, sleepers and two rails from <paramref name="z0"/> to <paramref name="z1"/> on the land.</summary>
    private void TrackOnLand(Transform g, float x, float z0, float z1)
    {
        float len = z1 - z0;
        // Also catches a negative length, which arises when two streets lie closer together than
        // their pavements reach.
        if (len < 0.5f)
            return;
        float mid = (z0 + z1) * 0.5f;
        Box(g, "Ballast", new Vector3(x, LandTop + 0.03f, mid), new Vector3(2f * Railway.BedHalfWidth, 0.06f, len), 0f, Mat(Ballast, SurfacePattern.Asphalt, 0.25f));
        var sleeper = Mat(Sleeper);
        // Starts half a spacing in, so a stretch of 8 m gets five sleepers, at 0.8, 2.4, 4.0, 5.6
        // and 7.2. The layers stack without gaps above LandTop: ballast to 0.06, sleepers to 0.12,
        // rails to 0.20.
        for (float z = z0 + SleeperSpacing * 0.5f; z < z1; z += SleeperSpacing)
            Box(g, "Sleeper", new Vector3(x, LandTop + 0.09f, z), new Vector3(2.5f, 0.06f, 0.26f), 0f, sleeper);
        foreach (int s in stackalloc[] { -1, 1 })
            Box(g, "Rail", new Vector3(x + s * Gauge * 0.5f, LandTop + RailTop - 0.04f, mid), new Vector3(0.08f, 0.08f, len), 0f, Mat(Steel));
    }

    /// <summary>Across a street the rails lie flush in concrete panels, on the road and on both pavements.</summary>
    private void TrackInStreet(Transform g, float x, float z)
    {
        float len = 2f * profile.PavementOuter;
        var panel = Mat(Color.FromHex("#A7A59E"), SurfacePattern.Paving, 0.6f);
        var rail = Mat(Steel);
        float road = 2f * profile.HalfWidth + 2f * profile.BayWidth;
        // The track runs along Z, so the panel's width lies along the street and its length across
        // it. Panels sit 0.01 above their surface and rails 0.02, because faces at equal height
        // would flicker.
        Paint(g, "CrossingPanel", new Vector3(x, 0.01f, z), 2f * LevelCrossing.PanelHalfLength, road, 0f, panel);
        foreach (int s in stackalloc[] { -1, 1 })
        {
            Paint(g, "CrossingPanel", new Vector3(x, profile.KerbHeight + 0.01f, z + s * (profile.HalfWidth + profile.PavementWidth * 0.5f)), 2f * LevelCrossing.PanelHalfLength, profile.PavementWidth + 0.1f, 0f, panel);
            Paint(g, "CrossingRail", new Vector3(x + s * Gauge * 0.5f, 0.02f, z), 0.09f, road, 0f, rail);
            Paint(g, "CrossingRail", new Vector3(x + s * Gauge * 0.5f, profile.KerbHeight + 0.02f, z), 0.09f, len, 0f, rail);
        }
    }

    private void BufferStop(Transform g, Vector3 at, float heading)
    {
        // Parts are spaced along world X and Z, with the buffers on the +Z side towards arriving
        // trains. That matches the heading of 0 which BuildRailway passes.
        var red = Mat(BarrierRed);
        Block(g, "BufferStopFrame", at.X, at.Z - 0.8f, LandTop, new Vector3(2.2f, 1.2f, 1.6f), heading, Mat(Color.FromHex("#3A3F45")));
        Box(g, "BufferBeam", new Vector3(at.X, LandTop + 1.05f, at.Z), new Vector3(2.6f, 0.4f, 0.3f), heading, red);
        foreach (int s in stackalloc[] { -1, 1 })
            PieceRotated(g, "Buffer", PrimitiveMesh.Cylinder, new Vector3(at.X + s * 0.9f, LandTop + 1.05f, at.Z + 0.35f), new Vector3(0.36f, 0.5f, 0.36f), Quat.Euler(90f, heading, 0f), Mat(Color.FromHex("#D9D6CF")));
    }

    /// <summary>The yard's plot: level gravel, edged by a low kerb, left empty for the yard's own track and rolling stock.</summary>
    private void YardPlotGround(Transform g, RailYardPlot plot)
    {
        var c = plot.Centre;
        Box(g, "YardPlot", new Vector3(c.X, LandTop + 0.01f, c.Z), new Vector3(plot.Width, 0.02f, plot.Length), plot.Heading, Mat(Ballast.Scaled(1.1f), SurfacePattern.Asphalt, 0.2f));
        var kerb = Mat(palette.Kerb);
        // Only the two long sides get a kerb; the ends stay open.
        foreach (int s in stackalloc[] { -1, 1 })
            Box(g, "YardEdge", c + Compass.Right(plot.Heading) * (s * plot.Width * 0.5f) + new Vector3(0f, LandTop + 0.06f, 0f), new Vector3(0.3f, 0.12f, plot.Length), plot.Heading, kerb);
    }

    private CrossingBuild Crossing(Transform group, LevelCrossing crossing, Railway line)
    {
        var root = new GameObject("Crossing" + crossing.Id, group);
        objectCount++;
        var t = root.Transform;
        // These five lists run in parallel: the same index in each belongs to the same approach,
        // so they must be filled together.
        var pivots = new List<Transform>(2);
        var left = new List<GameObject>(2);
        var right = new List<GameObject>(2);
        var unlit = new List<GameObject>(2);
        var lights = new List<Light>(2);
        var white = Mat(palette.Marking);
        foreach (var approach in crossing.Approaches)
        {
            Paint(t, "CrossingStopLine", approach.StopLine.Position, profile.LaneWidth - 0.3f, 0.45f, approach.StopLine.Heading, white);
            var (pivot, l, r, u, light) = CrossingPost(t, approach.Pole);
            pivots.Add(pivot);
            left.Add(l);
            right.Add(r);
            unlit.Add(u);
            lights.Add(light);
        }
        // The train runs the length of the blocks either side, short of the next streets.
        float reach = 60f;
        // Here a is the high-Z end and b the low one, each cut short where the line ends. A
        // crossing at 100 on a line from 0 to 130 without a yard gives 130 and 40.
        var a = new Vector3(line.X, TrainRide, MathF.Min(crossing.Centre.Z + reach, line.MaxZ + YardPlotReach()));
        // The margin of 12 leaves room for the locomotive, whose nose is about 5 m ahead of the
        // train's root: with the root at b it stops short of the buffers, which reach about 2.1 m
        // past MinZ.
        var b = new Vector3(line.X, TrainRide, MathF.Max(crossing.Centre.Z - reach, line.MinZ + 12f));
        var train = Train(t, a);
        // Train builds its parts along local +Z, so turning the root towards b points the
        // locomotive that way with the flat car behind.
        train.Rotation = Quat.Euler(0f, Compass.HeadingOf(b - a), 0f);
        return new CrossingBuild(crossing, pivots, left, right, unlit, lights, train, a, b);
    }

    /// <summary>
    /// Lets the train's high-Z end lie beyond the line, 30% of the plot's length into the yard;
    /// without a plot it adds nothing.
    /// </summary>
    private float YardPlotReach() => layout.YardPlot is { } plot ? plot.Length * 0.3f : 0f;

    /// <summary>A barrier post on the kerb, facing the traffic: a cross-buck, twin flashing lamps and a striped boom pivoted beside it.</summary>
    private (Transform Pivot, GameObject Left, GameObject Right, GameObject UnlitLeft, Light LeftLight) CrossingPost(Transform t, Pose post)
    {
        var dark = Mat(Color.FromHex("#24272B"));
        var red = Mat(BarrierRed);
        var whiteBoard = Mat(Color.FromHex("#F2F2EE"));
        Solid(Piece(t, "CrossingPost", PrimitiveMesh.Cylinder, post.Offset(0f, 0f, 1.7f).Position, new Vector3(0.16f, 3.4f, 0.16f), 0f, dark));
        // Two boards rolled 40 degrees either way form the cross. The red one is 3 cm larger on
        // each edge and set 2 cm further back, so it shows as a border round the white.
        foreach (float roll in stackalloc[] { 40f, -40f })
        {
            PieceRotated(t, "CrossBuck", PrimitiveMesh.Box, post.Offset(0.1f, 0f, 3.1f).Position, new Vector3(1.5f, 0.24f, 0.04f), Quat.Euler(0f, post.Heading, roll), whiteBoard);
            PieceRotated(t, "CrossBuckEdge", PrimitiveMesh.Box, post.Offset(0.08f, 0f, 3.1f).Position, new Vector3(1.56f, 0.3f, 0.03f), Quat.Euler(0f, post.Heading, roll), red);
        }
        var lampBar = post.Offset(0.12f, 0f, 2.35f);
        Box(t, "FlasherBar", lampBar.Position, new Vector3(1.2f, 0.12f, 0.1f), post.Heading, dark);
        Box(t, "FlasherBackboard", lampBar.Offset(-0.05f, 0f).Position, new Vector3(1.3f, 0.55f, 0.04f), post.Heading, dark);
        var leftAt = lampBar.Offset(0.08f, -0.4f).Position;
        var rightAt = lampBar.Offset(0.08f, 0.4f).Position;
        // Unlit and lit lamps share the same spot. Of the unlit pair only the left is returned,
        // and likewise only the left light, so callers get no handle on the right-hand ones.
        var unlitLeft = Lamp(t, "FlasherUnlit", leftAt, LampRed.Scaled(0.25f));
        Lamp(t, "FlasherUnlit", rightAt, LampRed.Scaled(0.25f));
        var litLeft = LitLamp(t, "FlasherLit", leftAt, LampRed, out var leftLight);
        var litRight = LitLamp(t, "FlasherLit", rightAt, LampRed, out _);

        // The boom reaches from the post across the lane to the centre line; its pivot turns it up about the facing axis.
        var pivotObject = new GameObject("BarrierPivot", t);
        objectCount++;
        var pivot = pivotObject.Transform;
        // The pivot takes the post's heading, so its local X runs across the lane and a turn about
        // its local Z raises the boom. Its height of 1 m is the top of the motor box.
        pivot.SetPositionAndRotation(post.Offset(0f, 0.3f, 1.0f).Position, Quat.Euler(0f, post.Heading, 0f));
        Solid(Piece(t, "BarrierMotor", PrimitiveMesh.Box, post.Offset(0f, 0.3f, 0.5f).Position, new Vector3(0.5f, 1f, 0.5f), post.Heading, Mat(Color.FromHex("#E6E1D4"))));
        float boom = profile.LaneWidth + 0.3f;
        const int Bands = 5;
        for (int i = 0; i < Bands; i++)
        {
            var band = new GameObject("BarrierBoom", pivot);
            objectCount++;
            // Bands are children of the pivot in local coordinates, so they swing with it. They
            // start 0.25 out, at the motor's side: with a lane of 3.2 the boom is 3.5 long, each
            // band 0.7, and their centres run from 0.6 to 3.4.
            band.Transform.LocalPosition = new Vector3(0.25f + (i + 0.5f) * boom / Bands, 0f, 0f);
            band.Transform.LocalScale = new Vector3(boom / Bands, 0.14f, 0.1f);
            var mr = band.AddComponent<MeshRenderer>();
            mr.Mesh = PrimitiveMesh.Box;
            mr.Material = i % 2 == 0 ? red : whiteBoard;
        }
        return (pivot, litLeft, litRight, unlitLeft, leftLight);
    }

    /// <summary>A shunting locomotive and a flat car with a container, on the rails at <paramref name="at"/>, facing along the track.</summary>
    private Transform Train(Transform t, Vector3 at)
    {
        var root = new GameObject("CrossingTrain", t);
        objectCount++;
        root.Transform.Position = at;
        var tr = root.Transform;
        // Adds a box in the root's local space. The root itself stays unscaled, so sizes are in
        // metres and moving or turning it carries the whole train.
        void Part(string name, Vector3 centre, Vector3 size, Color color)
        {
            var go = new GameObject(name, tr);
            objectCount++;
            go.Transform.LocalPosition = centre;
            go.Transform.LocalScale = size;
            var mr = go.AddComponent<MeshRenderer>();
            mr.Mesh = PrimitiveMesh.Box;
            mr.Material = Mat(color);
        }
        var yellow = Color.FromHex("#E0A22B");
        var dark = Color.FromHex("#2E3136");
        Part("LocoFrame", new Vector3(0f, 0.75f, 0f), new Vector3(2.7f, 0.5f, 10f), dark);
        Part("LocoHood", new Vector3(0f, 2.0f, -1.2f), new Vector3(2.1f, 2.0f, 6.6f), yellow);
        Part("LocoCab", new Vector3(0f, 2.4f, 3.3f), new Vector3(2.7f, 2.8f, 2.6f), yellow);
        Part("LocoCabRoof", new Vector3(0f, 3.9f, 3.3f), new Vector3(2.9f, 0.2f, 2.8f), dark);
        // Slightly wider than the cab but shorter, so the glass shows on the sides and stays
        // hidden inside at front and back.
        Part("LocoWindows", new Vector3(0f, 3.0f, 3.3f), new Vector3(2.75f, 0.8f, 2.3f), Color.FromHex("#5C6F7A"));
        Part("LocoStripe", new Vector3(0f, 1.2f, 0f), new Vector3(2.75f, 0.25f, 10.05f), BarrierRed);
        Part("FlatCar", new Vector3(0f, 0.85f, -12f), new Vector3(2.7f, 0.35f, 13f), Color.FromHex("#5B4A42"));
        Part("FlatCarContainer", new Vector3(0f, 2.35f, -12f), new Vector3(2.45f, 2.6f, 12.2f), ContainerColours[1]);
        Part("Bogies", new Vector3(0f, 0.35f, -6f), new Vector3(2.2f, 0.5f, 21f), dark);
        // The finished train starts hidden, and whatever runs the crossing must activate its root
        // to show it. Crossing can still set its rotation while it is inactive.
        root.SetActive(false);
        return tr;
    }
}
