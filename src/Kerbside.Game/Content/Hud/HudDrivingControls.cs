using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The on-screen driving controls, bottom right: steering wheel, pedals and the change-camera
/// button with its key, feeding the driving controls model that the car controller and chase
/// camera read. The wheel and pedals show for pointer drivers (<see cref="TouchControlsVisibility"/>).
/// </summary>
internal static class HudDrivingControls
{
    public sealed record Parts(GameObject Dashboard, GameObject Buttons, Image Wheel, Button Accelerator, Button Brake, Button ChangeCamera, DrivingControls Model,
        TouchControlsVisibility Touch);

    public static Parts Build(Canvas canvas, UIcontrol controller)
    {
        var dashboard = Ui.Page(canvas, "Canvasdashboard");
        // The wheel and the pedals sit in groups of their own, shown to pointer drivers; the rules hide and show the pages around them.
        var wheelGroup = Ui.Page(dashboard, "Touchwheel");
        // The wheel stands left of the pedals, where the house banner's band reaches on narrower
        // windows, so it sits above that band; the pedals are clear of it at the bottom edge.
        var wheelButton = Ui.IconButton(wheelGroup, "Wheel", ImageShape.SteeringWheel, UiAnchor.BottomRight,
            new Vector2(-216f, HudStyle.AboveBanner), new Vector2(192f, 192f), ButtonStyle.Bare);
        var wheel = wheelButton.TargetGraphic!;
        wheel.GameObject.Name = "Steeringcontrol";

        var buttons = Ui.Page(canvas, "Controllerbuttons");
        var pedals = Ui.Page(buttons, "Touchpedals");
        var accelerator = Ui.IconButton(pedals, "Accelerator", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, HudStyle.Margin), new Vector2(88f, 136f), ButtonStyle.Primary);
        var brake = Ui.IconButton(pedals, "Brake", ImageShape.Pedal, UiAnchor.BottomRight,
            new Vector2(-112f, HudStyle.Margin), new Vector2(88f, 104f), ButtonStyle.Secondary);
        var camera = Ui.IconButton(buttons, "ChangeCamera", ImageShape.CameraIcon, UiAnchor.BottomRight,
            new Vector2(-HudStyle.Margin, 168f), new Vector2(64f, 64f), ButtonStyle.Secondary, controller.Buttonsound);
        BindingGlyph.Chip(camera, "Key", InputAction.ChangeCamera, UiAnchor.Left, new Vector2(-72f, 0f), new Vector2(64f, 24f));
        // Driven, not clicked: keyboard and pad navigation of the pages passes them by.
        wheelButton.Navigable = accelerator.Navigable = brake.Navigable = camera.Navigable = false;

        var model = canvas.GameObject.AddComponent<DrivingControls>();
        model.AcceleratorButton = accelerator;
        model.BrakeButton = brake;
        model.ChangeCameraButton = camera;
        var steering = canvas.GameObject.AddComponent<SteeringWheelInput>();
        steering.Wheel = wheelButton;
        steering.Controls = model;
        var touch = canvas.GameObject.AddComponent<TouchControlsVisibility>();
        touch.Controls = [wheelGroup.GameObject, pedals.GameObject];
        return new Parts(dashboard.GameObject, buttons.GameObject, wheel, accelerator, brake, camera, model, touch);
    }
}
