using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Kerbside.Engine;

/// <summary>Called for each item whose box a ray enters before the best hit so far; lowers the best on a nearer hit.</summary>
internal interface IBoxRayVisitor
{
    void Visit(int item, float enter, ref float best);
}

/// <summary>Called for each item whose box overlaps the box asked about.</summary>
internal interface IBoxOverlapVisitor
{
    void Visit(int item);
}

/// <summary>
/// A bounding-volume tree over a fixed set of boxes, built in one go by a binned surface-area
/// split and searched without allocating. Items are numbers; what they stand for is the
/// caller's, and the visitors are structs so that each search is compiled for its caller.
/// </summary>
internal sealed class BoxTree
{
    private const int LeafSize = 2;
    private const int Bins = 12;

    private struct Node
    {
        public Vector3 Min;
        // Leaf: the first place in the item order; inner node: the right child (the left one follows the node).
        public int Start;
        public Vector3 Max;
        // Leaf: the number of items; inner node: 0.
        public int Count;
    }

    private Node[] nodes = new Node[16];
    private int nodeCount;
    private Vector3[] mins = new Vector3[8];
    private Vector3[] maxs = new Vector3[8];
    private Vector3[] centres = new Vector3[8];
    private int[] items = new int[8];
    private int count;
    private int[] stack = new int[64];
    private float[] enters = new float[64];
    private readonly Vector3[] binMin = new Vector3[Bins];
    private readonly Vector3[] binMax = new Vector3[Bins];
    private readonly int[] binCount = new int[Bins];
    private readonly float[] rightCost = new float[Bins];

    public int Count => count;

    /// <summary>Starts a new set of boxes; add them with <see cref="Add"/>, then <see cref="Build"/>.</summary>
    public void Clear() => count = 0;

    public void Add(Vector3 min, Vector3 max)
    {
        if (count == mins.Length)
        {
            int capacity = count * 2;
            Array.Resize(ref mins, capacity);
            Array.Resize(ref maxs, capacity);
            Array.Resize(ref centres, capacity);
            Array.Resize(ref items, capacity);
        }
        mins[count] = min;
        maxs[count] = max;
        centres[count] = (min + max) * 0.5f;
        items[count] = count;
        count++;
    }

    public void Build()
    {
        nodeCount = 0;
        if (count == 0)
            return;
        if (nodes.Length < 2 * count)
            nodes = new Node[2 * count];
        Build(0, count);
        // Keep the item boxes in tree order, so a leaf reads its boxes side by side.
        for (int i = 0; i < count; i++)
            centres[i] = mins[items[i]];
        (mins, centres) = (centres, mins);
        for (int i = 0; i < count; i++)
            centres[i] = maxs[items[i]];
        (maxs, centres) = (centres, maxs);
    }

    /// <summary>Visits, nearest boxes first, every item whose box the ray enters before <paramref name="best"/>.</summary>
    public void RayCast<T>(Vector3 origin, Vector3 inverse, ref float best, ref T visitor) where T : struct, IBoxRayVisitor
    {
        if (count == 0)
            return;
        int top = 0;
        stack[top] = 0;
        enters[top++] = Enter(nodes[0].Min, nodes[0].Max, origin, inverse, best);
        while (top > 0)
        {
            top--;
            // A hit found since this node was pushed may have put it out of reach.
            if (enters[top] > best)
                continue;
            int index = stack[top];
            ref var node = ref nodes[index];
            if (node.Count > 0)
            {
                int end = node.Start + node.Count;
                for (int i = node.Start; i < end; i++)
                {
                    float enter = Enter(mins[i], maxs[i], origin, inverse, best);
                    if (enter <= best)
                        visitor.Visit(items[i], enter, ref best);
                }
                continue;
            }
            int left = index + 1;
            int right = node.Start;
            float l = Enter(nodes[left].Min, nodes[left].Max, origin, inverse, best);
            float r = Enter(nodes[right].Min, nodes[right].Max, origin, inverse, best);
            if (top + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
                Array.Resize(ref enters, stack.Length);
            }
            // The farther child goes on first, so the nearer one is searched first and prunes more.
            if (l > r)
            {
                (l, r) = (r, l);
                (left, right) = (right, left);
            }
            if (r <= best)
            {
                stack[top] = right;
                enters[top++] = r;
            }
            if (l <= best)
            {
                stack[top] = left;
                enters[top++] = l;
            }
        }
    }

