using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Lights the bus's brake lamps while any of its wheels is braking, whoever applies the brake.</summary>
public sealed class BrakeLampSwitch : Behaviour
{
    public WheelCollider[] Wheels { get; set; } = [];

    public GameObject[] Lamps { get; set; } = [];

    public bool IsLit { get; private set; }

    protected override void LateUpdate()
    {
        bool braking = false;
        for (int i = 0; i < Wheels.Length; i++)
            braking |= Wheels[i].BrakeTorque > 0f;
        if (braking == IsLit)
            return;
        IsLit = braking;
        for (int i = 0; i < Lamps.Length; i++)
            Lamps[i].SetActive(braking);
    }
}
