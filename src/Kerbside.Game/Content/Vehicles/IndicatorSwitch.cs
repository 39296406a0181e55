using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The bus's turn signals and hazard lights on the bound keys. A turn signal cancels itself, as
/// a real column switch does, once the bus has turned that way by a real corner and the wheel
/// has come back towards straight; pressing it again, or the other side, switches it off or
/// over. The hazards flash both sides until pressed again. Lamps flash at 1.25 Hz of game time.
/// </summary>
public sealed class IndicatorSwitch : Behaviour
{
    /// <summary>Heading change in the signalled direction, degrees, after which a straight wheel cancels the signal.</summary>
    public const float CancelTurn = 35f;

    /// <summary>Steering below this (of full lock) counts as back to straight.</summary>
    public const float StraightSteer = 0.15f;

    public const float FlashPeriod = 0.8f;

    private float turned;
    private float lastHeading;
    private float phase;
    private bool lit;

    public CarController? Car { get; set; }

    public GameObject[] Left { get; set; } = [];

    public GameObject[] Right { get; set; } = [];

    /// <summary>−1 left, 0 off, 1 right.</summary>
    public int Signal { get; private set; }

    public bool Hazards { get; private set; }

    /// <summary>Whether the flashing lamps are lit at this moment (for the dashboard's arrows).</summary>
    public bool LampsLit => lit;

    public void SetSignal(int side)
    {
        side = Math.Sign(side);
        Signal = Signal == side ? 0 : side;
        turned = 0f;
        lastHeading = Transform.EulerAngles.Y;
        if (!Hazards)
            phase = 0f;
    }

    public void ToggleHazards()
    {
        Hazards = !Hazards;
        phase = 0f;
    }

    protected override void Update()
    {
        if (Time.TimeScale > 0f)
        {
            if (Input.GetActionDown(InputAction.IndicatorLeft))
                SetSignal(-1);
            if (Input.GetActionDown(InputAction.IndicatorRight))
                SetSignal(1);
            if (Input.GetActionDown(InputAction.Hazards))
                ToggleHazards();
        }
        TrackTurn();
        bool flashing = Hazards || Signal != 0;
        phase = flashing ? (phase + Time.DeltaTime) % FlashPeriod : 0f;
        bool on = flashing && phase < FlashPeriod * 0.5f;
        bool leftOn = on && (Hazards || Signal < 0);
        bool rightOn = on && (Hazards || Signal > 0);
        lit = on;
        Show(Left, leftOn);
        Show(Right, rightOn);
    }

    private void TrackTurn()
    {
        float heading = Transform.EulerAngles.Y;
        if (Signal == 0)
        {
            lastHeading = heading;
            return;
        }
        turned += Mathf.DeltaAngle(lastHeading, heading) * Signal;
        lastHeading = heading;
        float steer = Car is null ? 0f : Car.SteerInput;
        if (turned >= CancelTurn && MathF.Abs(steer) < StraightSteer)
            Signal = 0;
    }

    private static void Show(GameObject[] lamps, bool on)
    {
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i].ActiveSelf != on)
                lamps[i].SetActive(on);
        }
    }
}
