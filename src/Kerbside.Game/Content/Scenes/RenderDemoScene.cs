/*
 * Builds a whole city scene in code from primitive meshes and plain materials. Build lays ground
 * and roads first, then fills the blocks with a park or buildings, and last adds crossings, a
 * signal, the bus and the cars. Scenery goes through Static, which takes world positions under the
 * "City" root; objects made of several pieces go through Part, which takes positions relative to
 * their own parent. One seeded Random is handed from method to method, so the order of the calls
 * is part of the layout. Nearly all positions derive from the block size and road width.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// A small city quarter (3×3 blocks, roads, buildings, a park, lamps, a moving bus and traffic)
/// used to look at the renderer and to measure it.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = GameScenes.RenderDemo;
    public const int BuildIndex = GameScenes.RenderDemoIndex;

    private const float BlockSize = 40f;
    private const float RoadWidth = 8f;
    /// <summary>
    /// Distance between neighbouring block centres, 40 + 8 = 48. Block centres lie at multiples of
    /// it and road centres halfway between, at -72, -24, 24 and 72.
    /// </summary>
    private const float Pitch = BlockSize + RoadWidth;

    private static readonly Color Asphalt = new(0.25f, 0.26f, 0.28f);
    private static readonly Color Pavement = new(0.70f, 0.69f, 0.67f);
    private static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
    private static readonly Color[] Facades =
    [
        new(0.87f, 0.76f, 0.58f), new(0.93f, 0.89f, 0.79f), new(0.55f, 0.62f, 0.70f),
        new(0.71f, 0.83f, 0.77f), new(0.91f, 0.74f, 0.70f), new(0.80f, 0.66f, 0.52f),
    ];

    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime, Name, BuildIndex, Build);

    public static void Build()
    {
        // The fixed seed gives the same city on each build, which keeps pictures and measurements
        // comparable. Park, Buildings and Traffic draw from this one sequence, so an added,
        // removed or moved draw changes everything placed after it.
        var random = new Random(20240611);
        var root = new GameObject("City");
        AddSun();
        AddCamera();
        // The flat layers are stacked in small height steps so they don't flicker through each
        // other: ground at 0, asphalt at 0.02, lane markings at 0.035 and zebra stripes at 0.04.
        Static(root, "Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(2000f, 1f, 2000f),
            new Material(new Color(0.42f, 0.62f, 0.33f), SurfacePattern.Grass));
        // Four roads each way, at -72, -24, 24 and 72. Each is 192 long and runs from -96 to 96,
        // so it reaches 24 past the outermost junction centres.
        for (int i = -2; i <= 1; i++)
        {
            Road(root, new Vector3(i * Pitch + Pitch / 2f, 0f, 0f), alongZ: true, length: Pitch * 4f);
            Road(root, new Vector3(0f, 0f, i * Pitch + Pitch / 2f), alongZ: false, length: Pitch * 4f);
        }
        for (int bx = -1; bx <= 1; bx++)
        {
            for (int bz = -1; bz <= 1; bz++)
            {
                var centre = new Vector3(bx * Pitch, 0f, bz * Pitch);
                // A box 0.15 high centred at 0.075 has its top at 0.15. Buildings, lamp posts and
                // the traffic light use that height as their foot, so change them together.
                Static(root, "Pavement", PrimitiveMesh.Box, centre + new Vector3(0f, 0.075f, 0f), new Vector3(BlockSize, 0.15f, BlockSize),
                    new Material(Pavement, SurfacePattern.Paving));
                if (bx == 0 && bz == 1)
                    Park(root, centre, random);
                else
                    Buildings(root, centre, random);
                LampPosts(root, centre);
            }
        }
        Crossings(root);
        // Works out at x = z = 19.4, on the corner of the middle block's pavement, 0.6 in from
        // both kerbs at 20.
        TrafficLight(root, new Vector3(Pitch / 2f - RoadWidth / 2f - 0.6f, 0.15f, Pitch / 2f - RoadWidth / 2f - 0.6f));
        // The road centre is at 24 and the lane 2 to its side, so the bus starts at x = 26. The
        // camera's look-at point at (27, 1.5, -30) is chosen to match this start.
        var bus = Bus(new Vector3(Pitch / 2f + 2f, 0f, -30f));
        bus.AddComponent<DemoShuttle>().Configure(new Vector3(0f, 0f, 1f), 60f, 6f);
        Traffic(random);
    }

    private static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(new Vector3(52f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 1.05f;
    }

    private static void AddCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cam.Transform.Position = new Vector3(15f, 11f, -88f);
        cam.Transform.LookAt(new Vector3(27f, 1.5f, -30f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 800f;
    }

    /// <summary>
    /// Position and rotation are set in world space while the size goes into the local scale, so
    /// the parent has to stay unscaled for the size to hold. The callers pass the "City" root,
    /// which keeps its default transform.
    /// </summary>
    private static GameObject Static(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.Position = position;
        if (rotation is { } r)
            go.Transform.Rotation = r;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return go;
    }

    private static void Road(GameObject root, Vector3 centre, bool alongZ, float length)
    {
        // Both helpers let the rest of the method think in "across" and "along" the road. For a
        // road along Z these become X and Z, otherwise they swap, so one piece of code draws both
        // directions without rotating anything.
        Vector3 Size(float across, float along) => alongZ ? new Vector3(across, 1f, along) : new Vector3(along, 1f, across);
        Vector3 Offset(float across, float along) => alongZ ? new Vector3(across, 0f, along) : new Vector3(along, 0f, across);
        Static(root, "Road", PrimitiveMesh.Strip, centre + new Vector3(0f, 0.02f, 0f), Size(RoadWidth, length), new Material(Asphalt, SurfacePattern.Asphalt));
        // Dashes 3 long, one every 6, leave gaps of 3. The first centre is 2 in from the road's
        // end, at -94.
        for (float s = -length / 2f + 2f; s < length / 2f; s += 6f)
        {
            // Both road directions are centred on 0 along their length, but the centre is added so
            // the test gets a world coordinate, which the junction grid is measured in.
            if (NearJunction(alongZ ? centre.Z + s : centre.X + s))
                continue;
            Static(root, "Dash", PrimitiveMesh.Strip, centre + Offset(0f, s) + new Vector3(0f, 0.035f, 0f), Size(0.15f, 3f), new Material(Marking));
        }
        // Edge lines stop at each junction's mouth.
        float from = -length / 2f;
        // Walks from junction to junction, starting with the first at -72, and draws the stretch
        // between one mouth and the next. With a length of 192 the stretches are -96 to -76, -68
        // to -28, -20 to 20, 28 to 68 and 76 to 96; the last is cut by the Min at the road's end.
        for (float junction = -1.5f * Pitch; from < length / 2f; junction += Pitch)
        {
            float to = MathF.Min(junction - RoadWidth / 2f, length / 2f);
            if (to > from)
            {
                foreach (float side in new[] { -1f, 1f })
                    Static(root, "Edge line", PrimitiveMesh.Strip, centre + Offset(side * (RoadWidth / 2f - 0.35f), (from + to) / 2f) + new Vector3(0f, 0.035f, 0f), Size(0.12f, to - from), new Material(Marking));
            }
            from = junction + RoadWidth / 2f;
        }
    }

    private static bool NearJunction(float along)
    {
        // Distance past the last junction centre, from 0 up to 48. The remainder of a negative
        // number is negative in C#, so a pitch is added and the remainder taken again: -70 gives
        // -94 % 48 = -46, then 2.
        float m = ((along - Pitch / 2f) % Pitch + Pitch) % Pitch;
        // True within 7.5 of a junction centre on either side: half the road plus 3.5. So -70 (m =
        // 2) and -76 (m = 44, above 40.5) get no dash, while -94 (m = 26) does.
        return m < RoadWidth / 2f + 3.5f || m > Pitch - RoadWidth / 2f - 3.5f;
    }

    private static void Crossings(GameObject root)
    {
        var white = new Material(Marking);
        for (int i = -2; i <= 1; i++)
        {
            for (int j = -2; j <= 1; j++)
            {
                // Each of the 16 junctions gets two crossings, one on its -Z arm and one on its -X
                // arm, centred 5.6 from the junction's middle and so just outside its mouth.
                var junction = new Vector3(i * Pitch + Pitch / 2f, 0.04f, j * Pitch + Pitch / 2f);
                for (int k = 0; k < 6; k++)
                {
                    // Six stripe centres from -3.1 to 3.15, which with a stripe width of 0.6 stay
                    // within the road's edges at -4 and 4.
                    float across = -RoadWidth / 2f + 0.9f + k * 1.25f;
                    Static(root, "Zebra", PrimitiveMesh.Strip, junction + new Vector3(across, 0f, -RoadWidth / 2f - 1.6f), new Vector3(0.6f, 1f, 2.6f), white);
                    Static(root, "Zebra", PrimitiveMesh.Strip, junction + new Vector3(-RoadWidth / 2f - 1.6f, 0f, across), new Vector3(2.6f, 1f, 0.6f), white);
                }
            }
        }
    }

    private static void Buildings(GameObject root, Vector3 centre, Random random)
    {
        // Buildings line the block's four sides, leaving a courtyard in the middle.
        float inset = 3.5f;
        for (int side = 0; side < 4; side++)
        {
            float start = -BlockSize / 2f + inset;
            // Runs from -16.5 and stops once 6 or less is left before 16.5, so no building is
            // narrower than about 6 and a short rest stays empty.
            while (start < BlockSize / 2f - inset - 6f)
            {
                float width = 7f + (float)random.NextDouble() * 7f;
                // The last building is trimmed to the space left: at start = 8 a width of 12
                // becomes 8.5.
                width = MathF.Min(width, BlockSize / 2f - inset - start);
                float depth = 8f + (float)random.NextDouble() * 4f;
                // Rounding down to whole steps makes heights of 9, 12, 15 and so on: a draw of 0.5
                // gives 3.5, then 3, then 18.
                float height = 9f + MathF.Floor((float)random.NextDouble() * 7f) * 3f;
                float along = start + width / 2f;
                // Subtracting half the depth puts the street front at 16.5 from the block's centre
                // whatever the depth is; only the courtyard side varies. A depth of 10 gives 11.5,
                // reaching from 6.5 to 16.5.
                float across = BlockSize / 2f - inset - depth / 2f;
                // Each case is the one before turned by a quarter, so the four rows follow each
                // other round the block: -Z, +X, +Z, -X.
                var local = side switch
                {
                    0 => new Vector3(along, 0f, -across),
                    1 => new Vector3(across, 0f, along),
                    2 => new Vector3(-along, 0f, across),
                    _ => new Vector3(-across, 0f, -along),
                };
                // The boxes are not rotated, so on the X sides width and depth trade places. The
                // 0.6 taken off the width shows as a gap between neighbours.
                var size = side % 2 == 0 ? new Vector3(width - 0.6f, height, depth) : new Vector3(depth, height, width - 0.6f);
                Building(root, centre + local, size, Facades[random.Next(Facades.Length)]);
                start += width;
            }
        }
    }

    private static void Building(GameObject root, Vector3 foot, Vector3 size, Color facade)
    {
        float baseY = 0.15f;
        Static(root, "Building", PrimitiveMesh.Box, foot + new Vector3(0f, baseY + size.Y / 2f, 0f), size, new Material(facade, SurfacePattern.Windows));
        // Adding -size.Y cancels the building's height, leaving a band 1.2 high that stands out
        // 0.15 on each side. The two roof slabs below get their thickness the same way.
        Static(root, "Plinth", PrimitiveMesh.Box, foot + new Vector3(0f, baseY + 0.6f, 0f), size + new Vector3(0.3f, -size.Y + 1.2f, 0.3f), new Material(facade.Scaled(0.62f)));
        Static(root, "Roof edge", PrimitiveMesh.Box, foot + new Vector3(0f, baseY + size.Y + 0.2f, 0f), size + new Vector3(0.4f, -size.Y + 0.4f, 0.4f), new Material(facade.Scaled(0.8f)));
        Static(root, "Roof", PrimitiveMesh.Box, foot + new Vector3(0f, baseY + size.Y + 0.05f, 0f), size + new Vector3(-0.6f, -size.Y + 0.1f, -0.6f), new Material(new Color(0.42f, 0.42f, 0.45f)));
        // Just the larger footprints carry a roof unit: 12 by 8 is 96 and gets one, 9 by 9 is 81
        // and does not. Its offset is a share of the size, so it moves with the footprint.
        if (size.X * size.Z > 90f)
            Static(root, "Roof unit", PrimitiveMesh.Box, foot + new Vector3(size.X * 0.15f, baseY + size.Y + 0.9f, -size.Z * 0.1f), new Vector3(2.4f, 1.6f, 2f), new Material(new Color(0.7f, 0.7f, 0.72f)));
    }

    private static void Park(GameObject root, Vector3 centre, Random random)
    {
        // The lawn is 35 wide on a 40 wide pavement, leaving a paved rim of 2.5. Its top is at
        // 0.2, and the path's top at 0.23 keeps the path visible over it.
        Static(root, "Lawn", PrimitiveMesh.Box, centre + new Vector3(0f, 0.17f, 0f), new Vector3(BlockSize - 5f, 0.06f, BlockSize - 5f),
            new Material(new Color(0.40f, 0.64f, 0.31f), SurfacePattern.Grass));
        Static(root, "Path", PrimitiveMesh.Box, centre + new Vector3(0f, 0.21f, 0f), new Vector3(3f, 0.04f, BlockSize - 5f), new Material(new Color(0.82f, 0.76f, 0.62f)));
        var brick = new Material(new Color(0.7f, 0.4f, 0.32f), SurfacePattern.Brick);
        float half = (BlockSize - 5f) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            Static(root, "Park wall", PrimitiveMesh.Box, centre + new Vector3(side * half, 0.55f, 0f), new Vector3(0.4f, 0.8f, BlockSize - 5f), brick);
            // The wall on the -Z side comes in two pieces, each 15 long and centred 10 from the
            // middle, so they span 2.5 to 17.5 and leave an entrance 5 wide for the path. The +Z
            // side has no wall.
            Static(root, "Park wall", PrimitiveMesh.Box, centre + new Vector3(side * (half + 2.5f) / 2f, 0.55f, -half), new Vector3(half - 2.5f, 0.8f, 0.4f), brick);
        }
        Static(root, "Fountain", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0.5f, 0f), new Vector3(6f, 0.7f, 6f), new Material(new Color(0.78f, 0.77f, 0.74f)));
        // Same height as the basin but narrower and 0.1 higher, so the water shows above it with
        // the basin as a rim.
        Static(root, "Water", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0.6f, 0f), new Vector3(5.2f, 0.7f, 5.2f), new Material(new Color(0.36f, 0.6f, 0.78f)));
        // These are 22 tries, not 22 trees. A spot within 3.5 of the path's centre line or 6 of
        // the fountain's centre is dropped, which also keeps trunks off the benches and bins. A
        // dropped try uses two draws, a planted one many more.
        for (int i = 0; i < 22; i++)
        {
            var p = centre + new Vector3(((float)random.NextDouble() - 0.5f) * (BlockSize - 9f), 0.2f, ((float)random.NextDouble() - 0.5f) * (BlockSize - 9f));
            if (MathF.Abs(p.X - centre.X) < 3.5f || (p - centre).Length() < 6f)
                continue;
            Tree(root, p, 0.8f + (float)random.NextDouble() * 0.6f, random);
        }
        for (int i = -1; i <= 1; i += 2)
        {
            Static(root, "Bench", PrimitiveMesh.Box, centre + new Vector3(2.6f * i, 0.6f, 8f), new Vector3(0.6f, 0.12f, 2f), new Material(new Color(0.55f, 0.37f, 0.22f)));
            // Further from the path than the seat, so both benches face the path.
            Static(root, "Bench back", PrimitiveMesh.Box, centre + new Vector3(2.9f * i, 0.95f, 8f), new Vector3(0.1f, 0.5f, 2f), new Material(new Color(0.55f, 0.37f, 0.22f)));
            Static(root, "Bin", PrimitiveMesh.Cylinder, centre + new Vector3(2.4f * i, 0.6f, 11f), new Vector3(0.5f, 0.8f, 0.5f), new Material(new Color(0.2f, 0.42f, 0.3f)));
        }
    }

    private static void Tree(GameObject root, Vector3 foot, float scale, Random random)
    {
        Static(root, "Trunk", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 1.4f * scale, 0f), new Vector3(0.35f, 2.8f, 0.35f) * scale, new Material(new Color(0.45f, 0.32f, 0.22f)));
        Color[] greens = [new(0.33f, 0.58f, 0.27f), new(0.27f, 0.5f, 0.24f), new(0.4f, 0.63f, 0.3f)];
        for (int k = 0; k < 3; k++)
        {
            // The three balls climb by 0.7 and shrink by 0.5 each, giving a tapering crown. The
            // scale multiplies offsets and sizes alike, so small and large trees keep the same
            // shape.
            var offset = new Vector3(((float)random.NextDouble() - 0.5f) * 1.2f, 3.4f + k * 0.7f, ((float)random.NextDouble() - 0.5f) * 1.2f) * scale;
            float r = (2.6f - k * 0.5f) * scale;
            Static(root, "Canopy", PrimitiveMesh.Sphere, foot + offset, new Vector3(r), new Material(greens[random.Next(greens.Length)]));
        }
    }

    private static void LampPosts(GameObject root, Vector3 centre)
    {
        // Posts stand 0.7 in from the kerb, on the block's -Z and +X sides. The arm points along
        // the post's own +Z, so turns of 180 and 90 degrees swing it out over the road.
        float edge = BlockSize / 2f - 0.7f;
        for (int i = -1; i <= 1; i += 2)
        {
            LampPost(root, centre + new Vector3(i * 10f, 0.15f, -edge), Quat.Euler(new Vector3(0f, 180f, 0f)));
            LampPost(root, centre + new Vector3(edge, 0.15f, i * 10f), Quat.Euler(new Vector3(0f, 90f, 0f)));
        }
    }

    private static void LampPost(GameObject root, Vector3 foot, Quaternion facing)
    {
        var post = new GameObject("Lamp post", root.Transform);
        post.Transform.Position = foot;
        post.Transform.Rotation = facing;
        Part(post, PrimitiveMesh.Cylinder, new Vector3(0f, 2.6f, 0f), new Vector3(0.16f, 5.2f, 0.16f), new Material(new Color(0.3f, 0.32f, 0.35f)), isStatic: true);
        Part(post, PrimitiveMesh.Box, new Vector3(0f, 5.15f, 0.6f), new Vector3(0.12f, 0.12f, 1.3f), new Material(new Color(0.3f, 0.32f, 0.35f)), isStatic: true);
        var head = Part(post, PrimitiveMesh.Box, new Vector3(0f, 5.05f, 1.2f), new Vector3(0.35f, 0.14f, 0.5f),
            new Material(new Color(1f, 0.93f, 0.75f)) { Emission = new Color(0.9f, 0.75f, 0.45f) }, isStatic: true);
        var lamp = new GameObject("Lamp light", head.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.55f);
        light.Intensity = 0.6f;
    }

    /// <summary>
    /// Unlike Static it works in the parent's space, so the pieces follow when the parent is turned
    /// or moved. Pieces are not static by default because the bus and cars move; fixed street
    /// furniture passes true.
    /// </summary>
    private static GameObject Part(GameObject parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Material material, bool isStatic = false)
    {
        var go = new GameObject(mesh.ToString(), parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return go;
    }

    private static void TrafficLight(GameObject root, Vector3 foot)
    {
        var pole = new GameObject("Traffic light", root.Transform);
        pole.Transform.Position = foot;
        var dark = new Material(new Color(0.18f, 0.19f, 0.2f));
        Part(pole, PrimitiveMesh.Cylinder, new Vector3(0f, 1.7f, 0f), new Vector3(0.18f, 3.4f, 0.18f), dark, isStatic: true);
        Part(pole, PrimitiveMesh.Box, new Vector3(0f, 3.7f, 0f), new Vector3(0.45f, 1.3f, 0.35f), dark, isStatic: true);
        Color[] lamps = [new(0.9f, 0.15f, 0.1f), new(0.95f, 0.65f, 0.1f), new(0.2f, 0.85f, 0.35f)];
        for (int i = 0; i < 3; i++)
        {
            // Index 2, the green lamp at the bottom, is the lit one, and the signal is built in
            // that state. The others keep a quarter of their colour and emit nothing.
            bool lit = i == 2;
            var material = new Material(lit ? lamps[i] : lamps[i].Scaled(0.25f)) { Emission = lit ? lamps[i] : Color.Black };
            var lamp = Part(pole, PrimitiveMesh.Sphere, new Vector3(0f, 4.1f - i * 0.4f, -0.19f), new Vector3(0.26f), material);
            if (lit)
            {
                var light = lamp.AddComponent<Light>();
                light.Color = lamps[i];
                light.Intensity = 0.5f;
            }
        }
    }

    private static GameObject Bus(Vector3 position)
    {
        var bus = new GameObject("Bus");
        bus.Transform.Position = position;
        var yellow = new Material(new Color(0.98f, 0.76f, 0.14f));
        var glass = new Material(new Color(0.16f, 0.2f, 0.26f));
        Part(bus, PrimitiveMesh.Box, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.6f, 12f), yellow);
        // The glass and the red stripe are 0.04 wider than the body, so they stand 0.02 proud on
        // each side instead of sharing its surface.
        Part(bus, PrimitiveMesh.Box, new Vector3(0f, 2.25f, 0.1f), new Vector3(2.54f, 1.0f, 11.2f), glass);
        Part(bus, PrimitiveMesh.Box, new Vector3(0f, 1.2f, 0f), new Vector3(2.54f, 0.28f, 12.02f), new Material(new Color(0.85f, 0.2f, 0.16f)));
        Part(bus, PrimitiveMesh.Box, new Vector3(0f, 3.1f, -0.3f), new Vector3(2.3f, 0.2f, 10.8f), new Material(new Color(0.94f, 0.93f, 0.9f)));
        foreach (var z in new[] { -3.8f, 3.8f })
        {
            // A cylinder stands upright along Y, so the quarter turn about Z lays its axle across
            // the bus. With a diameter of 1 and a centre at 0.5 the wheel touches the ground.
            foreach (var x in new[] { -1.12f, 1.12f })
                Part(bus, PrimitiveMesh.Cylinder, new Vector3(x, 0.5f, z), new Vector3(1f, 0.35f, 1f), new Material(new Color(0.12f, 0.12f, 0.13f))).Transform.LocalRotation = Quat.Euler(new Vector3(0f, 0f, 90f));
        }
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            // The pale lamps at +6 and the red ones at -6 make +Z the bus's front, and the exhaust
            // sits behind the rear at -6.1.
            Part(bus, PrimitiveMesh.Box, new Vector3(x, 0.95f, 6.0f), new Vector3(0.4f, 0.22f, 0.06f), new Material(new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.8f, 0.78f, 0.6f) });
            Part(bus, PrimitiveMesh.Box, new Vector3(x, 0.95f, -6.0f), new Vector3(0.35f, 0.22f, 0.06f), new Material(new Color(0.8f, 0.1f, 0.08f)) { Emission = new Color(0.5f, 0.05f, 0.03f) });
        }
        var exhaust = new GameObject("Exhaust", bus.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.8f, 0.4f, -6.1f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 14f;
        smoke.Lifetime = 1.8f;
        smoke.StartSize = 0.4f;
        smoke.EndSize = 2.2f;
        smoke.StartVelocity = new Vector3(0f, 0.6f, -0.8f);
        smoke.StartColor = new Color(0.5f, 0.5f, 0.52f, 0.7f);
        // The end alpha of 0 lets each puff fade out as it grows instead of vanishing at full
        // size.
        smoke.EndColor = new Color(0.75f, 0.75f, 0.76f, 0f);
        smoke.Play();
        return bus;
    }

    private static void Traffic(Random random)
    {
        Color[] paints = [new(0.8f, 0.15f, 0.15f), new(0.2f, 0.35f, 0.75f), new(0.92f, 0.92f, 0.9f), new(0.15f, 0.15f, 0.17f), new(0.3f, 0.6f, 0.4f)];
        for (int i = 0; i < 8; i++)
        {
            // Direction alternates with each car and the lane with each pair, so eight cars give
            // two for each of the four combinations.
            bool alongZ = i % 2 == 0;
            float lane = (i % 4 < 2 ? -2f : 2f);
            // Gives -1, 0 or 1, so cars use the roads at -24, 24 and 72.
            int road = random.Next(3) - 1;
            float along = ((float)random.NextDouble() - 0.5f) * Pitch * 2.5f;
            var p = alongZ ? new Vector3(road * Pitch + Pitch / 2f + lane, 0f, along) : new Vector3(along, 0f, road * Pitch + Pitch / 2f + lane);
            var car = new GameObject("Car");
            car.Transform.Position = p;
            // Keeps every car on the same side of its road. In the +2 lane a car on a Z road faces
            // +Z, as the bus does, and one on an X road faces -X; the -2 lane is the reverse.
            car.Transform.Rotation = Quat.Euler(new Vector3(0f, alongZ ? (lane > 0 ? 0f : 180f) : (lane > 0 ? 270f : 90f), 0f));
            var paint = new Material(paints[random.Next(paints.Length)]);
            Part(car, PrimitiveMesh.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.75f, 4.2f), paint);
            Part(car, PrimitiveMesh.Box, new Vector3(0f, 1.4f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), new Material(new Color(0.17f, 0.2f, 0.25f)));
            foreach (var z in new[] { -1.35f, 1.35f })
            {
                foreach (var x in new[] { -0.85f, 0.85f })
                    Part(car, PrimitiveMesh.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.28f, 0.76f), new Material(new Color(0.1f, 0.1f, 0.11f))).Transform.LocalRotation = Quat.Euler(new Vector3(0f, 0f, 90f));
            }
            // The arguments are evaluated from left to right, so these two draws follow those for
            // road, place and paint: five per car, in that order.
            car.AddComponent<DemoShuttle>().Configure(Vector3.UnitZ, 30f + 10f * (float)random.NextDouble(), 8f + 4f * (float)random.NextDouble());
        }
    }
}
