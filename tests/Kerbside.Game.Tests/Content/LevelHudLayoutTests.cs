/*
 * Measures the level's on-screen pieces as screen rectangles at several window sizes. The tests
 * put the level into a state, run the UI layout, then read rectangles through RectOf and compare
 * them with Overlap or the window's edges. DrivingDisplay supplies the named pieces for both the
 * driving and the boarding checks. Layout has to run after each change of state or size, because
 * the rectangles come from it.
 */
using Kerbside.Engine;
using Kerbside.Game.Tests.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class LevelHudLayoutTests
{
    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at X 100 and one starting at X
    /// 100 do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Gives the rectangle of the last layout, and fails on an element without a RectTransform.
    /// </summary>
    private static UiRect RectOf(GameObject element) => element.GetComponent<RectTransform>()!.ScreenRect;

    // Where a house banner shows over the level, at the canvas's scale (read off the dashboard's drawn height).
    private static UiRect BannerBand(UiRect dashboard, int width, int height)
    {
        // Drawn height over design height is the canvas scale, so a dashboard drawn at half size
        // halves the banner and its bottom gap too.
        float scale = dashboard.Height / Kerbside.Game.Content.Hud.HudDashboard.Size.Y;
        var size = Kerbside.Game.Content.Shell.AdCardsBuilder.BannerSize * scale;
        float bottom = Kerbside.Game.Content.Shell.AdCardsBuilder.BannerBottom * scale;
        // Y grows downward, so the top edge is the window height less the gap and the banner's own
        // height; X centres it.
        return new UiRect((width - size.X) * 0.5f, height - bottom - size.Y, size.X, size.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void TheDrivingDisplay_StaysInsideTheWindow_WithoutOverlapping(int width, int height)
    {
        using var level = LevelWithTouchControls();
        var hud = level.Parts.Hud;
        // The optional pieces are switched on together, so the pairwise check meets a crowded
        // display and not just what a fresh level shows.
        hud.Parkingset.SetActive(true);
        hud.Signaljump.SetActive(true);
        hud.Guide.Panel!.SetActive(true);
        hud.Report.MessagePanel!.SetActive(true);
        Assert.True(hud.Helpset.ActiveSelf, "level 1 starts with its help card");
        LayOut(level, width, height);
        var elements = DrivingDisplay(hud).Select(e => (e.Name, Rect: RectOf(e.Element)))
            .Append((Name: "banner", Rect: BannerBand(RectOf(hud.Dashboard), width, height))).ToArray();

        foreach (var (name, r) in elements)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{name} leaves the window: {r}");
        for (int i = 0; i < elements.Length; i++)
        {
            // Starting at i + 1 compares each pair once, with the earlier entry first. The
            // exemption below therefore relies on parking standing before guide in DrivingDisplay.
            for (int j = i + 1; j < elements.Length; j++)
            {
                // The guide steps aside while the parking bar shows in its place.
                if (elements[i].Name == "parking" && elements[j].Name == "guide")
                    continue;
                Assert.False(Overlap(elements[i].Rect, elements[j].Rect), $"{elements[i].Name} overlaps {elements[j].Name}: {elements[i].Rect} and {elements[j].Rect}");
            }
        }
        // The help leaves the middle of the view, where the road ahead and the bus are, to the player.
        var centre = new UiRect(width / 3f, height / 4f, width / 3f, height / 2f);
        // At 1280 by 720 the area to keep clear runs from about X 427 to 853 and from Y 180 to
        // 540.
        var help = RectOf(hud.Helpset);
        Assert.False(Overlap(help, centre), $"the help covers the centre of the view: {help} over {centre}");
    }

    /// <summary>Level 1 with the wheel and pedals shown, as for a pointer driver, one frame in.</summary>
    private static RealLevel LevelWithTouchControls()
    {
        var level = new RealLevel();
        Kerbside.Game.Settings.GameSettings.Of(level.Host.Runtime).TouchControls = Kerbside.Game.Settings.TouchControlsMode.Always;
        // The step lets the running level act on the changed setting before anything is measured.
        level.Host.Step();
        return level;
    }

    private static void LayOut(RealLevel level, int width, int height)
    {
        var ui = level.Host.Runtime.GetSystem<UiSystem>();
        // The window size must be set before Layout, or the rectangles would belong to the
        // previous size.
        ui.WindowSize = new Vector2(width, height);
        ui.Layout();
    }

    /// <summary>Every piece of the display over the drive, by name.</summary>
    private static (string Name, GameObject Element)[] DrivingDisplay(Kerbside.Game.Content.Hud.LevelHudParts hud) =>
    [
        ("clock", hud.Timertext.GameObject.Transform.Parent!.GameObject),
        ("health", hud.Healthsetup),
        ("pause", hud.Pausebtn),
        ("stars", hud.Stars[0].Transform.Parent!.GameObject),
        ("parking", hud.Parkingset),
        ("notice", hud.Signaljump),
        ("map", hud.Mapcamimage.GameObject),
        ("wheel", hud.Steeringcontrol.GameObject),
        ("accelerator", hud.Accelerator.GameObject),
        ("brake", hud.Brake.GameObject),
        ("camera", hud.ChangeCamera.GameObject),
        ("camera key", hud.ChangeCamera.Transform.Find("Key")!.GameObject),
        ("pause key", hud.Pausebtn.Transform.Find("Key")!.GameObject),
        ("key help chip", hud.Healthsetup.Transform.Find("Keyhelp")!.GameObject),
        ("dashboard", hud.Dashboard),
        ("guide", hud.Guide.Panel!),
        ("drive message", hud.Report.MessagePanel!),
        ("help", hud.Helpset),
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void TheBoardingBand_CoversNothingThatStillShows(int width, int height)
    {
        using var level = LevelWithTouchControls();
        var hud = level.Parts.Hud;
        // Parking the bus brings up the boarding band, so the layout has to come after it for the
        // band to have its rectangle.
        level.Bus.Parknow();
        LayOut(level, width, height);

        var band = RectOf(hud.Cinematicview.Transform.Find("Band")!.GameObject);
        Assert.True(band.Height > 0f, "the boarding band shows");
        foreach (var (name, element) in DrivingDisplay(hud))
        {
            // Read before the visibility test because size counts too: an active control scaled to
            // zero width covers nothing and is skipped.
            var r = RectOf(element);
            // Hidden, or scaled to nothing with the controls.
            if (!element.ActiveInHierarchy || r.Width <= 0f || r.Height <= 0f)
                continue;
            Assert.False(Overlap(r, band), $"{name} shows over the boarding band: {r} and {band}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void EveryPage_FitsTheWindow(int width, int height)
    {
        using var level = new RealLevel();
        var hud = level.Parts.Hud;
        var ui = level.Host.Runtime.GetSystem<UiSystem>();
        ui.WindowSize = new Vector2(width, height);
        foreach (var page in new[] { hud.Pausepage, hud.Levelcompletobj, hud.Prelevelcompleteobj, hud.Levelfailobj, hud.Resumepage })
        {
            // Pages are shown one at a time and hidden again below, so each is measured without
            // the others over the drive.
            page.SetActive(true);
            ui.Layout();
            var panel = RectOf(page.Transform.Find("Panel")!.GameObject);
            Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.Right <= width && panel.Bottom <= height, $"{page.Name} leaves the window: {panel}");
            // The dimmed drive stays readable behind the pause page: speed and gear below the panel.
            if (page == hud.Pausepage)
                Assert.False(Overlap(panel, RectOf(hud.Dashboard)), $"the pause panel covers the dashboard: {panel} over {RectOf(hud.Dashboard)}");
            page.SetActive(false);
        }
        hud.KeyHelp.Toggle();
        ui.Layout();
        // Measured after the last page is hidden, with a fresh layout once the toggle has opened
        // the panel.
        var keys = RectOf(hud.KeyHelp.Panel!);
        Assert.True(keys.X >= 0f && keys.Y >= 0f && keys.Right <= width && keys.Bottom <= height, $"the key help leaves the window: {keys}");
    }

    [Fact]
    public void EveryStar_SitsInsideItsPanel_WithTheSameMarginOnEitherSide()
    {
        using var level = new RealLevel();
        var hud = level.Parts.Hud;
        // Stars are switched on first so the check covers the full row, whatever the level has
        // awarded so far.
        foreach (var star in hud.Stars)
            star.SetActive(true);
        level.Host.Runtime.GetSystem<UiSystem>().Layout();
        var panel = RectOf(hud.Stars[0].Transform.Parent!.GameObject);
        var first = RectOf(hud.Stars[0]);
        var last = RectOf(hud.Stars[^1]);

        foreach (var star in hud.Stars)
        {
            var r = RectOf(star);
            Assert.True(r.X >= panel.X && r.Right <= panel.Right && r.Y >= panel.Y && r.Bottom <= panel.Bottom, $"{star.Name} {r} leaves its panel {panel}");
        }
        Assert.True(first.X - panel.X > 0f);
        // Compares the gap left of the first star with the gap right of the last, to three
        // decimals. This needs Stars to run from left to right.
        Assert.Equal(first.X - panel.X, panel.Right - last.Right, 3);
    }
}
