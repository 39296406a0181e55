using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>A traffic vehicle's running lights: on when it starts in a district played at night.</summary>
public sealed class NightLamps : Behaviour
{
    public RunningLights? Lights { get; set; }

    protected override void Start() => Lights?.Switch(DistrictLighting.IsNightNow);
}
