using Kerbside.Engine;
using Kerbside.Game.Run;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// Whether the district being played is lit by day or by night. Vehicles ask it once, when they
/// start, to set their lamps; outside a level there is none.
/// </summary>
public sealed class DistrictLighting : Behaviour
{
    /// <summary>The lighting of the level scene that is running; null outside a level.</summary>
    public static DistrictLighting? Current => RunState.Current.Lighting.Value;

    /// <summary>A level scene is running and it is night there.</summary>
    public static bool IsNightNow => Current is { IsNight: true };

    public bool IsNight { get; internal set; }

    protected override void Awake() => RunState.Current.Lighting.Value = this;

    protected override void OnDestroy() => RunState.Current.Lighting.Release(this);
}
