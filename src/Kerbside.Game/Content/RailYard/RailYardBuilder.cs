using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Railyard;

namespace Kerbside.Game.Content.RailYard;

/// <summary>
/// Lays a small goods yard: three sidings of sleepers and rails with a buffer stop at each end,
/// rakes of flat cars on spring buffers coupled by spring joints, a spare wheelset that rolls when
/// pushed, a slewing yard crane and a corrugated shed with a turning roof ventilator.
/// <para>
/// Footprint: <see cref="Length"/> × <see cref="Width"/> metres (64 × 28) centred on the origin
/// given, the sidings running along the heading; the crane's jib stays inside it as it turns.
/// Everything stands on the origin's height and needs level ground under it, clear of roads:
/// the bus may push the cars and the wheelset, but nothing here is meant to be driven through.
/// </para>
/// The track, stops, crane tower and shed are static and merged with their kind; the cars, the
/// wheelset and the turning parts move.
/// </summary>
public sealed partial class RailYardBuilder
{
    /// <summary>Along the sidings, metres.</summary>
    public const float Length = 64f;

    /// <summary>Across the sidings, metres.</summary>
    public const float Width = 28f;

    private readonly Dictionary<Color, Material> materials = new();
    private readonly List<FlatCar_Buffer_Move_Script> flatCars = new();
    private readonly List<FlatCar_SpringJoint_Break_Script> couplings = new();
    private readonly List<rotation> spinners = new();
    private readonly Transform root;

    private RailYardBuilder(Transform? parent, Vector3 origin, float headingDegrees)
    {
        var go = new GameObject("RailYard", parent);
        go.Transform.SetPositionAndRotation(origin, Quat.Euler(0f, headingDegrees, 0f));
        root = go.Transform;
    }

    /// <summary>
    /// Lays the yard under <paramref name="parent"/> (the scene's top when null), centred on
    /// <paramref name="origin"/> at ground level, its sidings along <paramref name="headingDegrees"/>
    /// (0 runs them along +Z). No car's flag lets the vertical input drive the wheelset.
    /// </summary>
    public static RailYard Build(Transform? parent, Vector3 origin, float headingDegrees)
    {
        var builder = new RailYardBuilder(parent, origin, headingDegrees);
        var wheelset = builder.BuildAll();
        return new RailYard(builder.root.GameObject, builder.flatCars, builder.couplings, wheelset, builder.spinners);
    }

    private Train_Move_Script BuildAll()
    {
        BuildGround();
        for (int i = 0; i < SidingX.Length; i++)
            BuildSiding(SidingX[i]);
        // Three cars coupled on the first siding, two on the second, one loaded on the third.
        BuildRake(SidingX[0], 3, CargoKind.Beams);
        BuildRake(SidingX[1], 2, CargoKind.Container);
        BuildRake(SidingX[2], 1, CargoKind.Container);
        var wheelset = BuildWheelset(SidingX[1], 18f);
        BuildCrane(new Vector3(7.5f, 0f, -10f));
        BuildShed(new Vector3(10f, 0f, 14f));
        return wheelset;
    }

    private Material Mat(Color color, SurfacePattern pattern = SurfacePattern.None)
    {
        if (pattern != SurfacePattern.None)
            return new Material(color, pattern);
        if (!materials.TryGetValue(color, out var m))
        {
            m = new Material(color);
            materials.Add(color, m);
        }
        return m;
    }

    /// <summary>A primitive of <paramref name="size"/> at <paramref name="local"/> in <paramref name="parent"/>; static pieces never move after the build.</summary>
    private static GameObject Piece(Transform parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 size, Quaternion rotation, Material material, bool isStatic)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetLocalPositionAndRotation(local, rotation);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return go;
    }

    private GameObject Fixed(Transform parent, string name, Vector3 local, Vector3 size, Color color) =>
        Piece(parent, name, PrimitiveMesh.Box, local, size, Quaternion.Identity, Mat(color), isStatic: true);

    private GameObject Moving(Transform parent, string name, Vector3 local, Vector3 size, Color color) =>
        Piece(parent, name, PrimitiveMesh.Box, local, size, Quaternion.Identity, Mat(color), isStatic: false);

    /// <summary>A static piece that vehicles meet: a box collider of its own size.</summary>
    private static GameObject Solid(GameObject piece)
    {
        piece.AddComponent<BoxCollider>();
        return piece;
    }

    private Transform Group(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
