/*
 * Compares BoxTree with a plain loop over the same boxes. Boxes are added, Build is called once,
 * and then random rays and box queries run against both. The tree reports candidates through
 * visitor structs, and NearestEntry uses the same Enter function as the loop, so results can be
 * compared exactly. Items are identified by the order in which they were added, which is also
 * their index in mins and maxs.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>
/// The box tree that rays and trigger searches walk finds exactly what testing every box finds:
/// the nearest box a ray enters, and every box another box overlaps, for sets of all sizes.
/// </summary>
public sealed class BoxTreeTests
{
    /// <summary>
    /// The result lives in the struct itself, so the visitor has to be passed by ref; a copy would
    /// leave Found at -1 for the caller.
    /// </summary>
    private struct NearestEntry(Vector3[] mins, Vector3[] maxs, Vector3 origin, Vector3 inverse) : IBoxRayVisitor
    {
        public int Found = -1;

        public void Visit(int item, ref float best)
        {
            float enter = Enter(mins[item], maxs[item], origin, inverse);
            if (enter < best)
            {
                // Lowering best through the ref shortens the ray for the rest of the search and
                // hands the distance back to the caller.
                best = enter;
                Found = item;
            }
        }
    }

    private struct Collect(List<int> found) : IBoxOverlapVisitor
    {
        public readonly void Visit(int item) => found.Add(item);
    }

    /// <summary>
    /// Each row fixes its seed, so a failing case repeats with the same boxes and rays. The counts
    /// run from a single box to several hundred.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(37, 4)]
    [InlineData(600, 5)]
    public void Searches_FindWhatTestingEveryBoxFinds(int boxes, int seed)
    {
        var random = new Random(seed);
        var mins = new Vector3[boxes];
        var maxs = new Vector3[boxes];
        var tree = new BoxTree();
        for (int i = 0; i < boxes; i++)
        {
            var centre = Point(random, 100f);
            // Flat slabs, posts and cubes, as a street has.
            var half = new Vector3(Next(random, 0.1f, 8f), Next(random, 0.05f, 3f), Next(random, 0.1f, 8f));
            mins[i] = centre - half;
            maxs[i] = centre + half;
            tree.Add(mins[i], maxs[i]);
        }
        tree.Build();

        var found = new List<int>();
        for (int r = 0; r < 300; r++)
        {
            var origin = Point(random, 110f);
            // Some rays straight down or along an axis: the slabs' faces are then parallel to them.
            var direction = r % 5 == 0 ? -Vector3.UnitY : r % 7 == 0 ? Vector3.UnitX : Vector3.Normalize(Point(random, 1f));
            float length = Next(random, 0.5f, 150f);
            var inverse = BoxTree.Inverse(direction);

            int expected = -1;
            // Starting at the ray's length makes boxes beyond its end count as misses. If none is
            // nearer, the index stays -1 and the distance stays the length, and the tree must
            // report the same.
            float nearest = length;
            for (int i = 0; i < boxes; i++)
            {
                float enter = Enter(mins[i], maxs[i], origin, inverse);
                if (enter < nearest)
                {
                    nearest = enter;
                    expected = i;
                }
            }
            var visitor = new NearestEntry(mins, maxs, origin, inverse);
            float best = length;
            tree.RayCast(origin, inverse, ref best, ref visitor);
            Assert.Equal(expected, visitor.Found);
            // Exact equality holds because both sides compute the distance with the same function
            // from the same inputs.
            Assert.Equal(nearest, best);

            var centre = Point(random, 100f);
            var half = new Vector3(Next(random, 0.5f, 20f));
            found.Clear();
            var collect = new Collect(found);
            tree.Query(centre - half, centre + half, ref collect);
            var overlapping = Enumerable.Range(0, boxes).Where(i => BoxTree.Overlaps(mins[i], maxs[i], centre - half, centre + half));
            // The tree may visit in another order, so its items are sorted first. A missing, extra
            // or repeated item makes the sequences differ.
            Assert.Equal(overlapping, found.Order());
        }
    }

    [Fact]
    public void AnEmptyTree_FindsNothing()
    {
        var tree = new BoxTree();
        tree.Build();
        var found = new List<int>();
        var collect = new Collect(found);
        tree.Query(new Vector3(-1e6f), new Vector3(1e6f), ref collect);
        // The arrays are empty, so a visit to any item would throw.
        var visitor = new NearestEntry([], [], Vector3.Zero, Vector3.One);
        float best = 10f;
        tree.RayCast(Vector3.Zero, BoxTree.Inverse(Vector3.UnitX), ref best, ref visitor);
        Assert.Empty(found);
        Assert.Equal(-1, visitor.Found);
    }

    /// <summary>Where a ray from <paramref name="origin"/> enters the box (0 when it starts inside), or +infinity.</summary>
    private static float Enter(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse)
    {
        var a = (min - origin) * inverse;
        var b = (max - origin) * inverse;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        // Entry is the latest of the three axis entries, raised to 0 for a start inside. For a box
        // from 2 to 4 along a +X ray that meets its other two spans, a start at 0 gives 2 and a
        // start at 3 gives 0. A box from -4 to -2 gives entry 0 after exit -2, which is a miss.
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    private static Vector3 Point(Random random, float extent) =>
        new(Next(random, -extent, extent), Next(random, -extent, extent), Next(random, -extent, extent));

    private static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
