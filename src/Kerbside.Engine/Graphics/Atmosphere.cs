namespace Kerbside.Engine;

/// <summary>
/// The look of a scene's sky and air: the sky's gradient, the ambient light from above and below,
/// the fog, and the glow of lit windows. Without one (or with none enabled) a renderer uses its
/// daylight defaults and takes the sky from the camera's background colour. Cameras that draw no
/// sky (the mini-map) keep the daylight look, so a map stays readable at night.
/// </summary>
public sealed class Atmosphere : Behaviour
{
    /// <summary>The sky overhead.</summary>
    public Color Zenith { get; set; } = new(0.33f, 0.57f, 0.91f);

    /// <summary>The sky at the horizon, which is also the colour of the fog.</summary>
    public Color Horizon { get; set; } = new(0.82f, 0.87f, 0.92f);

    /// <summary>Ambient light from above (sky) and from below (ground bounce).</summary>
    public Color SkyAmbient { get; set; } = new(0.50f, 0.56f, 0.66f);

    public Color GroundAmbient { get; set; } = new(0.34f, 0.31f, 0.28f);

    /// <summary>Squared-exponential fog density per metre; null keeps the renderer's own.</summary>
    public float? FogDensity { get; set; }

    /// <summary>Light given off by the lit windows of facades with a window pattern (some of them, irregularly); black for none.</summary>
    public Color WindowGlow { get; set; } = Color.Black;

    protected override void OnEnable() => GameObject.Runtime.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<RenderRegistry>().Remove(this);
}
