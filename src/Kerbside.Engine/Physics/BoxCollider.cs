using System.Numerics;

namespace Kerbside.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space (scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            World?.MarkShapeMoved(this);
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            World?.MarkShapeMoved(this);
        }
    }

    internal override Vector3 LocalSize => size;

    internal override Vector3 LocalCenter => center;
}
