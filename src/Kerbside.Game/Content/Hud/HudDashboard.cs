using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>The dashboard beside the mini-map: speed and unit, gear, the turn arrows either side and the headlight lamp.</summary>
internal static class HudDashboard
{
    public static readonly Vector2 Size = new(296f, 96f);

    /// <summary>Just right of the round mini-map, above the band of the house banner, which would cover the speed.</summary>
    public static readonly Vector2 Position = new(232f, HudStyle.AboveBanner);

    /// <summary>Builds it into the driving controls' group, so it goes with them under the boarding band and the result pages.</summary>
    public static (GameObject Panel, SpeedGearDisplay Speed, SignalLamps Lamps) Build(GameObject controls)
    {
        var panel = Ui.Panel(controls.Transform, "Dashboard", UiAnchor.BottomLeft, Position, Size);
        panel.RaycastTarget = false;
        var speed = SpeedGearDisplay.AddTo(panel, new Vector2(56f, 8f), new Vector2(-64f, 0f));
        var lamps = panel.GameObject.AddComponent<SignalLamps>();
        lamps.LeftArrow = Ui.Icon(panel, "TurnLeft", ImageShape.ArrowLeft, UiAnchor.Left, new Vector2(HudStyle.Margin, 0f), new Vector2(32f, 32f), SignalLamps.Off);
        lamps.RightArrow = Ui.Icon(panel, "TurnRight", ImageShape.ArrowRight, UiAnchor.Right, new Vector2(-HudStyle.Margin, 0f), new Vector2(32f, 32f), SignalLamps.Off);
        lamps.Headlights = Ui.Icon(panel, "Headlights", ImageShape.Circle, UiAnchor.TopRight, new Vector2(-24f, -12f), new Vector2(14f, 14f), SignalLamps.Off);
        return (panel.GameObject, speed, lamps);
    }
}
