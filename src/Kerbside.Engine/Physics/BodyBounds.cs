using System.Numerics;
using System.Runtime.Intrinsics;

namespace Kerbside.Engine;

/// <summary>
/// One box around all the shapes of each rigid body, numbered as the world's body list, kept four
/// to a group (<see cref="FourBoxes"/>) so that a ray or a box is tested against four bodies at once: a level has a few
/// dozen bodies, too few to be worth a tree rebuilt after every step. The boxes follow the
/// solver's poses: the world marks them stale whenever it moves a body or changes its shapes, and
/// they are measured again on the next use, with what rays need of each shape (<see cref="RayShape"/>).
/// </summary>
internal sealed class BodyBounds
{
    private FourBoxes[] groups = new FourBoxes[4];
    private Vector3[] mins = new Vector3[16];
    private Vector3[] maxs = new Vector3[16];
    // The shapes of body i are shapes[firstShape[i] .. firstShape[i + 1]).
    private RayShape[] shapes = new RayShape[64];
    private int[] firstShape = new int[17];
    private int shapeCount;
    private int count;

    public bool Stale { get; private set; } = true;

    public int Count => count;

    public void MarkStale() => Stale = true;

    public Vector3 Min(int body) => mins[body];

    public Vector3 Max(int body) => maxs[body];

    public void Refresh(List<Rigidbody> bodies)
    {
        Stale = false;
        count = bodies.Count;
        int groupCount = (count + 3) / 4;
        if (mins.Length < count)
        {
            mins = new Vector3[count * 2];
            maxs = new Vector3[count * 2];
            firstShape = new int[count * 2 + 1];
        }
        int previousShapes = shapeCount;
        shapeCount = 0;
        if (groups.Length < groupCount)
            groups = new FourBoxes[groupCount * 2];
        for (int i = 0; i < count; i++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var colliders = bodies[i].Colliders;
            firstShape[i] = shapeCount;
            for (int k = 0; k < colliders.Count; k++)
            {
                var s = colliders[k].Shape;
                if (s is null)
                    continue;
                if (shapeCount == shapes.Length)
                    Array.Resize(ref shapes, shapeCount * 2);
                shapes[shapeCount++] = RayShape.Of(s);
                var box = s.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
            // A body without shapes sits where nothing reaches it.
            if (min.X > max.X)
            {
                min = max = new Vector3(FourBoxes.Nowhere);
            }
            else
            {
                min -= new Vector3(StaticShapeTree.Margin);
                max += new Vector3(StaticShapeTree.Margin);
            }
            mins[i] = min;
            maxs[i] = max;
            groups[i / 4].Set(i % 4, min, max);
        }
        firstShape[count] = shapeCount;
        // Nothing past the end keeps a shape of a body gone from the world alive.
        if (previousShapes > shapeCount)
            Array.Clear(shapes, shapeCount, previousShapes - shapeCount);
        for (int i = count; i < groupCount * 4; i++)
            groups[i / 4].Clear(i % 4);
    }

    /// <summary>What rays need of the shapes of body <paramref name="body"/>, as they stood when the boxes were measured.</summary>
    public ReadOnlySpan<RayShape> Shapes(int body) => shapes.AsSpan(firstShape[body], firstShape[body + 1] - firstShape[body]);

    /// <summary>Visits every body whose box the ray enters before <paramref name="best"/>, in list order.</summary>
    public void RayCast<T>(Vector3 origin, Vector3 inverse, ref float best, ref T visitor) where T : struct, IBoxRayVisitor
    {
        var ray = new FourBoxes.Ray(origin, inverse);
        int groupCount = (count + 3) / 4;
        for (int g = 0; g < groupCount; g++)
        {
            uint hits = groups[g].Entered(ray, best, out var near);
            while (hits != 0)
            {
                int slot = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                if (near.GetElement(slot) <= best)
                    visitor.Visit(g * 4 + slot, ref best);
            }
        }
    }

    /// <summary>Visits every body after <paramref name="body"/> in the list whose box overlaps its box.</summary>
    public void OverlapsAfter<T>(int body, ref T visitor) where T : struct, IBoxOverlapVisitor
    {
        var box = new FourBoxes.Box(mins[body], maxs[body]);
        int groupCount = (count + 3) / 4;
        for (int g = (body + 1) / 4; g < groupCount; g++)
        {
            uint hits = groups[g].Overlapping(box);
            while (hits != 0)
            {
                int slot = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                int other = g * 4 + slot;
                if (other > body)
                    visitor.Visit(other);
            }
        }
    }
}
