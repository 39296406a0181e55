using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The light a district is played in. By day a warm sun from high to one side; at night a pale
/// moon, a deep blue sky fading to a lighter city haze at the horizon (the fog's colour), a
/// moonlit ambient floor that keeps the road, its paint and the passengers readable, lit
/// windows, and every street lamp switched on. Vehicles read <see cref="DistrictLighting"/>
/// when they start and switch their own lamps.
/// </summary>
public static class DistrictLook
{
    private static readonly Color SunColour = new(1f, 0.94f, 0.82f);
    private static readonly Color MoonColour = new(0.62f, 0.7f, 0.95f);

    /// <summary>Builds the sky light (sun or moon) and, at night, the atmosphere, and lights the lamps of <paramref name="district"/>.</summary>
    public static DistrictLighting Build(DistrictBuild district, bool night)
    {
        ArgumentNullException.ThrowIfNull(district);
        var sky = new GameObject(night ? "Moon" : "Sun");
        var light = sky.AddComponent<Light>();
        light.Type = LightType.Directional;
        if (night)
        {
            // High enough to give the faces of the blocks some shape, never enough to read as day.
            sky.Transform.Rotation = Quat.Euler(new Vector3(42f, 145f, 0f));
            light.Color = MoonColour;
            light.Intensity = 0.22f;
            AddNightAir(sky);
            for (int i = 0; i < district.StreetLamps.Count; i++)
                district.StreetLamps[i].Enabled = true;
        }
        else
        {
            sky.Transform.Rotation = Quat.Euler(new Vector3(50f, -35f, 0f));
            light.Color = SunColour;
            light.Intensity = 1.05f;
        }
        var lighting = sky.AddComponent<DistrictLighting>();
        lighting.IsNight = night;
        return lighting;
    }

    private static void AddNightAir(GameObject sky)
    {
        var air = sky.AddComponent<Atmosphere>();
        air.Zenith = new Color(0.02f, 0.035f, 0.09f);
        air.Horizon = new Color(0.11f, 0.12f, 0.19f);
        air.SkyAmbient = new Color(0.2f, 0.23f, 0.33f);
        air.GroundAmbient = new Color(0.11f, 0.1f, 0.11f);
        // A little denser than by day: the city ends in haze sooner, and what is hidden costs nothing.
        air.FogDensity = 0.0055f;
        air.WindowGlow = new Color(1f, 0.78f, 0.45f);
    }
}
