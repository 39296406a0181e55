using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// What the player learns from: it watches the level's own state (a stop's volume retired when
/// its bar filled, the clock's red-light penalty, the bus's health, the star count) and, for each
/// event, shows a short message in the upper centre where the eyes are (the red light has its
/// own notice) and keeps it for the result pages: how well the bus stood at each stop, the red
/// lights run, the knocks taken, the stars found.
/// </summary>
public sealed class DriveReport : Behaviour
{
    /// <summary>Seconds a message stays up.</summary>
    public const float MessageTime = 2.5f;

    /// <summary>The clock's penalty for a red light, seconds.</summary>
    public const int RedLightPenalty = 20;

    /// <summary>Knocks are counted down from the bus's health, which starts at ten.</summary>
    private static readonly CountTexts KnocksLeft = new(10, n => n == 1 ? "KNOCK!   One more and the bus is off the road" : $"KNOCK!   The bus takes {CountTexts.Digits(n)} more");

    private static readonly CountTexts WholeDegrees = new(180, n => CountTexts.Digits(n) + "°");

    private readonly List<StopQuality> stops = new();
    private bool[] served = [];
    private CountTexts? starsFound;
    private int starsOf = -1;
    private int lastTimer = int.MinValue;
    private int lastDamage = int.MinValue;
    private int lastStars;
    private float messageLeft;

    public StopGuide? Guide { get; set; }

    public GameObject? MessagePanel { get; set; }

    public Text? MessageText { get; set; }

    /// <summary>The stops served so far, in the order they were served.</summary>
    public IReadOnlyList<StopQuality> Stops => stops;

    public int RedLights { get; private set; }

    public int Knocks { get; private set; }

    public int Stars { get; private set; }

    protected override void LateUpdate()
    {
        var controller = UIcontrol.Obj;
        if (!EngineObject.Exists(controller))
            return;
        WatchStops();
        WatchClock(controller!);
        WatchHealth(controller!);
        WatchStars(controller!);
        if (messageLeft > 0f)
        {
            messageLeft -= Time.DeltaTime;
            if (messageLeft <= 0f)
                MessagePanel?.SetActive(false);
        }
    }

    private void WatchStops()
    {
        var route = Guide?.Route;
        if (route is null || route.Count == 0)
            return;
        if (served.Length != route.Count)
        {
            served = new bool[route.Count];
            stops.Capacity = Math.Max(stops.Capacity, route.Count);
        }
        for (int i = 0; i < route.Count; i++)
        {
            if (served[i] || route[i].Volume.Enabled)
                continue;
            served[i] = true;
            if (!EngineObject.Exists(CheckTrigger.Obj))
                continue;
            var quality = Measure(i, route[i], CheckTrigger.Obj!.Transform);
            stops.Add(quality);
            ShowStop(quality);
        }
    }

    /// <summary>The bus's offset from the bay's centre along the ground, and its angle to the bay's line (either way along it).</summary>
    public static StopQuality Measure(int routeIndex, Content.Scenes.StopOnRoute stop, Transform bus)
    {
        var bay = stop.Volume.Transform;
        var offset = bus.Position - bay.Position;
        float distance = new Vector2(offset.X, offset.Z).Length();
        float turn = MathF.Abs(Mathf.DeltaAngle(bay.EulerAngles.Y, bus.EulerAngles.Y));
        float angle = MathF.Min(turn, 180f - turn);
        return new StopQuality(routeIndex, stop.Name, distance, angle);
    }

    private void WatchClock(UIcontrol controller)
    {
        int timer = controller.Timervalue;
        // The clock ticks down one second at a time; a drop of the penalty at once is a red light.
        if (lastTimer != int.MinValue && lastTimer - timer >= RedLightPenalty)
            RedLights += (lastTimer - timer) / RedLightPenalty;
        lastTimer = timer;
    }

    private void WatchHealth(UIcontrol controller)
    {
        int damage = controller.Damagecount;
        if (lastDamage != int.MinValue && damage < lastDamage)
        {
            Knocks += lastDamage - damage;
            if (damage > 0)
                Show(KnocksLeft.Of(damage));
        }
        lastDamage = damage;
    }

    private void WatchStars(UIcontrol controller)
    {
        int stars = controller.Starcount;
        int of = controller.Stars.Length;
        if (of != starsOf)
        {
            // Made when the level's stars are known, before any is found.
            starsOf = of;
            starsFound = StarsFound(of);
        }
        if (stars > lastStars)
        {
            Stars = stars;
            Show(starsFound!.Of(stars));
        }
        lastStars = stars;
    }

    private static CountTexts StarsFound(int of) => new(of, n => $"STAR!   {CountTexts.Digits(n)} of {CountTexts.Digits(of)}");

    private void Show(string message)
    {
        if (MessageText is not null)
            MessageText.Content = message;
        Raise();
    }

    // Written into the text's own buffer: the figures differ at every stop, so no table of strings
    // can hold them. Each part is copied or formatted by its own call; a formatting handler is
    // generic over the figure's type and boxes it until the method is optimised, and a stop is rare.
    private void ShowStop(StopQuality quality)
    {
        if (MessageText is not null)
        {
            Span<char> line = stackalloc char[StopLineCapacity];
            int n = Put(line, 0, quality.Verdict);
            n = Put(line, n, " STOP   ");
            quality.Distance.TryFormat(line[n..], out int written, MetresFormat, CultureInfo.InvariantCulture);
            n = Put(line, n + written, " m from the bay's centre, ");
            n = Put(line, n, Degrees(quality.Angle));
            n = Put(line, n, " off its line");
            MessageText.SetCharacters(line[..n]);
        }
        Raise();
    }

    private static int Put(Span<char> line, int at, string part)
    {
        part.CopyTo(line[at..]);
        return at + part.Length;
    }

    private void Raise()
    {
        MessagePanel?.SetActive(true);
        messageLeft = MessageTime;
    }

    /// <summary>Room for a stop's line whatever its figures: the words, and two floats written out in full (41 characters each at most).</summary>
    private const int StopLineCapacity = 160;

    /// <summary>Where the message strip stands, from the top centre, and how big it is.</summary>
    public static readonly Vector2 MessageAt = new(0f, -168f);

    public static readonly Vector2 MessageSize = new(720f, 48f);

    public static string Metres(float metres) => metres.ToString(MetresFormat, CultureInfo.InvariantCulture) + " m";

    private const string MetresFormat = "0.0";

    public static string Degrees(float degrees)
    {
        float whole = MathF.Round(degrees);
        return whole is >= 0f and <= 180f && !float.IsNegative(whole) ? WholeDegrees.Of((int)whole) : whole.ToString("0", CultureInfo.InvariantCulture) + "°";
    }

    /// <summary>The message strip under the red-light notice, and the report on the level's canvas.</summary>
    public static DriveReport Build(Canvas canvas, StopGuide guide)
    {
        var panel = Ui.Panel(canvas, "Drivemessage", UiAnchor.Top, MessageAt, MessageSize, UiTheme.Panel.WithAlpha(0.85f));
        panel.RaycastTarget = false;
        var report = canvas.GameObject.AddComponent<DriveReport>();
        report.Guide = guide;
        report.MessagePanel = panel.GameObject;
        report.MessageText = Ui.Label(panel, "Text", "", UiTheme.SmallText);
        report.MessageText.Color = UiTheme.Warning;
        report.MessageText.ReserveCharacters(StopLineCapacity);
        panel.GameObject.SetActive(false);
        return report;
    }
}
