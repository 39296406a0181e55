using System.Numerics;
using Kerbside.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// Static mesh renderers merged into vertex-coloured meshes, one or two per ground tile and layer,
/// so a whole district costs a few draws. A tile is rebuilt when one of its renderers is
/// switched off or destroyed, or a new static renderer appears in it.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    public const float TileSize = 64f;

    /// <summary>Pieces wider than this (ground planes, water) are backdrops rather than tile contents.</summary>
    private const float BackdropRadius = 2f * TileSize;

    /// <summary>Pieces smaller than this are details, drawn only within the detail distance.</summary>
    private const float DetailRadius = 2.5f;

    private readonly MeshLibrary library;
    private readonly Dictionary<(int X, int Z, int Layer), StaticTile> tiles = new();
    private readonly Dictionary<MeshRenderer, StaticMember> owner = new();
    private readonly HashSet<StaticTile> dirty = new();
    private readonly List<StaticTile> tileList = new();

    public StaticGeometry(MeshLibrary library) => this.library = library;

    public IReadOnlyList<StaticTile> Tiles => tileList;

    /// <summary>
    /// Called for each active, enabled, mergeable renderer the frame's walk finds: true when a
    /// merged mesh already draws it (it is then kept at <see cref="RemoveStale"/>).
    /// </summary>
    public bool MarkSeen(MeshRenderer renderer, int frame)
    {
        if (!owner.TryGetValue(renderer, out var member))
            return false;
        member.Seen = frame;
        return true;
    }

    /// <summary>Only opaque, non-glowing renderers merge: glow and transparency can change at run time.</summary>
    public static bool CanMerge(MeshRenderer r) => r.IsStatic && r.Material.Color.A >= 1f && !r.Material.IsEmissive;

    public void Add(MeshRenderer renderer, int frame)
    {
        var p = renderer.Transform.Position;
        int layer = renderer.GameObject.Layer;
        bool backdrop = Radius(renderer) > BackdropRadius;
        // Ground-sized pieces share one backdrop tile per layer, drawn after everything else.
        var key = backdrop ? (int.MaxValue, int.MaxValue, layer) : ((int)MathF.Floor(p.X / TileSize), (int)MathF.Floor(p.Z / TileSize), layer);
        if (!tiles.TryGetValue(key, out var tile))
        {
            tile = new StaticTile(layer, backdrop);
            tiles.Add(key, tile);
            tileList.Add(tile);
        }
        var member = new StaticMember(renderer) { Seen = frame };
        tile.Members.Add(member);
        owner.Add(renderer, member);
        dirty.Add(tile);
    }

    /// <summary>Small pieces (street furniture, tree tops) are left out in the distance, where they cover a pixel or two.</summary>
    private bool IsDetail(MeshRenderer r) => Radius(r) < DetailRadius;

    private float Radius(MeshRenderer r)
    {
        var scale = r.Transform.LossyScale;
        return library.Data(r.Mesh).BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    /// <summary>Drops renderers the frame's walk did not find (gone, switched off, no longer mergeable) or that changed layer, marking their tiles for a rebuild.</summary>
    public void RemoveStale(int frame)
    {
        for (int t = 0; t < tileList.Count; t++)
        {
            var tile = tileList[t];
            var list = tile.Members;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var member = list[i];
                if (member.Seen == frame && member.Renderer.GameObject.Layer == tile.Layer)
                    continue;
                list.RemoveAt(i);
                owner.Remove(member.Renderer);
                dirty.Add(tile);
            }
        }
    }

    public void Flush()
    {
        if (dirty.Count == 0)
            return;
        foreach (var tile in dirty)
            Build(tile);
        dirty.Clear();
    }

    public void Clear()
    {
        foreach (var tile in tileList)
            tile.Unload();
        tiles.Clear();
        tileList.Clear();
        owner.Clear();
        dirty.Clear();
    }

    private void Build(StaticTile tile)
    {
        tile.Unload();
        if (tile.Members.Count == 0)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var group in tile.Members.Select(m => m.Renderer).GroupBy(IsDetail))
        {
            var writer = new MergedMeshWriter(group.Key);
            foreach (var r in group)
                writer.Append(library.Data(r.Mesh), r, ref min, ref max);
            writer.Finish(tile.Parts);
        }
        // Bounds are kept in the engine's frame (the mirror is its own inverse).
        var centreRay = (min + max) * 0.5f;
        tile.Centre = Handedness.ToRaylib(centreRay);
        tile.Radius = (max - min).Length() * 0.5f;
    }

    public void Dispose() => Clear();
}

/// <summary>The merged meshes of one ground tile and layer (cameras cull by layer).</summary>
internal sealed class StaticTile(int layer, bool isBackdrop)
{
    public int Layer { get; } = layer;

    public bool IsBackdrop { get; } = isBackdrop;

    public bool VisibleTo(int cullingMask) => (cullingMask & (1 << Layer)) != 0;

    public List<StaticMember> Members { get; } = new();

    public List<StaticPart> Parts { get; } = new();

    public Vector3 Centre { get; set; }

    public float Radius { get; set; }

    public void Unload()
    {
        foreach (var part in Parts)
            UnloadMesh(part.Mesh);
        Parts.Clear();
    }
}

/// <summary>One merged mesh of a tile, and whether it holds only small details.</summary>
internal readonly record struct StaticPart(Mesh Mesh, bool IsDetail);

/// <summary>A merged renderer and the last frame the scene walk found it active.</summary>
internal sealed class StaticMember(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;

    public int Seen { get; set; }
}
