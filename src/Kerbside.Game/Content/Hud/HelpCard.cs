using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// How to play, on a compact card in level 1: the keys as bound now, the stops, red lights and
/// knocks, what stars are for and what the resume offer is. It stands at the left, under the
/// health bar and the drive messages and above the mini-map, so the road, the bus and the
/// stop guide stay in view. It goes by itself after a while, as soon as the player drives, and
/// when the key help opens over it.
/// </summary>
public sealed class HelpCard : Behaviour
{
    /// <summary>Seconds the card stays up when the player does not drive.</summary>
    public const float ShowTime = 14f;

    public static readonly Vector2 Size = new(352f, 272f);

    /// <summary>From the top-left corner: a gap below the drive messages' strip.</summary>
    public static readonly Vector2 Position = new(HudStyle.Margin, DriveReport.MessageAt.Y - DriveReport.MessageSize.Y - HudStyle.Gap);

    private CarController? car;

    public KeyHelpOverlay? KeyHelp { get; set; }

    protected override void Update()
    {
        if (car is null && EngineObject.Exists(CheckTrigger.Obj))
            car = CheckTrigger.Obj!.GetComponent<CarController>();
        bool driving = car is not null && EngineObject.Exists(car) && car.PlayerInputDetected;
        if (driving || (KeyHelp is not null && KeyHelp.IsShown))
            GameObject.SetActive(false);
    }

    public static GameObject Build(Canvas canvas, KeyHelpOverlay keyHelp)
    {
        var panel = Ui.Panel(canvas, "Helpset", UiAnchor.TopLeft, Position, Size, UiTheme.Panel.WithAlpha(0.85f));
        panel.RaycastTarget = false;
        var inner = Size.X - 2f * HudStyle.Margin;
        Ui.Label(panel, "Title", "HOW TO DRIVE YOUR ROUTE", UiTheme.SmallText + 2f, UiAnchor.TopLeft, new Vector2(HudStyle.Margin, -HudStyle.Gap - 4f),
            new Vector2(inner, 32f), TextAnchor.MiddleLeft).Color = UiTheme.Warning;
        var body = Ui.Label(panel, "Body", "", UiTheme.SmallText - 4f, UiAnchor.TopLeft, new Vector2(HudStyle.Margin, -48f),
            new Vector2(inner, Size.Y - 48f - HudStyle.Margin), TextAnchor.UpperLeft);
        body.Wrap = true;
        var card = panel.GameObject.AddComponent<HelpCard>();
        card.KeyHelp = keyHelp;
        panel.GameObject.AddComponent<HelpKeys>().Body = body;
        var hide = panel.GameObject.AddComponent<Disableit>();
        hide.Timervalue = ShowTime;
        hide.PrepareInvoke(nameof(Disableit.Disableitnow));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
