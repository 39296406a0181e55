using System.Numerics;
using Kerbside.Engine;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// Static mesh renderers merged into vertex-coloured meshes, one or two per ground tile and layer,
/// so a whole district costs a few draws. A tile is rebuilt when one of its renderers leaves,
/// changes material or layer, or a new static renderer appears in it.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    /// <summary>Pieces smaller than this are details, drawn only within the detail distance.</summary>
    private const float DetailRadius = 2.5f;

    private readonly MeshLibrary library;
    private readonly List<StaticTile> toBuild = new();

    public StaticGeometry(MeshLibrary library)
    {
        this.library = library;
        Membership = new StaticMembership(library.Data);
    }

    public StaticMembership Membership { get; }

    public IReadOnlyList<StaticTile> Tiles => Membership.Tiles;

    /// <summary>Makes the merged meshes of every tile whose contents changed; between passes only.</summary>
    public void Flush()
    {
        Membership.Settle(toBuild);
        if (toBuild.Count == 0)
            return;
        for (int i = 0; i < toBuild.Count; i++)
            Build(toBuild[i]);
        toBuild.Clear();
        Membership.DropEmptyTiles();
    }

    /// <summary>Small pieces (street furniture, tree tops) are left out in the distance, where they cover a pixel or two.</summary>
    private bool IsDetail(MeshRenderer r) => Membership.Radius(r) < DetailRadius;

    private void Build(StaticTile tile)
    {
        Unload(tile);
        if (tile.Members.Count == 0)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var group in tile.Members.Select(m => m.Renderer).GroupBy(r => (Detail: IsDetail(r), Plain: r.Material.Pattern == SurfacePattern.None)))
        {
            var writer = new MergedMeshWriter(group.Key.Detail, group.Key.Plain);
            foreach (var r in group)
                writer.Append(library.Data(r.Mesh), r, ref min, ref max);
            writer.Finish(tile.Parts);
        }
        // Bounds are kept in the engine's frame (the mirror is its own inverse).
        var centreRay = (min + max) * 0.5f;
        tile.Centre = Handedness.ToRaylib(centreRay);
        tile.Radius = (max - min).Length() * 0.5f;
    }

    private static void Unload(StaticTile tile)
    {
        foreach (var part in tile.Parts)
            UnloadMesh(part.Mesh);
        tile.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var tile in Membership.Tiles)
            Unload(tile);
    }
}
