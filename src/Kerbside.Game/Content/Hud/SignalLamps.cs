/*
 * Finds the bus's indicator and headlamp switches through CheckTrigger.Obj, keeps them, and tints
 * the three images from their state each frame. The flashing comes from LampsLit, as no timing is
 * done here.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Hud;

/// <summary>The dashboard's telltales: the turn arrows flash with the bus's indicators, the lamp shows the headlights.</summary>
public sealed class SignalLamps : Behaviour
{
    public static readonly Color Off = new(1f, 1f, 1f, 0.18f);
    public static readonly Color TurnOn = UiTheme.Good;
    public static readonly Color LightsOn = Color.FromHex("#6CC8FF");

    private IndicatorSwitch? indicators;
    private HeadlampSwitch? headlamps;

    public Image? LeftArrow { get; set; }

    public Image? RightArrow { get; set; }

    public Image? Headlights { get; set; }

    protected override void Update()
    {
        // Retried each frame until an IndicatorSwitch is found, since the bus may not exist yet;
        // the headlamp switch is looked up only alongside it.
        if (indicators is null && EngineObject.Exists(CheckTrigger.Obj))
        {
            indicators = CheckTrigger.Obj!.GetComponent<IndicatorSwitch>();
            headlamps = CheckTrigger.Obj.GetComponent<HeadlampSwitch>();
        }
        bool lit = indicators is not null && indicators.LampsLit;
        // A Signal of -1 lights the left arrow, 1 the right and 0 neither, while Hazards lights
        // both.
        bool left = lit && (indicators!.Hazards || indicators.Signal < 0);
        bool right = lit && (indicators!.Hazards || indicators.Signal > 0);
        if (LeftArrow is not null)
            LeftArrow.Color = left ? TurnOn : Off;
        if (RightArrow is not null)
            RightArrow.Color = right ? TurnOn : Off;
        if (Headlights is not null)
            Headlights.Color = headlamps is not null && headlamps.IsOn ? LightsOn : Off;
    }
}
