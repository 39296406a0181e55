using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The on-screen driving controls, bottom right: steering wheel, pedals and the change-camera
/// button, feeding the driving controls model that the car controller and chase camera read.
/// </summary>
internal static class HudDrivingControls
{
    public sealed record Parts(GameObject Dashboard, GameObject Buttons, Image Wheel, Button Accelerator, Button Brake, Button ChangeCamera, DrivingControls Model);

    public static Parts Build(Canvas canvas, UIcontrol controller)
    {
        var dashboard = Ui.Page(canvas, "Canvasdashboard");
        var wheelButton = Ui.IconButton(dashboard, "Wheel", ImageShape.SteeringWheel, UiAnchor.BottomRight,
            new Vector2(-216f, HudStyle.Margin), new Vector2(192f, 192f), ButtonStyle.Bare);
        var wheel = wheelButton.TargetGraphic!;
        wheel.GameObject.Name = "Steeringcontrol";

        var buttons = Ui.Page(canvas, "Controllerbuttons");
        var accelerator = Ui.IconButton(buttons, "Accelerator", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, HudStyle.Margin), new Vector2(88f, 136f), ButtonStyle.Primary);
        var brake = Ui.IconButton(buttons, "Brake", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-112f, HudStyle.Margin), new Vector2(88f, 104f), ButtonStyle.Secondary);
        var camera = Ui.IconButton(buttons, "ChangeCamera", ImageShape.CameraIcon, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, 168f), new Vector2(64f, 64f), ButtonStyle.Secondary, controller.Buttonsound);

        var model = canvas.GameObject.AddComponent<DrivingControls>();
        model.AcceleratorButton = accelerator;
        model.BrakeButton = brake;
        model.ChangeCameraButton = camera;
        var steering = canvas.GameObject.AddComponent<SteeringWheelInput>();
        steering.Wheel = wheelButton;
        steering.Controls = model;
        return new Parts(dashboard.GameObject, buttons.GameObject, wheel, accelerator, brake, camera, model);
    }
}
