using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Level;
using Kerbside.Game.Settings;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// A dashboard: speed in the player's unit (km/h or mph) and the gear the gearbox holds. It
/// follows the given car, or else the level's bus once it exists.
/// </summary>
public sealed class SpeedGearDisplay : Behaviour
{
    public const float KilometresPerMile = 1.609344f;

    // Texts for every whole speed, made once, so the display allocates nothing while driving.
    private static readonly string[] SpeedTexts = MakeSpeedTexts(300);

    public CarController? Car { get; set; }

    public Text? SpeedText { get; set; }

    public Text? UnitText { get; set; }

    public Text? GearText { get; set; }

    private int shownSpeed = -1;
    private int shownGear = int.MinValue;
    private SpeedUnit shownUnit = (SpeedUnit)(-1);

    /// <summary>Builds the dashboard panel in the bottom-left corner of a new canvas.</summary>
    public static SpeedGearDisplay Build(CarController car)
    {
        var canvas = Ui.Canvas("Dashboard", receivesPointer: false);
        var panel = Ui.Panel(canvas, "Speedometer", UiAnchor.BottomLeft, new Vector2(16f, 16f), new Vector2(208f, 96f));
        var display = AddTo(panel, new Vector2(16f, 8f), new Vector2(-16f, 0f));
        display.Car = car;
        return display;
    }

    /// <summary>Adds the speed, unit and gear texts to a panel, speed at the left and gear at the right.</summary>
    public static SpeedGearDisplay AddTo(Image panel, Vector2 speedAt, Vector2 gearAt)
    {
        var display = panel.GameObject.AddComponent<SpeedGearDisplay>();
        display.SpeedText = Ui.Label(panel, "Speed", "0", UiTheme.TitleText, UiAnchor.Left, speedAt, new Vector2(120f, 56f), TextAnchor.MiddleLeft);
        display.UnitText = Ui.Label(panel, "Unit", "km/h", UiTheme.SmallText, UiAnchor.BottomLeft, new Vector2(speedAt.X + 2f, 6f), new Vector2(100f, 24f), TextAnchor.MiddleLeft);
        display.GearText = Ui.Label(panel, "Gear", "N", UiTheme.TitleText, UiAnchor.Right, gearAt, new Vector2(64f, 64f), TextAnchor.MiddleRight);
        return display;
    }

    protected override void Update()
    {
        if (Car is null && EngineObject.Exists(CheckTrigger.Obj))
            Car = CheckTrigger.Obj!.GetComponent<CarController>();
        if (Car is null)
            return;
        var unit = GameSettings.Current.SpeedUnit;
        if (unit != shownUnit)
        {
            shownUnit = unit;
            shownSpeed = -1;
            if (UnitText is not null)
                UnitText.Content = unit == SpeedUnit.MilesPerHour ? "mph" : "km/h";
        }
        float kmh = MathF.Abs(Car.Speed);
        float shown = unit == SpeedUnit.MilesPerHour ? kmh / KilometresPerMile : kmh;
        int speed = Math.Clamp((int)MathF.Round(shown), 0, SpeedTexts.Length - 1);
        if (speed != shownSpeed && SpeedText is not null)
        {
            shownSpeed = speed;
            SpeedText.Content = SpeedTexts[speed];
        }
        int gear = Car.Gear;
        if (gear != shownGear && GearText is not null)
        {
            shownGear = gear;
            GearText.Content = GearLabel(gear);
        }
    }

    public static string GearLabel(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };

    private static string[] MakeSpeedTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
