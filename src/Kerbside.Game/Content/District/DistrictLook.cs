using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The light a district is seen in: where the sun stands (degrees of pitch below the horizon line
/// and of yaw about the vertical), its colour and strength, and the colour of the sky it tints.
/// </summary>
public sealed record DistrictLook(float SunPitch, float SunYaw, Color SunColor, float SunIntensity, Color Sky)
{
    /// <summary>The old town's: a warm sun high to one side under a clear blue sky.</summary>
    public static DistrictLook Default { get; } = new(50f, -35f, new Color(1f, 0.94f, 0.82f), 1.05f, new Color(0.53f, 0.71f, 0.89f));
}
