using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// A contact between two bodies as seen from one of them. The instance is reused by the physics
/// world; read it inside the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] points = new ContactPoint[4];

    /// <summary>The other side's velocity relative to this side, at the first contact point (before the impact was resolved, on enter).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's object (its body's object when it has a body).</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public Transform Transform => GameObject.Transform;

    public int ContactCount { get; internal set; }

    /// <summary>Contact <paramref name="index"/> (0 to <see cref="ContactCount"/> − 1); normals point towards this side.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such contact point.");
        return points[index];
    }

    internal void SetContact(int index, ContactPoint point) => points[index] = point;
}
