using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>A hidden page neither draws nor takes the pointer: its canvas parts follow its activation.</summary>
public sealed class Canvashandler : Behaviour
{
    public Canvas? Thiscanvas;

    /// <summary>The component that scales the canvas to the window, when the page has its own.</summary>
    public Behaviour? Thiscanvasscaler;

    public GraphicRaycaster? Thisgraphicraycaster;

    protected override void OnEnable() => SetParts(true);

    protected override void OnDisable() => SetParts(false);

    private void SetParts(bool enabled)
    {
        if (Thiscanvas is not null)
            Thiscanvas.Enabled = enabled;
        if (Thiscanvasscaler is not null)
            Thiscanvasscaler.Enabled = enabled;
        if (Thisgraphicraycaster is not null)
            Thisgraphicraycaster.Enabled = enabled;
    }
}
