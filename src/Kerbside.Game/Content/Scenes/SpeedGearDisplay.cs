using System.Globalization;
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>The test track's small dashboard: speed in km/h and the gear the gearbox holds.</summary>
public sealed class SpeedGearDisplay : Behaviour
{
    // Texts for every whole speed, made once, so the display allocates nothing while driving.
    private static readonly string[] SpeedTexts = MakeSpeedTexts(300);

    public CarController? Car { get; set; }

    public Text? SpeedText { get; set; }

    public Text? GearText { get; set; }

    private int shownSpeed = -1;
    private int shownGear = int.MinValue;

    /// <summary>Builds the dashboard panel in the bottom-left corner of a new canvas.</summary>
    public static SpeedGearDisplay Build(CarController car)
    {
        var canvas = Ui.Canvas("Dashboard", receivesPointer: false);
        var panel = Ui.Panel(canvas, "Speedometer", UiAnchor.BottomLeft, new Vector2(16f, 16f), new Vector2(208f, 96f));
        var display = canvas.GameObject.AddComponent<SpeedGearDisplay>();
        display.Car = car;
        display.SpeedText = Ui.Label(panel, "Speed", "0", UiTheme.TitleText, UiAnchor.Left, new Vector2(16f, 8f), new Vector2(120f, 56f), TextAnchor.MiddleLeft);
        Ui.Label(panel, "Unit", "km/h", UiTheme.SmallText, UiAnchor.BottomLeft, new Vector2(18f, 6f), new Vector2(100f, 24f), TextAnchor.MiddleLeft);
        display.GearText = Ui.Label(panel, "Gear", "N", UiTheme.TitleText, UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(64f, 64f), TextAnchor.MiddleRight);
        return display;
    }

    protected override void Update()
    {
        if (Car is null)
            return;
        int speed = Math.Clamp((int)MathF.Round(MathF.Abs(Car.Speed)), 0, SpeedTexts.Length - 1);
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
