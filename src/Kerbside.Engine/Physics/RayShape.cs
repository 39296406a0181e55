using System.Numerics;
using Jitter2.Dynamics;

namespace Kerbside.Engine;

/// <summary>
/// What a ray asks of one box shape, kept side by side with the others so that a search reads
/// one array instead of following each shape to its collider, object and body. It holds while
/// the shape's body keeps its pose and the shape its size: the static tree's records until the
/// tree is rebuilt, a moving body's until the bodies' boxes are next measured.
/// </summary>
internal struct RayShape
{
    public Vector3 Centre;
    public Vector3 Half;
    /// <summary>The box's turn in the world: its body's turn and its own.</summary>
    public Quaternion Turn;
    /// <summary>Null while the shape's collider is out of play.</summary>
    public ColliderShape? Shape;
    public RigidBody? Body;
    public uint LayerBit;
    public bool Trigger;
    /// <summary>The box is turned in its body's frame, so its turn is not its body's.</summary>
    public bool OwnTurn;

    public readonly bool Unturned => Turn == Quaternion.Identity;

    public static RayShape Of(ColliderShape? shape)
    {
        if (shape is null)
            return default;
        ref var body = ref shape.RigidBody.Data;
        var bodyTurn = body.Orientation.ToQ();
        bool ownTurn = shape.LocalRotation != Quaternion.Identity;
        return new RayShape
        {
            Centre = body.Position.ToV() + Vector3.Transform(shape.Translation.ToV(), bodyTurn),
            Half = shape.Box.Size.ToV() * 0.5f,
            Turn = ownTurn ? bodyTurn * shape.LocalRotation : bodyTurn,
            Shape = shape,
            Body = shape.RigidBody,
            LayerBit = 1u << shape.Layer,
            Trigger = shape.IsTrigger,
            OwnTurn = ownTurn,
        };
    }
}
