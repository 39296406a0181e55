using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;

namespace Kerbside.Engine;

/// <summary>Called for each item whose box a ray enters before the best hit so far; lowers the best on a nearer hit.</summary>
internal interface IBoxRayVisitor
{
    void Visit(int item, ref float best);
}

/// <summary>Called for each item whose box overlaps the box asked about.</summary>
internal interface IBoxOverlapVisitor
{
    void Visit(int item);
}

/// <summary>
/// A bounding-volume tree over a fixed set of boxes, four children to a node so that one node's
/// children are tested together (<see cref="FourBoxes"/>). It is built in one go (a binned
/// surface-area split into a binary tree, folded into fours) and searched without allocating.
/// Items are numbers; what they stand for is the caller's. The visitors are structs, so each
/// search is compiled for its caller.
/// </summary>
internal sealed class BoxTree
{
    private const int Bins = 12;

    private struct Node
    {
        public FourBoxes Boxes;
        // A child is a node (0 or more) or an item (~item); an unused slot is ~int.MaxValue.
        public int C0, C1, C2, C3;
    }

    // The binary tree the four-wide one is folded from.
    private struct Binary
    {
        public Vector3 Min;
        public int Left;
        public Vector3 Max;
        // An item (Right < 0: the leaf holds item ~Right) or the right child.
        public int Right;
    }

    private const int Unused = ~int.MaxValue;

