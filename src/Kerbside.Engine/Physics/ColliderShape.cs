using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

/// <summary>A box placed in its body's frame that knows the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, JVector size, JVector translation, JMatrix orientation)
        : this(collider, new BoxShape(size), translation, orientation)
    {
    }

    private ColliderShape(Collider collider, BoxShape box, JVector translation, JMatrix orientation)
        : base(box, translation, orientation)
    {
        Box = box;
        Collider = collider;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    public BoxShape Box { get; }

    /// <summary>Fixed when the shape is built; a change of the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    public int Layer => Collider.GameObject.Layer;
}
