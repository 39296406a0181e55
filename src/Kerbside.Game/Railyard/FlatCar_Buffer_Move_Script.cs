using Kerbside.Engine;
using Kerbside.Game.Content;

namespace Kerbside.Game.Railyard;

/// <summary>
/// A flat car's spring buffer: pressed against a buffer stop it travels in, at a hundredth of the
/// push's speed along the car per frame, up to <see cref="InnerStop"/>; let go, it creeps back out
/// to <see cref="OuterStop"/>. The car's box collider, the buffer's contact face, travels with it.
/// The car's origin sits at its buffered end, so the buffer's travel is a few centimetres about it.
/// </summary>
public sealed class FlatCar_Buffer_Move_Script : Behaviour
{
    /// <summary>Local z the buffer travels in to under a push.</summary>
    public const float InnerStop = 0.14f;

    /// <summary>Local z the released buffer rests at.</summary>
    public const float OuterStop = -0.14f;

    /// <summary>Local travel per frame of a released buffer on its way back out.</summary>
    public const float CreepPerFrame = 0.003f;

    /// <summary>Travel per frame per m/s of push.</summary>
    private const float TravelPerSpeed = 1f / 100f;

    /// <summary>A car turned round reads back 180 to within the float round trip of its rotation, never more.</summary>
    private const float TurnedRoundTolerance = 1e-3f;

    public bool Buffer_Flag;
    public Transform? Buffer;
    public BoxCollider? Buffer_Collider;
    public float Velocity;
    public int Reverse = 1;

    protected override void Start()
    {
        Buffer = Transform.Find(GameNames.Buffer);
        Buffer_Collider = GetComponent<BoxCollider>();
        if (MathF.Abs(Transform.LocalEulerAngles.Y - 180f) <= TurnedRoundTolerance)
            Reverse = -1;
    }

    protected override void OnCollisionEnter(Collision collision) => Pressed(collision);

    protected override void OnCollisionStay(Collision collision) => Pressed(collision);

    protected override void OnCollisionExit(Collision collision) => Buffer_Flag = false;

    protected override void Update()
    {
        if (Buffer is null)
            return;
        float z = Buffer.LocalPosition.Z;
        // A push moves the buffer towards the stop on its side of travel; a turned-round car's
        // push runs outwards and would otherwise never meet the inner stop and run off for good.
        bool room = Velocity >= 0f ? z < InnerStop : z > OuterStop;
        if (Buffer_Flag && room)
            Move(Velocity);
        else if (z > OuterStop)
            Move(-CreepPerFrame);
    }

    private void Pressed(Collision collision)
    {
        if (collision.GameObject.Name != GameNames.BufferBase)
            return;
        Buffer_Flag = true;
        // Along the car's own length, so a yard laid at any heading pushes alike.
        float along = Transform.InverseTransformDirection(collision.RelativeVelocity).Z;
        Velocity = MathF.Abs(along) * TravelPerSpeed * Reverse;
    }

    private void Move(float distance)
    {
        var p = Buffer!.LocalPosition;
        Buffer.LocalPosition = p with { Z = p.Z + distance };
        if (Buffer_Collider is not null)
        {
            var c = Buffer_Collider.Center;
            Buffer_Collider.Center = c with { Z = c.Z + distance };
        }
    }
}
