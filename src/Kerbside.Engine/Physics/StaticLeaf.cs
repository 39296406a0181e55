using System.Numerics;
using Jitter2.Dynamics;

namespace Kerbside.Engine;

/// <summary>
/// What a ray asks of one static shape, kept side by side with the others so that a search reads
/// one array instead of following each shape to its collider, object and body. Statics do not
/// move between rebuilds of their tree, so the box's place and turn are worked out once.
/// </summary>
internal struct StaticLeaf
{
    public Vector3 Centre;
    public Vector3 Half;
    /// <summary>The box's turn in the world: its body's turn and its own.</summary>
    public Quaternion Turn;
    public RigidBody? Body;
    public uint LayerBit;
    /// <summary>False while the leaf's collider is out of play.</summary>
    public bool Live;
    public bool Trigger;
    public bool Unturned;

    public static StaticLeaf Of(ColliderShape? shape)
    {
        if (shape is null)
            return default;
        ref var body = ref shape.RigidBody.Data;
        var bodyTurn = body.Orientation.ToQ();
        var turn = shape.LocalRotation == Quaternion.Identity ? bodyTurn : bodyTurn * shape.LocalRotation;
        return new StaticLeaf
        {
            Centre = body.Position.ToV() + Vector3.Transform(shape.Translation.ToV(), bodyTurn),
            Half = shape.Box.Size.ToV() * 0.5f,
            Turn = turn,
            Body = shape.RigidBody,
            LayerBit = 1u << shape.Layer,
            Live = true,
            Trigger = shape.IsTrigger,
            Unturned = turn == Quaternion.Identity,
        };
    }
}
