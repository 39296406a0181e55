using System.Numerics;

namespace Kerbside.Engine;

/// <summary>A contact between two bodies as seen from one of them.</summary>
public sealed class Collision
{
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's object (its body's object when it has a body).</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;
}
