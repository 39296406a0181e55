using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The footprint of a vehicle's solid box colliders in its own frame: how far they reach forward
/// and back along its forward axis and how far either side of it.
/// </summary>
public readonly record struct BodyOutline(float Front, float Rear, float HalfWidth)
{
    public float Length => Front - Rear;

    /// <summary>Centre of the footprint along the forward axis.</summary>
    public float Middle => 0.5f * (Front + Rear);

    /// <summary>Measures the solid boxes under <paramref name="root"/>; throws when it has none.</summary>
    public static BodyOutline Measure(Transform root) => Measure(root, new List<BoxCollider>());

    /// <summary><see cref="Measure(Transform)"/>, gathering the boxes in <paramref name="boxes"/> (emptied first) rather than a new array.</summary>
    public static BodyOutline Measure(Transform root, List<BoxCollider> boxes)
    {
        float front = float.MinValue, rear = float.MaxValue, halfWidth = 0f;
        boxes.Clear();
        root.GameObject.GetComponentsInChildren(boxes);
        foreach (var box in boxes)
        {
            if (box.IsTrigger)
                continue;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = box.Center + 0.5f * new Vector3(
                    (corner & 1) == 0 ? -box.Size.X : box.Size.X,
                    (corner & 2) == 0 ? -box.Size.Y : box.Size.Y,
                    (corner & 4) == 0 ? -box.Size.Z : box.Size.Z);
                var p = root.InverseTransformPoint(box.Transform.TransformPoint(local));
                front = MathF.Max(front, p.Z);
                rear = MathF.Min(rear, p.Z);
                halfWidth = MathF.Max(halfWidth, MathF.Abs(p.X));
            }
        }
        if (front < rear)
            throw new InvalidOperationException($"{root.GameObject.Name}: no solid box collider to measure the body by.");
        return new BodyOutline(front, rear, halfWidth);
    }
}
