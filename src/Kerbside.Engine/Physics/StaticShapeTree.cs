using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// The shapes of the static colliders in a <see cref="BoxTree"/> of tight boxes. Static colliders
/// are nearly all of a level's shapes and never move, so rays and trigger searches walk this tree
/// instead of the solver's, whose boxes are enlarged for moving bodies and which holds everything.
/// The tree is rebuilt when a static shape comes or changes; a collider switched off and on again
/// in the same place (a traffic light's detector) keeps its leaf.
/// </summary>
internal sealed class StaticShapeTree
{
    /// <summary>Boxes are this much larger than their shapes (metres): a box only rules shapes out, the exact test decides.</summary>
    public const float Margin = 0.01f;

    private readonly BoxTree tree = new();
    private Collider?[] owners = new Collider?[8];
    private Vector3[] mins = new Vector3[8];
    private Vector3[] maxs = new Vector3[8];
    private RayShape[] leaves = new RayShape[8];
    private int count;

    /// <summary>Set when a static shape came, moved or changed; the next search rebuilds.</summary>
    public bool Dirty { get; private set; } = true;

    public BoxTree Tree => tree;

    public void MarkDirty() => Dirty = true;

    /// <summary>The shape at a leaf; null while its collider is out of the world.</summary>
    public ColliderShape? Shape(int leaf) => leaves[leaf].Shape;

    /// <summary>What a ray needs of a leaf's shape, read without touching the shape.</summary>
    public ref readonly RayShape Leaf(int leaf) => ref leaves[leaf];

    /// <summary>A static collider's object moved to another layer: its leaf answers to the new one.</summary>
    public void Relayer(Collider c)
    {
        int leaf = c.StaticLeaf;
        if (!Dirty && leaf >= 0 && leaf < count && owners[leaf] == c)
            leaves[leaf].LayerBit = 1u << c.GameObject.Layer;
    }

    /// <summary>A static collider got a new shape: it takes its old leaf back if that still fits, else the tree is rebuilt.</summary>
    public void Adopt(Collider c, ColliderShape shape)
    {
        int leaf = c.StaticLeaf;
        if (Dirty || leaf < 0 || leaf >= count || owners[leaf] != c)
        {
            Dirty = true;
            return;
        }
        Box(shape, out var min, out var max);
        if (min != mins[leaf] || max != maxs[leaf])
        {
            Dirty = true;
            return;
        }
        leaves[leaf] = RayShape.Of(shape);
    }

    /// <summary>A static collider lost its shape: its leaf stays, empty, until the next rebuild.</summary>
    public void Forget(Collider c)
    {
        int leaf = c.StaticLeaf;
        if (leaf >= 0 && leaf < count && owners[leaf] == c)
            leaves[leaf] = default;
    }

    /// <summary>
    /// Builds the tree over the static colliders among <paramref name="colliders"/>, keeping empty
    /// leaves for the <paramref name="parked"/> ones that are off, so that they come back without a rebuild.
    /// </summary>
    public void Rebuild(List<Collider> colliders, List<Collider> parked)
    {
        Dirty = false;
        for (int i = 0; i < count; i++)
            owners[i]!.StaticLeaf = -1;
        int previous = count;
        count = 0;
        tree.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Owner is null && c.Shape is not null)
                Add(c, c.Shape, c.Shape);
        }
        for (int i = 0; i < parked.Count; i++)
        {
            var c = parked[i];
            if (c.SpareShape is not null)
                Add(c, c.SpareShape, null);
        }
        tree.Build();
        // Nothing past the end keeps a collider of an old scene alive.
        if (previous > count)
        {
            Array.Clear(owners, count, previous - count);
            Array.Clear(leaves, count, previous - count);
        }
    }

    private void Add(Collider c, ColliderShape boxOf, ColliderShape? live)
    {
        if (count == leaves.Length)
        {
            Array.Resize(ref owners, count * 2);
            Array.Resize(ref mins, count * 2);
            Array.Resize(ref maxs, count * 2);
            Array.Resize(ref leaves, count * 2);
        }
        Box(boxOf, out mins[count], out maxs[count]);
        leaves[count] = RayShape.Of(live);
        owners[count] = c;
        c.StaticLeaf = count;
        tree.Add(mins[count], maxs[count]);
        count++;
    }

    private static void Box(ColliderShape shape, out Vector3 min, out Vector3 max)
    {
        var box = shape.WorldBoundingBox;
        min = box.Min.ToV() - new Vector3(Margin);
        max = box.Max.ToV() + new Vector3(Margin);
    }
}
