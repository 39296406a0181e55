namespace Kerbside.Engine;

public enum LightType
{
    /// <summary>The sun: parallel rays along the object's forward.</summary>
    Directional,
    /// <summary>A lamp that lights and glows around its position.</summary>
    Point,
}

/// <summary>A light source; disabled lights neither light nor glow.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in metres.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>Joins the render registry while enabled on an active object.</summary>
    protected override void OnEnable() => GameObject.Runtime.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<RenderRegistry>().Remove(this);
}