    private Node[] nodes = new Node[4];
    private int nodeCount;
    private Binary[] binary = new Binary[16];
    private int binaryCount;
    private Vector3[] mins = new Vector3[8];
    private Vector3[] maxs = new Vector3[8];
    private Vector3[] centres = new Vector3[8];
    private int[] order = new int[8];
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
            Array.Resize(ref order, capacity);
        }
        mins[count] = min;
        maxs[count] = max;
        centres[count] = (min + max) * 0.5f;
        order[count] = count;
        count++;
    }

    public void Build()
    {
        nodeCount = 0;
        binaryCount = 0;
        if (count == 0)
            return;
        // Room to spare, so that a few more boxes next time need no new arrays.
        if (binary.Length < 2 * count)
            binary = new Binary[4 * count];
        if (nodes.Length < count)
            nodes = new Node[2 * count];
        BuildBinary(0, count);
        Fold(0);
    }

    /// <summary>Visits every item whose box the ray enters before <paramref name="best"/>, searching nearer boxes first.</summary>
    public void RayCast<T>(Vector3 origin, Vector3 inverse, ref float best, ref T visitor) where T : struct, IBoxRayVisitor
    {
        if (count == 0)
            return;
        var ray = new FourBoxes.Ray(origin, inverse);
        int top = 0;
        stack[top] = 0;
        enters[top++] = 0f;
        while (top > 0)
        {
            top--;
            // A hit found since this node was pushed may have put it out of reach.
            if (enters[top] > best)
                continue;
            ref var node = ref nodes[stack[top]];
            uint hits = node.Boxes.Entered(ray, best, out var near);
            if (hits == 0)
                continue;
            if (top + 4 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
                Array.Resize(ref enters, stack.Length);
            }
            // Items are tested at once; child nodes go on the stack, the nearest on top.
            int pushed = top;
            do
            {
                int slot = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                int c = Unsafe.Add(ref node.C0, slot);
                float enter = near.GetElement(slot);
                if (c >= 0)
                {
                    int k = top++;
                    while (k > pushed && enters[k - 1] < enter)
                    {
                        stack[k] = stack[k - 1];
                        enters[k] = enters[k - 1];
                        k--;
                    }
                    stack[k] = c;
                    enters[k] = enter;
                }
                else if (c != Unused && enter <= best)
                {
                    visitor.Visit(~c, ref best);
                }
            }
            while (hits != 0);
        }
    }

    /// <summary>Visits every item whose box overlaps the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Query<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IBoxOverlapVisitor
    {
        if (count == 0)
            return;
        var box = new FourBoxes.Box(min, max);
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref nodes[stack[--top]];
            uint hits = node.Boxes.Overlapping(box);
            if (hits == 0)
                continue;
            if (top + 4 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
                Array.Resize(ref enters, stack.Length);
            }
            for (int slot = 0; slot < 4; slot++)
            {
                if ((hits & (1u << slot)) == 0)
                    continue;
                int c = slot == 0 ? node.C0 : slot == 1 ? node.C1 : slot == 2 ? node.C2 : node.C3;
                if (c == Unused)
                    continue;
                if (c < 0)
                    visitor.Visit(~c);
                else
                    stack[top++] = c;
            }
        }
    }

    /// <summary>The reciprocal of a ray direction with no infinities: a zero component becomes a huge one of either sign, which rules out nothing it should not.</summary>
    public static Vector3 Inverse(Vector3 direction) => new(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Reciprocal(float d) => 1f / (MathF.Abs(d) < 1e-30f ? (d < 0f ? -1e-30f : 1e-30f) : d);

    public static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Builds the binary subtree over order[from..to), one item to a leaf; returns its node.</summary>
    private int BuildBinary(int from, int to)
    {
        int index = binaryCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (int i = from; i < to; i++)
        {
            int p = order[i];
            min = Vector3.Min(min, mins[p]);
            max = Vector3.Max(max, maxs[p]);
            cmin = Vector3.Min(cmin, centres[p]);
            cmax = Vector3.Max(cmax, centres[p]);
        }
        binary[index].Min = min;
        binary[index].Max = max;
        if (to - from == 1)
        {
            binary[index].Left = -1;
            binary[index].Right = ~order[from];
            return index;
        }
        int mid = Split(from, to, cmin, cmax);
        binary[index].Left = BuildBinary(from, mid);
        binary[index].Right = BuildBinary(mid, to);
        return index;
    }

    /// <summary>Makes the four-wide node for binary node <paramref name="b"/> from its descendants; returns its index.</summary>
    private int Fold(int b)
    {
        int index = nodeCount++;
        // Open the widest inner node among the chosen until there are four.
        Span<int> chosen = stackalloc int[4];
        int n = 0;
        if (binary[b].Right < 0)
        {
            // A tree of one item.
            chosen[n++] = b;
        }
        else
        {
            chosen[n++] = binary[b].Left;
            chosen[n++] = binary[b].Right;
        }
        while (n < 4)
        {
            int widest = -1;
            float area = -1f;
            for (int k = 0; k < n; k++)
            {
                ref var c = ref binary[chosen[k]];
                if (c.Right < 0)
                    continue;
                float a = Area(c.Min, c.Max);
                if (a > area)
                {
                    area = a;
                    widest = k;
                }
            }
            if (widest < 0)
                break;
            int opened = chosen[widest];
            chosen[widest] = binary[opened].Left;
            chosen[n++] = binary[opened].Right;
        }
        ref var node = ref nodes[index];
        Span<int> children = stackalloc int[4];
        for (int k = 0; k < 4; k++)
        {
            if (k >= n)
            {
                node.Boxes.Clear(k);
                children[k] = Unused;
                continue;
            }
            ref var c = ref binary[chosen[k]];
            node.Boxes.Set(k, c.Min, c.Max);
            children[k] = c.Right;
        }
        for (int k = 0; k < n; k++)
        {
            // An inner node below becomes a node of its own; a leaf's item goes in the slot as it is.
            if (children[k] >= 0)
                children[k] = Fold(chosen[k]);
        }
        // The node array was sized for the whole tree before folding, so the reference still holds.
        node.C0 = children[0];
        node.C1 = children[1];
        node.C2 = children[2];
        node.C3 = children[3];
        return index;
    }

    /// <summary>Partitions order[from..to) at the bin boundary of least surface-area cost along the widest axis of the centres.</summary>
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
            int p = order[i];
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
            if (Bin(centres[order[i0]], axis, lo, scale) <= bestBin)
            {
                i0++;
            }
            else
            {
                (order[i0], order[i1]) = (order[i1], order[i0]);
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
