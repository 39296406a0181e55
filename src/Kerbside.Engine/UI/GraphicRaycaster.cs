namespace Kerbside.Engine;

/// <summary>Lets the pointer reach the buttons of its canvas; disable it to make the canvas ignore clicks.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
