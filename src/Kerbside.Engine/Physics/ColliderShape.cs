using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>A box placed in its body's frame that knows the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, JVector size, JVector translation, Quaternion rotation)
        : this(collider, new BoxShape(size), translation, rotation)
    {
    }

    private ColliderShape(Collider collider, BoxShape box, JVector translation, Quaternion rotation)
        : base(box, translation, rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation.ToJ()))
    {
        Box = box;
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        LocalRotation = rotation;
    }

    public Collider Collider { get; }

    public BoxShape Box { get; }

    /// <summary>The box's turn in its body's frame; its offset there is <see cref="TransformedShape.Translation"/>.</summary>
    public Quaternion LocalRotation { get; }

    /// <summary>Fixed when the shape is built; a change of the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    public int Layer => Collider.GameObject.Layer;
}
