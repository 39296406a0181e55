using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Run;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The light the district being played is lit by. By day the district's sun; at night a pale
/// moon, a deep blue sky fading to a lighter city haze at the horizon (the fog's colour), a
/// moonlit ambient floor that keeps the road, its paint and the passengers readable, lit
/// windows, wet asphalt, and every street lamp switched on. Vehicles ask it once, when they
/// start, to set their lamps; outside a level there is none.
/// </summary>
public sealed class DistrictLighting : Behaviour
{
    private static readonly Color MoonColour = new(0.62f, 0.7f, 0.95f);
    private static readonly Color NightZenith = new(0.02f, 0.035f, 0.09f);
    private static readonly Color CityHaze = new(0.11f, 0.12f, 0.19f);

    /// <summary>The lighting of the level scene that is running; null outside a level.</summary>
    public static DistrictLighting? Current => RunState.Current.Lighting.Value;

    /// <summary>A level scene is running and it is night there.</summary>
    public static bool IsNightNow => Current is { IsNight: true };

    public bool IsNight { get; private set; }

    /// <summary>
    /// Builds the sky light of <paramref name="district"/> (its look's sun, or at night a moon)
    /// and at night the night air, and switches its street lamps on. A night district whose file
    /// gives a look of its own has its sun taken as the moon and its sky as the night sky's top;
    /// a day district previewed at night gets the standard moon and sky.
    /// </summary>
    public static DistrictLighting Build(DistrictBuild district, bool night)
    {
        ArgumentNullException.ThrowIfNull(district);
        var look = district.Layout.Look;
        bool ownLook = !ReferenceEquals(look, DistrictLook.Default);
        var sky = new GameObject(night ? "Moon" : "Sun");
        var light = sky.AddComponent<Light>();
        light.Type = LightType.Directional;
        if (night && !ownLook)
        {
            // High enough to give the faces of the blocks some shape, never enough to read as day.
            sky.Transform.Rotation = Quat.Euler(new Vector3(42f, 145f, 0f));
            light.Color = MoonColour;
            light.Intensity = 0.22f;
        }
        else
        {
            sky.Transform.Rotation = Quat.Euler(new Vector3(look.SunPitch, look.SunYaw, 0f));
            light.Color = look.SunColor;
            light.Intensity = look.SunIntensity;
        }
        if (night)
        {
            AddNightAir(sky, ownLook ? look.Sky : NightZenith);
            for (int i = 0; i < district.StreetLamps.Count; i++)
                district.StreetLamps[i].Enabled = true;
        }
        var lighting = sky.AddComponent<DistrictLighting>();
        lighting.IsNight = night;
        return lighting;
    }

    private static void AddNightAir(GameObject sky, Color zenith)
    {
        var air = sky.AddComponent<Atmosphere>();
        air.Zenith = zenith;
        air.Horizon = Color.Lerp(zenith, CityHaze, 0.8f);
        air.SkyAmbient = new Color(0.2f, 0.23f, 0.33f);
        air.GroundAmbient = new Color(0.11f, 0.1f, 0.11f);
        // A little denser than by day: the city ends in haze sooner, and what is hidden costs nothing.
        air.FogDensity = 0.007f;
        air.WindowGlow = new Color(1f, 0.78f, 0.45f);
        // After rain: the asphalt takes the lamps, headlights and moon as streaks of light.
        air.Wetness = 0.85f;
    }

    protected override void Awake() => RunState.Current.Lighting.Value = this;

    protected override void OnDestroy() => RunState.Current.Lighting.Release(this);
}
