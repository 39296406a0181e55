using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Settings;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The next-stop guide in the upper centre: an arrow that turns toward the next stop of the
/// route as seen from the driver's seat, the stop's name and how far it is in a straight line.
/// A served stop's volume is switched off, so the first one still on is the next; the finish
/// comes last. The guide steps aside while the parking bar shows and when the route is done.
/// </summary>
public sealed class StopGuide : Behaviour
{
    private StopOnRoute[] route = [];
    private string[] names = [];
    private int shownStop = -1;
    private string shownDistance = "";

    /// <summary>Every level's route (level − 1); the chosen level's is used.</summary>
    public StopOnRoute[][] Routes { get; set; } = [];

    public GameObject? Panel { get; set; }

    public Image? Arrow { get; set; }

    public Text? NameText { get; set; }

    public Text? DistanceText { get; set; }

    /// <summary>While this shows (the parking bar), the guide gives it the place.</summary>
    public GameObject? GiveWayTo { get; set; }

    /// <summary>The chosen level's route, once the guide has started.</summary>
    public IReadOnlyList<StopOnRoute> Route => route;

    /// <summary>The stop the guide points at, or null once the route is done.</summary>
    public StopOnRoute? Next => shownStop >= 0 && shownStop < route.Length ? route[shownStop] : null;

    /// <summary>Bearing of the next stop from the bus's heading, degrees, positive to the right.</summary>
    public float Bearing { get; private set; }

    protected override void Start()
    {
        int level = UIcontrol.Selectedlevelnumber - 1;
        if (level >= 0 && level < Routes.Length)
            route = Routes[level];
        names = new string[route.Length];
        for (int i = 0; i < route.Length; i++)
            names[i] = (route[i].IsFinish ? "FINISH  " : "NEXT STOP  ") + route[i].Name;
    }

    protected override void LateUpdate()
    {
        var bus = EngineObject.Exists(CheckTrigger.Obj) ? CheckTrigger.Obj!.Transform : null;
        int next = NextStop();
        bool show = bus is not null && next >= 0 && !CheckTrigger.IsPassengersBoarding && !(GiveWayTo is not null && GiveWayTo.ActiveSelf);
        if (Panel is not null && Panel.ActiveSelf != show)
            Panel.SetActive(show);
        if (!show)
            return;
        var stop = route[next];
        if (next != shownStop)
        {
            shownStop = next;
            if (NameText is not null)
                NameText.Content = names[next];
        }
        var to = stop.Volume.Transform.Position - bus!.Position;
        var forward = bus.Forward;
        Bearing = Mathf.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        if (Arrow is not null)
            Arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f - Bearing);
        string distance = DistanceTexts.Of(new Vector2(to.X, to.Z).Length(), GameSettings.Current.SpeedUnit == SpeedUnit.MilesPerHour);
        if (!ReferenceEquals(distance, shownDistance) && DistanceText is not null)
        {
            shownDistance = distance;
            DistanceText.Content = distance;
        }
    }

    private int NextStop()
    {
        for (int i = 0; i < route.Length; i++)
        {
            if (route[i].Volume.Enabled)
                return i;
        }
        return -1;
    }

    /// <summary>The guide's panel at the top centre of <paramref name="canvas"/>.</summary>
    public static StopGuide Build(Canvas canvas, GameObject parkingBar)
    {
        var panel = Ui.Panel(canvas, "Stopguide", UiAnchor.Top, new Vector2(0f, -HudStyle.Margin), new Vector2(432f, 64f));
        panel.RaycastTarget = false;
        var guide = canvas.GameObject.AddComponent<StopGuide>();
        guide.Panel = panel.GameObject;
        guide.GiveWayTo = parkingBar;
        guide.Arrow = Ui.Icon(panel, "Arrow", ImageShape.ArrowRight, UiAnchor.Left, new Vector2(HudStyle.Margin + 20f, 0f), new Vector2(40f, 40f), UiTheme.Warning);
        // It turns about its centre.
        guide.Arrow.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        guide.NameText = Ui.Label(panel, "Name", "", UiTheme.SmallText, UiAnchor.Left, new Vector2(72f, 0f), new Vector2(240f, 48f), TextAnchor.MiddleLeft);
        guide.NameText.Wrap = true;
        guide.DistanceText = Ui.Label(panel, "Distance", "", UiTheme.BodyText, UiAnchor.Right, new Vector2(-HudStyle.Margin, 0f), new Vector2(104f, 48f), TextAnchor.MiddleRight);
        panel.GameObject.SetActive(false);
        return guide;
    }
}
