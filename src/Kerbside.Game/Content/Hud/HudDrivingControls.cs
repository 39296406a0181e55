using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>The on-screen driving controls, bottom right: steering wheel, pedals and the change-camera button.</summary>
internal static class HudDrivingControls
{
    public sealed record Parts(GameObject Dashboard, GameObject Buttons, Image Wheel, Button Accelerator, Button Brake, Button ChangeCamera);

    public static Parts Build(Canvas canvas, UIcontrol controller)
    {
        var dashboard = Ui.Page(canvas, "Canvasdashboard");
        var wheel = Ui.Icon(dashboard, "Steeringcontrol", ImageShape.SteeringWheel, UiAnchor.BottomRight,
            new Vector2(-216f, HudStyle.Margin), new Vector2(192f, 192f), Color.White.WithAlpha(0.9f));
        wheel.RaycastTarget = true;

        var buttons = Ui.Page(canvas, "Controllerbuttons");
        var accelerator = Ui.IconButton(buttons, "Accelerator", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, HudStyle.Margin), new Vector2(88f, 136f), ButtonStyle.Secondary);
        var brake = Ui.IconButton(buttons, "Brake", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-112f, HudStyle.Margin), new Vector2(88f, 104f), ButtonStyle.Secondary);
        var camera = Ui.IconButton(buttons, "ChangeCamera", ImageShape.CameraIcon, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, 168f), new Vector2(64f, 64f), ButtonStyle.Secondary, controller.Buttonsound);
        return new Parts(dashboard.GameObject, buttons.GameObject, wheel, accelerator, brake, camera);
    }
}
