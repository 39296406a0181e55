/*
 * Checks the driving feedback against a RealLevel, from the messages shown during play to the rows
 * of the result page, and then the page's placement and the degree text. The report follows the
 * controller's state, so a test changes that state and steps the host once before it reads a
 * message or a count.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

/// <summary>The feedback a player learns from: how well the bus stood, and each red light, knock and star, on screen and on the result page.</summary>
public sealed class DriveReportTests
{
    [Fact]
    public void AFilledStop_SaysHowWellTheBusStood_AndTheResultPageListsEveryEvent()
    {
        using var level = new RealLevel();
        var host = level.Host;
        var hud = level.Parts.Hud;
        var report = hud.Report;
        host.RunSeconds(2.5f);
        var bay = level.Volume(level.Layout.Stops[0]).Transform;
        // 0.4 m to the side of the bay's centre, 4 degrees off its line.
        level.Place(new Vector3(bay.Position.X, 0f, bay.Position.Z) + bay.Right * 0.4f, bay.EulerAngles.Y + 184f);

        Assert.True(host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600), "the bar fills");
        // The report picks up the filled stop on the step after the boarding flag is set.
        host.Step();
        var stop = Assert.Single(report.Stops);
        Assert.Equal(0, stop.RouteIndex);
        // The ranges bracket the placement above: 0.4 to the side, and 184 degrees, which is 4
        // away from the 180 that faces the bay squarely.
        Assert.InRange(stop.Distance, 0.3f, 0.5f);
        Assert.InRange(stop.Angle, 3f, 5f);
        Assert.Equal("GOOD", stop.Verdict);
        Assert.True(report.MessagePanel!.ActiveSelf);
        Assert.StartsWith("GOOD STOP", report.MessageText!.Content, StringComparison.Ordinal);
        host.RunSeconds(DriveReport.MessageTime + 0.1f);
        Assert.False(report.MessagePanel.ActiveSelf);

        level.Controller.Damagenow();
        host.Step();
        // Ten hits are allowed, so after the first one 9 remain.
        Assert.Equal("KNOCK!   The bus takes 9 more", report.MessageText.Content);
        level.Controller.CheckStarnow();
        host.Step();
        Assert.Equal("STAR!   1 of 4", report.MessageText.Content);
        // Nothing but the clock is touched, so the red light counted below is recognised from the
        // 20-second drop alone.
        level.Controller.Timervalue -= 20;
        host.Step();
        Assert.Equal((1, 1, 1), (report.RedLights, report.Knocks, report.Stars));

        level.Controller.ShowLevelComplete();
        host.Step();
        var page = hud.CompleteReport;
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.Equal(level.Layout.Stops[0].Name, page.Names[0].Content);
        Assert.StartsWith("GOOD  0.", page.Values[0].Content, StringComparison.Ordinal);
        Assert.Equal("missed", page.Values[1].Content);
        // Stops fill the first rows from index 0; the row at Stops.Count is not checked here, and
        // the event counts start one below it.
        int after = level.Layout.Stops.Count + 1;
        // The sign in the text is a true minus character, not a hyphen, so a retyped string would
        // not match.
        Assert.Equal(("Red lights run", "1  (−20 s)"), (page.Names[after].Content, page.Values[after].Content));
        Assert.Equal(("Knocks", "1"), (page.Names[after + 1].Content, page.Values[after + 1].Content));
        Assert.Equal(("Stars", "1 of 4"), (page.Names[after + 2].Content, page.Values[after + 2].Content));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheReport_SitsBesideTheResultPanels_InsideTheWindow(int width, int height)
    {
        using var level = new RealLevel();
        var hud = level.Parts.Hud;
        var ui = level.Host.Runtime.GetSystem<UiSystem>();
        ui.WindowSize = new Vector2(width, height);
        foreach (var (page, report) in new[] { (hud.Levelcompletobj, hud.CompleteReport), (hud.Levelfailobj, hud.FailReport) })
        {
            page.SetActive(true);
            // Layout has to run after the page is switched on and the window size set, or the
            // rectangles read below would be out of date.
            ui.Layout();
            var panel = page.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var side = report.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(side.X >= panel.Right, $"{page.Name}: the report overlaps the page");
            Assert.True(panel.X >= 0f && side.Right <= width && side.Y >= 0f && side.Bottom <= height, $"{page.Name}: {panel} and {side} leave the window");
            page.SetActive(false);
        }
    }

    /// <summary>Whole degrees come from a table made at load; they must read as the number formatted on the spot did, and cost nothing.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.49f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(4.2f)]
    [InlineData(89.5f)]
    [InlineData(179.6f)]
    [InlineData(180.4f)]
    [InlineData(-0.2f)]
    [InlineData(-3f)]
    [InlineData(250f)]
    public void Degrees_ReadAsFormattedOnTheSpot_WithoutAllocatingInRange(float degrees)
    {
        // MathF.Round takes halves to the even number, so 0.5 reads 0 and 2.5 reads 2, and the
        // table has to agree.
        string expected = MathF.Round(degrees).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "°";
        // This first call also gets one-time set-up out of the way, so that the measured call
        // below counts only its own allocations.
        Assert.Equal(expected, DriveReport.Degrees(degrees));
        long before = GC.GetAllocatedBytesForCurrentThread();
        DriveReport.Degrees(degrees);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Values from 0 to just under 180.5 round to 0 to 180, the range that must not allocate;
        // outside it only the text is checked.
        if (degrees is >= 0f and < 180.5f)
            Assert.Equal(0, bytes);
    }
}
