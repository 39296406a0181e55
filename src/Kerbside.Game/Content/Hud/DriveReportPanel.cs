/*
 * Shows one DriveReport as ten fixed rows, each a name and a value text. Build creates the rows
 * once, empty, and hands them to the component. OnEnable then rewrites all ten from the report, so
 * reopening the page picks up the current numbers, while nothing refreshes them as long as it
 * stays open. Served finds the result for a route index, and Set is the one place that writes a
 * row.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// "YOUR DRIVE" beside a result page: each stop of the route with how well the bus stood there
/// (or that it was missed), then the red lights run, the knocks taken and the stars found.
/// Filled each time the page opens.
/// </summary>
public sealed class DriveReportPanel : Behaviour
{
    /// <summary>
    /// Three of these are kept for the totals, so at most seven stops are listed.
    /// </summary>
    public const int Rows = 10;
    public static readonly Vector2 Size = new(336f, 536f);

    /// <summary>
    /// Empty until Build fills it. Set indexes it unchecked, so OnEnable relies on its Report test
    /// to return before that.
    /// </summary>
    private Text[] names = [];
    private Text[] values = [];

    public DriveReport? Report { get; set; }

    /// <summary>The rows' texts, name and value: for tests and tools.</summary>
    public IReadOnlyList<Text> Names => names;

    public IReadOnlyList<Text> Values => values;

    protected override void OnEnable()
    {
        if (Report is null)
            return;
        int row = 0;
        var route = Report.Guide?.Route ?? [];
        // Stopping at Rows - 3 leaves room for the totals. A route of 4 fills rows 0 to 3, the
        // totals take 4 to 6 and rows 7 to 9 are blanked; a route of 9 shows its first 7 stops.
        for (int i = 0; i < route.Count && row < Rows - 3; i++, row++)
        {
            var served = Served(i);
            Set(row, route[i].IsFinish ? "Finish" : route[i].Name,
                served is { } q ? $"{q.Verdict}  {DriveReport.Metres(q.Distance)}  {DriveReport.Degrees(q.Angle)}" : "missed",
                served is { Verdict: "PERFECT" } ? UiTheme.Good : served is null ? UiTheme.MutedText : UiTheme.Text);
        }
        // The seconds are the count times the penalty: 2 lights at 20 seconds each read "2  (−40
        // s)".
        Set(row++, "Red lights run", Report.RedLights == 0 ? "none" : $"{Count(Report.RedLights)}  (−{Count(Report.RedLights * DriveReport.RedLightPenalty)} s)",
            Report.RedLights == 0 ? UiTheme.Good : UiTheme.Danger);
        Set(row++, "Knocks", Report.Knocks == 0 ? "none" : Count(Report.Knocks), Report.Knocks == 0 ? UiTheme.Good : UiTheme.Warning);
        Set(row++, "Stars", Count(Report.Stars) + " of 4", Report.Stars > 0 ? UiTheme.Star : UiTheme.MutedText);
        for (; row < Rows; row++)
            Set(row, "", "", UiTheme.Text);
    }

    private StopQuality? Served(int routeIndex)
    {
        var stops = Report!.Stops;
        for (int i = 0; i < stops.Count; i++)
        {
            // The first record with this route index wins; no record at all gives null, which
            // OnEnable shows as "missed".
            if (stops[i].RouteIndex == routeIndex)
                return stops[i];
        }
        return null;
    }

    private void Set(int row, string name, string value, Color color)
    {
        names[row].Content = name;
        values[row].Content = value;
        values[row].Color = color;
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The panel on a result page, right of the page's own panel.</summary>
    public static DriveReportPanel Build(GameObject page, Vector2 position, DriveReport report)
    {
        var panel = Ui.Panel(page.GetComponent<RectTransform>()!, "Drivereport", UiAnchor.Center, position, Size);
        Ui.Label(panel, "Title", "YOUR DRIVE", UiTheme.BodyText, UiAnchor.Top, new Vector2(0f, -HudStyle.Margin), new Vector2(300f, 48f)).Color = UiTheme.Warning;
        var component = panel.GameObject.AddComponent<DriveReportPanel>();
        // Set after AddComponent, so an OnEnable running inside that call finds no report and
        // returns before it touches the empty arrays.
        component.Report = report;
        component.names = new Text[Rows];
        component.values = new Text[Rows];
        for (int i = 0; i < Rows; i++)
        {
            var row = Ui.Group(panel, "Row" + (i + 1), UiAnchor.Top, new Vector2(0f, -80f - i * 44f), new Vector2(Size.X - 2f * HudStyle.Margin, 40f));
            component.names[i] = Ui.Label(row, "Name", "", UiTheme.SmallText - 4f, UiAnchor.Left, Vector2.Zero, new Vector2(136f, 40f), TextAnchor.MiddleLeft);
            component.names[i].Wrap = true;
            component.values[i] = Ui.Label(row, "Value", "", UiTheme.SmallText - 4f, UiAnchor.Right, Vector2.Zero, new Vector2(168f, 40f), TextAnchor.MiddleRight);
        }
        return component;
    }
}
