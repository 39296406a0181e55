namespace Kerbside.Engine;

public enum LightType
{
    /// <summary>The sun: parallel rays along the object's forward.</summary>
    Directional,
    /// <summary>A lamp that lights and glows around its position.</summary>
    Point,
    /// <summary>A beam along the object's forward (headlights), a cone of <see cref="Light.SpotAngle"/>.</summary>
    Spot,
}

/// <summary>A light source; disabled lights neither light nor glow.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light, in metres: its light fades to nothing there.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>Full opening of a spot light's cone, in degrees; the edge softens over its outer fifth.</summary>
    public float SpotAngle { get; set; } = 50f;

    /// <summary>
    /// Whether a point light also shows a soft glow where it stands. Off for lights whose lamp
    /// glass already glows (a tail light between two lamps) or that stand inside a lamp head.
    /// </summary>
    public bool Halo { get; set; } = true;

    // The registry keeps room for every light that could be switched on, so a lamp switched in play never grows its list.
    protected override void Awake() => GameObject.Runtime.GetSystem<RenderRegistry>().LightAwoke();

    protected override void OnDestroy() => GameObject.Runtime.GetSystem<RenderRegistry>().LightDestroyed();

    /// <summary>Joins the render registry while enabled on an active object.</summary>
    protected override void OnEnable() => GameObject.Runtime.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<RenderRegistry>().Remove(this);
}
