using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Tests.Railyard;

/// <summary>A kinematic block that drives at a steady speed each physics step, so the contact it makes keeps its relative speed.</summary>
internal sealed class BufferPusher : Behaviour
{
    public Vector3 Velocity;

    protected override void FixedUpdate() => Transform.Position += Velocity * Time.FixedDeltaTime;

    /// <summary>A 2 m block named <paramref name="name"/> standing <paramref name="gap"/> metres off <paramref name="car"/>'s buffered end, driving into it at <paramref name="speed"/>.</summary>
    public static BufferPusher Make(string name, Transform car, float gap, float speed)
    {
        var block = new GameObject(name);
        block.Transform.SetPositionAndRotation(car.TransformPoint(new Vector3(0f, 0f, -(1f + gap))), car.Rotation);
        block.AddComponent<Rigidbody>().IsKinematic = true;
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var pusher = block.AddComponent<BufferPusher>();
        pusher.Velocity = car.Forward * speed;
        return pusher;
    }
}
