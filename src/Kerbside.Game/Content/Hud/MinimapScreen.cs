using Kerbside.Engine;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Hud;

/// <summary>Shows the bus's mini-map camera on the display's round map once the bus exists.</summary>
public sealed class MinimapScreen : Behaviour
{
    public Image? Screen;

    protected override void Start()
    {
        if (Screen is null || !EngineObject.Exists(CheckTrigger.Obj) || CheckTrigger.Obj!.Mapset is not { } rig)
            return;
        var camera = rig.GetComponentInChildren<Camera>(true);
        if (camera?.TargetTexture is { } texture)
            Screen.Texture = texture;
    }
}
