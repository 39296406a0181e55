namespace Kerbside.Engine;

/// <summary>Base of drawn UI elements.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (it blocks buttons beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
