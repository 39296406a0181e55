using System.Collections;
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The road drum under the menu's bus: from the second frame of the menu it is turned about its
/// own X axis and spins up to its cap. It also keeps the screen awake and sets the menu's layer
/// rules, which stay for the rest of the run.
/// </summary>
public sealed class Menumove : Behaviour
{
    /// <summary>The drum's spin cap, radians per second.</summary>
    public const float MaxSpin = 50f;

    public static readonly Vector3 Torque = new(5000f, 0f, 0f);

    public bool isstart;

    private Rigidbody? body;

    protected override void Start()
    {
        Screen.SleepTimeout = Display.NeverSleep;
        StartCoroutine(waitforstart());
        body = GetComponent<Rigidbody>();
        if (body is not null)
            body.MaxAngularVelocity = MaxSpin;
        Physics.IgnoreLayerCollision(0, 8, true);
        Physics.IgnoreLayerCollision(8, 8, false);
    }

    protected override void Update()
    {
        if (isstart)
            body?.AddRelativeTorque(Torque);
    }

    private IEnumerator waitforstart()
    {
        isstart = false;
        yield return null;
        isstart = true;
    }
}
