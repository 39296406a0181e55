using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// The bus's headlights (with its tail lamps) on the bound key. They start on at night and off
/// in a district played by day; outside a level (the garage) they show lit.
/// </summary>
public sealed class HeadlampSwitch : Behaviour
{
    public RunningLights? Lights { get; set; }

    public bool IsOn => Lights?.IsOn ?? false;

    public void Toggle() => Lights?.Switch(!IsOn);

    protected override void Start() => Lights?.Switch(DistrictLighting.Current?.IsNight ?? true);

    protected override void Update()
    {
        if (Time.TimeScale > 0f && Input.GetActionDown(InputAction.Headlights))
            Toggle();
    }
}
