/*
 * Turns a held press on the wheel button into begin, drag and end calls on DrivingControls, then
 * rotates the wheel's graphic to the resulting angle.
 */
using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>Turns the on-screen steering wheel with the pointer held on it, and shows its angle.</summary>
public sealed class SteeringWheelInput : Behaviour
{
    public Button? Wheel;
    public DrivingControls? Controls;

    protected override void Update()
    {
        if (Wheel is null || Controls is null)
            return;
        var rect = Wheel.GetComponent<RectTransform>();
        if (Wheel.IsHeld && rect is not null)
        {
            var pointer = Input.MousePosition;
            var centre = rect.ScreenRect.Center;
            // The first held frame begins the grip and later ones drag it, with IsSteering telling
            // them apart.
            if (Controls.IsSteering)
                Controls.DragSteer(pointer, centre);
            else
                Controls.BeginSteer(pointer, centre);
        }
        else if (Controls.IsSteering)
        {
            Controls.EndSteer();
        }
        // Runs held or not; an angle of 30 becomes a z rotation of -30, which is clockwise.
        if (Wheel.TargetGraphic is { } face)
            face.Transform.LocalEulerAngles = new Vector3(0f, 0f, -Controls.SteeringWheelAngle);
    }
}
