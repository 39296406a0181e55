using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// One box around all the shapes of each rigid body, numbered as the world's body list, in a
/// <see cref="BoxTree"/>, so that a ray or a trigger search passes whole vehicles by at a time.
/// The boxes follow the solver's poses: the world marks them stale whenever it moves a body or
/// changes its shapes, and they are measured again, and the tree rebuilt, on the next use.
/// </summary>
internal sealed class BodyBounds
{
    private readonly BoxTree tree = new();
    private Vector3[] mins = new Vector3[16];
    private Vector3[] maxs = new Vector3[16];

    public bool Stale { get; private set; } = true;

    public BoxTree Tree => tree;

    public void MarkStale() => Stale = true;

    public Vector3 Min(int body) => mins[body];

    public Vector3 Max(int body) => maxs[body];

    public void Refresh(List<Rigidbody> bodies)
    {
        Stale = false;
        int count = bodies.Count;
        if (mins.Length < count)
        {
            mins = new Vector3[count * 2];
            maxs = new Vector3[count * 2];
        }
        tree.Clear();
        for (int i = 0; i < count; i++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var colliders = bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var s = colliders[k].Shape;
                if (s is null)
                    continue;
                var box = s.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
            // A body without shapes keeps an inside-out box that nothing overlaps.
            mins[i] = min - new Vector3(StaticShapeTree.Margin);
            maxs[i] = max + new Vector3(StaticShapeTree.Margin);
            tree.Add(mins[i], maxs[i]);
        }
        tree.Build();
    }
}