    /// <summary>Visits every item whose box overlaps the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Query<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IBoxOverlapVisitor
    {
        if (count == 0)
            return;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref var node = ref nodes[index];
            if (!Overlaps(node.Min, node.Max, min, max))
                continue;
            if (node.Count > 0)
            {
                int end = node.Start + node.Count;
                for (int i = node.Start; i < end; i++)
                {
                    if (Overlaps(mins[i], maxs[i], min, max))
                        visitor.Visit(items[i]);
                }
                continue;
            }
            if (top + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
                Array.Resize(ref enters, stack.Length);
            }
            stack[top++] = node.Start;
            stack[top++] = index + 1;
        }
    }

    /// <summary>Where the ray enters the box, or +infinity when it misses it or enters beyond <paramref name="limit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Enter(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float limit)
    {
        var o = origin.AsVector128();
        var inv = inverse.AsVector128();
        var a = (min.AsVector128() - o) * inv;
        var b = (max.AsVector128() - o) * inv;
        var near = Vector128.MinNative(a, b);
        var far = Vector128.MaxNative(a, b);
        // Fold the three lanes into the first; the fourth plays no part.
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(1, 2, 0, 3)));
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(2, 0, 1, 3)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(1, 2, 0, 3)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(2, 0, 1, 3)));
        float enter = MathF.Max(near.ToScalar(), 0f);
        float exit = MathF.Min(far.ToScalar(), limit);
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    /// <summary>The reciprocal of a ray direction with no infinities: a zero component becomes a huge one of either sign, which rules out nothing it should not.</summary>
    public static Vector3 Inverse(Vector3 direction) => new(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z));

    private static float Reciprocal(float d) => 1f / (MathF.Abs(d) < 1e-30f ? (d < 0f ? -1e-30f : 1e-30f) : d);

    public static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Builds the subtree over items[from..to); returns its node.</summary>
    private int Build(int from, int to)
    {
        int index = nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (int i = from; i < to; i++)
        {
            int p = items[i];
            min = Vector3.Min(min, mins[p]);
            max = Vector3.Max(max, maxs[p]);
            cmin = Vector3.Min(cmin, centres[p]);
            cmax = Vector3.Max(cmax, centres[p]);
        }
        nodes[index].Min = min;
        nodes[index].Max = max;
        if (to - from <= LeafSize)
        {
            nodes[index].Start = from;
            nodes[index].Count = to - from;
            return index;
        }
        int mid = Split(from, to, cmin, cmax);
        Build(from, mid);
        nodes[index].Start = Build(mid, to);
        nodes[index].Count = 0;
        return index;
    }

    /// <summary>Partitions items[from..to) at the bin boundary of least surface-area cost along the widest axis of the centres.</summary>
    private int Split(int from, int to, Vector3 cmin, Vector3 cmax)
    {
        var extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float lo = Axis(cmin, axis);
        float span = Axis(extent, axis);
        // Every centre in one place: halve the list.
        if (!(span > 0f))
            return (from + to) / 2;
        Array.Fill(binCount, 0);
        Array.Fill(binMin, new Vector3(float.MaxValue));
        Array.Fill(binMax, new Vector3(float.MinValue));
        float scale = Bins / span;
        for (int i = from; i < to; i++)
        {
            int p = items[i];
            int b = Bin(centres[p], axis, lo, scale);
            binCount[b]++;
            binMin[b] = Vector3.Min(binMin[b], mins[p]);
            binMax[b] = Vector3.Max(binMax[b], maxs[p]);
        }
        var rmin = new Vector3(float.MaxValue);
        var rmax = new Vector3(float.MinValue);
        int rcount = 0;
        for (int b = Bins - 1; b > 0; b--)
        {
            rcount += binCount[b];
            rmin = Vector3.Min(rmin, binMin[b]);
            rmax = Vector3.Max(rmax, binMax[b]);
            rightCost[b] = rcount == 0 ? 0f : rcount * Area(rmin, rmax);
        }
        var lmin = new Vector3(float.MaxValue);
        var lmax = new Vector3(float.MinValue);
        int lcount = 0;
        int bestBin = -1;
        float bestCost = float.MaxValue;
        for (int b = 0; b < Bins - 1; b++)
        {
            lcount += binCount[b];
            lmin = Vector3.Min(lmin, binMin[b]);
            lmax = Vector3.Max(lmax, binMax[b]);
            if (lcount == 0 || lcount == to - from)
                continue;
            float cost = lcount * Area(lmin, lmax) + rightCost[b + 1];
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = b;
            }
        }
        if (bestBin < 0)
            return (from + to) / 2;
        int i0 = from;
        int i1 = to - 1;
        while (i0 <= i1)
        {
            if (Bin(centres[items[i0]], axis, lo, scale) <= bestBin)
            {
                i0++;
            }
            else
            {
                (items[i0], items[i1]) = (items[i1], items[i0]);
                i1--;
            }
        }
        return i0 > from && i0 < to ? i0 : (from + to) / 2;
    }

    private static int Bin(Vector3 centre, int axis, float lo, float scale) => Math.Min(Bins - 1, (int)((Axis(centre, axis) - lo) * scale));

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }
}
