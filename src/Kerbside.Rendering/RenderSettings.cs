using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>Look and quality knobs of the scene renderer. Software GL pays dearly for shadows, so they start off.</summary>
public sealed class RenderSettings
{
    public bool Shadows { get; set; }

    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>Half the side of the square area around the camera that casts shadows, in metres.</summary>
    public float ShadowExtent { get; set; } = 70f;

    /// <summary>Squared-exponential fog; at 0.0045 the city fades out past about 350 m.</summary>
    public float FogDensity { get; set; } = 0.0045f;

    /// <summary>Ambient light from above (sky) and from below (ground bounce).</summary>
    public Color SkyAmbient { get; set; } = new(0.50f, 0.56f, 0.66f);

    public Color GroundAmbient { get; set; } = new(0.34f, 0.31f, 0.28f);

    /// <summary>Used when the scene has no enabled directional light.</summary>
    public Color DefaultSunColor { get; set; } = new(1f, 0.93f, 0.80f);

    /// <summary>
    /// Small static pieces (street furniture, tree tops) are drawn only this far from the eye, in
    /// metres; 0 draws them at any distance. An orthographic view (the mini-map) counts as seen from
    /// the distance at which a 60° view would show it as large. Software GL transforms every vertex
    /// on the game thread.
    /// </summary>
    public float DetailDistance { get; set; } = 160f;

    /// <summary>Cameras that draw into a texture (the mini-map) redraw every this many frames.</summary>
    public int TextureCameraInterval { get; set; } = 2;

    /// <summary>
    /// Dynamic meshes that would span fewer pixels than this across are left out: on the mini-map
    /// the traffic's wheels and lamps and the passengers, in the street view the small parts of
    /// far vehicles and people (a third of what the level draws, a dozen pixels of the picture);
    /// 0 draws everything.
    /// </summary>
    public float MinimumPixelSize { get; set; } = 2f;

    /// <summary>Dynamic meshes of one kind and pattern drawn one by one below this count, instanced from it.</summary>
    public int InstancingThreshold { get; set; } = 4;
}
