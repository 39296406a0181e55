using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>
/// Which merged tile each static renderer belongs to, kept from the render registry's reports
/// rather than found by walking the scene. Joining, leaving and a change of material only mark
/// tiles; <see cref="Settle"/> places newcomers (by where they stand when first drawn) and
/// names the tiles whose merged meshes must be made again.
/// </summary>
internal sealed class StaticMembership(Func<PrimitiveMesh, MeshData> meshData)
{
    public const float TileSize = 64f;

    /// <summary>Pieces wider than this (ground planes, water) are backdrops rather than tile contents.</summary>
    private const float BackdropRadius = 2f * TileSize;

    private readonly Dictionary<(int X, int Z, int Layer), StaticTile> tiles = new();
    private readonly List<StaticTile> tileList = new();
    private readonly Dictionary<MeshRenderer, StaticMember> owner = new();
    private readonly List<StaticMember> pending = new();
    private readonly List<StaticTile> dirty = new();
    private readonly Dictionary<Material, MaterialUse> materials = new();
    private readonly List<MeshRenderer> leaving = new();

    public IReadOnlyList<StaticTile> Tiles => tileList;

    /// <summary>Only opaque, non-glowing static renderers merge: glow and transparency can change at run time.</summary>
    public static bool CanMerge(MeshRenderer r) => r.IsStatic && r.Material.Color.A >= 1f && !r.Material.IsEmissive;

    public bool Contains(MeshRenderer renderer) => owner.ContainsKey(renderer);

    /// <summary>Takes a renderer that <see cref="CanMerge"/>; its tile is chosen at the next <see cref="Settle"/>.</summary>
    public void Add(MeshRenderer renderer)
    {
        var member = new StaticMember(renderer);
        owner.Add(renderer, member);
        pending.Add(member);
        if (!materials.TryGetValue(renderer.Material, out var use))
        {
            use = new MaterialUse(renderer.Material.Version);
            materials.Add(renderer.Material, use);
        }
        use.Users++;
        member.Material = renderer.Material;
    }

    public void Remove(MeshRenderer renderer)
    {
        if (!owner.Remove(renderer, out var member))
            return;
        // Marked rather than taken out: tiles and the pending list drop marked members when they settle.
        member.Removed = true;
        if (member.Tile is not null)
            MarkDirty(member.Tile);
        var use = materials[member.Material];
        if (--use.Users == 0)
            materials.Remove(member.Material);
    }

    /// <summary>
    /// Looks for materials of merged renderers that changed since they were baked: their tiles are
    /// baked again, and renderers that can no longer merge (now glowing or see-through) leave and
    /// are added to <paramref name="noLongerMergeable"/> for drawing one by one.
    /// </summary>
    public void CheckMaterials(List<MeshRenderer> noLongerMergeable)
    {
        bool any = false;
        foreach (var (material, use) in materials)
        {
            if (use.Version == material.Version)
                continue;
            use.Version = material.Version;
            use.Changed = true;
            any = true;
        }
        if (!any)
            return;
        foreach (var (renderer, member) in owner)
        {
            if (!materials[member.Material].Changed)
                continue;
            if (!CanMerge(renderer))
                leaving.Add(renderer);
            else if (member.Tile is not null)
                MarkDirty(member.Tile);
        }
        foreach (var use in materials.Values)
            use.Changed = false;
        for (int i = 0; i < leaving.Count; i++)
        {
            Remove(leaving[i]);
            noLongerMergeable.Add(leaving[i]);
        }
        leaving.Clear();
    }

    /// <summary>Places newcomers in their tiles and drops members that left; <paramref name="toBuild"/> gets every tile whose contents changed.</summary>
    public void Settle(List<StaticTile> toBuild)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var member = pending[i];
            if (member.Removed)
                continue;
            var tile = TileFor(member.Renderer);
            tile.Members.Add(member);
            member.Tile = tile;
            MarkDirty(tile);
        }
        pending.Clear();
        for (int i = 0; i < dirty.Count; i++)
        {
            var tile = dirty[i];
            tile.Dirty = false;
            DropRemoved(tile.Members);
            toBuild.Add(tile);
        }
        dirty.Clear();
    }

    /// <summary>Forgets tiles left without members (after their meshes were freed).</summary>
    public void DropEmptyTiles()
    {
        for (int i = tileList.Count - 1; i >= 0; i--)
        {
            var tile = tileList[i];
            if (tile.Members.Count > 0)
                continue;
            tiles.Remove(tile.Key);
            tileList.RemoveAt(i);
        }
    }

    public float Radius(MeshRenderer r)
    {
        var scale = r.Transform.LossyScale;
        return meshData(r.Mesh).BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    private StaticTile TileFor(MeshRenderer renderer)
    {
        var p = renderer.Transform.Position;
        int layer = renderer.GameObject.Layer;
        bool backdrop = Radius(renderer) > BackdropRadius;
        // Ground-sized pieces share one backdrop tile per layer, drawn after everything else.
        var key = backdrop ? (int.MaxValue, int.MaxValue, layer) : ((int)MathF.Floor(p.X / TileSize), (int)MathF.Floor(p.Z / TileSize), layer);
        if (!tiles.TryGetValue(key, out var tile))
        {
            tile = new StaticTile(key, layer, backdrop);
            tiles.Add(key, tile);
            tileList.Add(tile);
        }
        return tile;
    }

    private void MarkDirty(StaticTile tile)
    {
        if (tile.Dirty)
            return;
        tile.Dirty = true;
        dirty.Add(tile);
    }

    private static void DropRemoved(List<StaticMember> members)
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            if (!members[i].Removed)
                members[kept++] = members[i];
        }
        members.RemoveRange(kept, members.Count - kept);
    }

    /// <summary>How many merged renderers use a material, and its version when they were last baked.</summary>
    private sealed class MaterialUse(int version)
    {
        public int Version { get; set; } = version;

        public int Users { get; set; }

        public bool Changed { get; set; }
    }
}

/// <summary>The merged meshes of one ground tile and layer (cameras cull by layer).</summary>
internal sealed class StaticTile((int X, int Z, int Layer) key, int layer, bool isBackdrop)
{
    public (int X, int Z, int Layer) Key { get; } = key;

    public int Layer { get; } = layer;

    public bool IsBackdrop { get; } = isBackdrop;

    public bool VisibleTo(int cullingMask) => (cullingMask & (1 << Layer)) != 0;

    public List<StaticMember> Members { get; } = new();

    public List<StaticPart> Parts { get; } = new();

    public Vector3 Centre { get; set; }

    public float Radius { get; set; }

    /// <summary>Waiting in the membership's list of tiles to build.</summary>
    public bool Dirty { get; set; }

    /// <summary>Whether the view being drawn is near enough for the tile's small details.</summary>
    public bool DrawDetails { get; set; }
}

/// <summary>One merged mesh of a tile, whether it holds only small details, and whether only pieces without a pattern.</summary>
internal readonly record struct StaticPart(Raylib_cs.Mesh Mesh, bool IsDetail, bool IsPlain);

/// <summary>A merged renderer, its tile once placed, and the material it was baked with.</summary>
internal sealed class StaticMember(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;

    public StaticTile? Tile { get; set; }

    public Material Material { get; set; } = renderer.Material;

    public bool Removed { get; set; }
}
