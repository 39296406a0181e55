using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The headlights on the bound key: on when the bus leaves the depot, as a bus drives by day too.</summary>
public sealed class HeadlampSwitch : Behaviour
{
    public GameObject[] Lamps { get; set; } = [];

    public bool IsOn { get; private set; } = true;

    public void Toggle()
    {
        IsOn = !IsOn;
        for (int i = 0; i < Lamps.Length; i++)
            Lamps[i].SetActive(IsOn);
    }

    protected override void Update()
    {
        if (Time.TimeScale > 0f && Input.GetActionDown(InputAction.Headlights))
            Toggle();
    }
}
