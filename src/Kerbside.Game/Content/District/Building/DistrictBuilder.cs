using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// Builds the district as scene objects: streets on the road layer, pavements and kerbs, paint,
/// blocks with buildings and landmarks, street furniture, stops and traffic lights. Everything is
/// static (merged by the renderer) except the signal lamps, which the level switches, and the
/// street lamps' lights, left off for the district's look to switch on after dark.
/// </summary>
public sealed partial class DistrictBuilder
{
    /// <summary>Physics layer of drivable road surfaces (the traffic's ground probe looks for it).</summary>
    public const int RoadLayer = GameLayers.Road;

    private readonly DistrictLayout layout;
    private readonly RoadProfile profile;
    private readonly DistrictPalette palette;
    private readonly Dictionary<(Color, SurfacePattern, float), Material> materials = new();
    private readonly List<GameObject> solids = new();
    private readonly List<SignalHead> heads = new();
    private readonly List<Light> streetLamps = new();
    private readonly List<StopBuild> stopBuilds = new();
    private readonly GameObject root;
    private int objectCount;

    private DistrictBuilder(DistrictLayout layout, Transform? parent)
    {
        this.layout = layout;
        profile = layout.Road;
        palette = layout.Palette;
        root = new GameObject("District", parent);
        objectCount = 1;
    }

    /// <summary>Builds <paramref name="layout"/> under <paramref name="parent"/> (or at the top of the scene when null).</summary>
    public static DistrictBuild Build(DistrictLayout layout, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var builder = new DistrictBuilder(layout, parent);
        var network = RoadNetwork.Build(layout);
        builder.BuildAll();
        return new DistrictBuild(layout, network, builder.root, builder.heads, builder.stopBuilds, builder.solids, builder.streetLamps, builder.objectCount) { Crossings = builder.crossingBuilds, Yard = builder.yard };
    }

    private void BuildAll()
    {
        BuildGround();
        BuildStreets();
        BuildJunctions();
        BuildRoundabouts();
        BuildMarkings();
        BuildBlocks();
        BuildRailway();
        BuildStreetFurniture();
        BuildNarrowStreets();
        BuildStops();
        BuildSignals();
    }

    private Transform Group(string name)
    {
        objectCount++;
        return new GameObject(name, root.Transform).Transform;
    }

    private Material Mat(Color color, SurfacePattern pattern = SurfacePattern.None, float scale = 1f)
    {
        var key = (color, pattern, scale);
        if (!materials.TryGetValue(key, out var m))
        {
            m = new Material(color, pattern) { PatternScale = scale };
            materials.Add(key, m);
        }
        return m;
    }

    private static Material Glow(Color color, float strength) => new(color) { Emission = color.Scaled(strength) };

    /// <summary>A static piece: a primitive of <paramref name="size"/> centred at <paramref name="centre"/>, turned to <paramref name="heading"/>.</summary>
    private GameObject Piece(Transform group, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, float heading, Material material, float pitch = 0f)
    {
        var go = new GameObject(name, group);
        go.Transform.SetPositionAndRotation(centre, Quat.Euler(pitch, heading, 0f));
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        objectCount++;
        return go;
    }

    private GameObject Box(Transform group, string name, Vector3 centre, Vector3 size, float heading, Material material, float pitch = 0f) =>
        Piece(group, name, PrimitiveMesh.Box, centre, size, heading, material, pitch);

    /// <summary>A box standing on <paramref name="baseY"/>.</summary>
    private GameObject Block(Transform group, string name, float x, float z, float baseY, Vector3 size, float heading, Material material) =>
        Box(group, name, new Vector3(x, baseY + size.Y * 0.5f, z), size, heading, material);

    /// <summary>Flat paint on the road: a strip <paramref name="width"/> across and <paramref name="length"/> along <paramref name="heading"/>.</summary>
    private GameObject Paint(Transform group, string name, Vector3 centre, float width, float length, float heading, Material material, float pitch = 0f) =>
        Piece(group, name, PrimitiveMesh.Strip, new Vector3(centre.X, centre.Y + 0.01f, centre.Z), new Vector3(width, 1f, length), heading, material, pitch);

    /// <summary>Makes a piece solid: a static box collider of the piece's own size, which vehicles and rays meet.</summary>
    private GameObject Solid(GameObject piece)
    {
        piece.AddComponent<BoxCollider>();
        solids.Add(piece);
        return piece;
    }

    private GameObject RoadSurface(Transform group, string name, Vector3 centre, Vector3 size, float heading, float pitch = 0f)
    {
        var go = Solid(Box(group, name, centre, size, heading, Mat(palette.Asphalt, SurfacePattern.Asphalt, 0.5f), pitch));
        go.Layer = RoadLayer;
        go.Tag = GameTags.Ground;
        return go;
    }
}
