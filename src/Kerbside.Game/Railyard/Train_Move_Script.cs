using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Railyard;

/// <summary>
/// A rail vehicle that the vertical input rolls along while <see cref="Flag"/> is set: a torque
/// about its own x axis (its axle). The vertical input also drives the bus, so a level sets the flag
/// on no vehicle the player can see. The layer rules it relies on (scenery ignores the traffic
/// bodies, which collide with each other) are applied with all the others as each scene is built
/// (<see cref="Content.LayerRules"/>).
/// </summary>
public sealed class Train_Move_Script : Behaviour
{
    /// <summary>Spin cap, radians per second: a wheel's, well above the default.</summary>
    public const float MaxSpin = 100f;

    /// <summary>Torque in N·m at full input.</summary>
    public const float FullTorque = 300f;

    private const string VerticalAxis = "Vertical";

    public bool Flag;

    private Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
            body.MaxAngularVelocity = MaxSpin;
    }

    // A torque pushed once per frame would act harder the higher the frame rate; once per physics step it is the torque it says.
    protected override void FixedUpdate()
    {
        if (!Flag || body is null)
            return;
        body.AddRelativeTorque(new Vector3(FullTorque * Input.GetAxis(VerticalAxis), 0f, 0f));
    }
}
