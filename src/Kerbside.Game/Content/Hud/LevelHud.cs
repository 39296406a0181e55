/*
 * Assembles the whole in-level display in one pass and returns it as a LevelHudParts, through
 * which the level's logic reaches each piece. Build makes the small corner pieces itself and
 * leaves the larger ones to their own builders, passing earlier results into later ones: the guide
 * into the report, the report into the pages, the key help into the help card. Pieces not wanted
 * at the start are switched off here, and UIcontrol receives the clicks of the pause button and of
 * several page buttons.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// Builds the level's display: clock and health top left, stars and pause top right, the
/// next-stop guide (or the parking bar) and notices in the upper centre, the round mini-map and
/// the dashboard bottom left, the driving controls bottom right, the key help and level 1's help
/// card, then the pages on top of it all.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Call order matters twice over: several builders need objects made earlier, and later
    /// children of the canvas are drawn over earlier ones, so the pages come after everything they
    /// must cover.
    /// </summary>
    public static LevelHudParts Build(UIcontrol controller)
    {
        var canvas = Ui.Canvas("LevelCanvas");

        var clock = Ui.Panel(canvas, "Clock", UiAnchor.TopLeft, new Vector2(HudStyle.Margin, -HudStyle.Margin), new Vector2(168f, 56f));
        Ui.Icon(clock, "Icon", ImageShape.Clock, UiAnchor.Left, new Vector2(HudStyle.Margin, 0f), new Vector2(28f, 28f), UiTheme.Warning);
        var timertext = Ui.Label(clock, "Timertext", "00:00", HudStyle.ClockText, UiAnchor.Right, new Vector2(-HudStyle.Margin, 0f), new Vector2(104f, 48f), TextAnchor.MiddleRight);

        var health = Ui.Panel(canvas, "Healthsetup", UiAnchor.TopLeft, new Vector2(HudStyle.Margin, -80f), new Vector2(232f, 40f));
        Ui.Icon(health, "Heart", ImageShape.Heart, UiAnchor.Left, new Vector2(HudStyle.Gap, 0f), new Vector2(24f, 24f), UiTheme.Danger);
        var healthimg = Ui.FillBar(health, "Health", UiAnchor.Right, new Vector2(-HudStyle.Gap, 0f), new Vector2(184f, 20f), UiTheme.Good);

        var pause = Ui.IconButton(canvas, "Pausebtn", ImageShape.Pause, UiAnchor.TopRight, new Vector2(-HudStyle.Margin, -HudStyle.Margin), new Vector2(64f, 64f),
            ButtonStyle.Secondary, controller.ShowPausepoppup);
        // Keeps keyboard and pad navigation from landing on it during the drive; the pause action
        // has a handler of its own, PauseKey, added further down.
        pause.Navigable = false;
        BindingGlyph.Chip(pause, "Key", InputAction.Pause, UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(64f, 24f));
        // A child of the health panel, so hiding the health display takes this key hint with it.
        BindingGlyph.Chip(health, "Keyhelp", InputAction.KeyHelp, UiAnchor.BottomLeft, new Vector2(0f, -32f), new Vector2(112f, 24f), "KEYS");

        var top = Ui.Page(canvas, "Topbuttons");
        // Holds the gold stars only, index 0 being "Star1"; the slots stay visible whatever has
        // been collected.
        var stars = new GameObject[4];
        // The panel is as wide as its stars plus a margin on either side, so the last one is not cut off.
        const float StarSize = 40f;
        const float StarPitch = StarSize + HudStyle.Gap;
        // Four stars have three steps between them, hence Length - 1 steps plus one full star.
        float starsWidth = 2f * HudStyle.Margin + (stars.Length - 1) * StarPitch + StarSize;
        var starPanel = Ui.Panel(top, "Stars", UiAnchor.TopRight, new Vector2(-96f, -HudStyle.Margin), new Vector2(starsWidth, 64f));
        for (int i = 0; i < stars.Length; i++)
        {
            var at = new Vector2(HudStyle.Margin + i * StarPitch, 0f);
            Ui.Icon(starPanel, "Slot" + (i + 1), ImageShape.Star, UiAnchor.Left, at, new Vector2(StarSize, StarSize), HudStyle.StarSlot);
            // The name is also the key of the pick-up animation: StarPickUp makes a state, a
            // trigger and a scale curve for "Star1" to "Star4", so a star renamed here would no
            // longer pop.
            var star = Ui.Icon(starPanel, "Star" + (i + 1), ImageShape.Star, UiAnchor.Left, at, new Vector2(StarSize, StarSize), UiTheme.Star);
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
        }
        // Goes on the stars' parent because the clips address the stars by name beneath it.
        var staranim = starPanel.GameObject.AddComponent<Animator>();
        staranim.Controller = HudAnimations.StarPickUp();

        var parking = Ui.Panel(canvas, "Parkingset", UiAnchor.Top, new Vector2(0f, -HudStyle.Margin), new Vector2(360f, 72f));
        Ui.Label(parking, "Caption", "PARKING", UiTheme.SmallText, UiAnchor.Top, new Vector2(0f, -HudStyle.Gap), new Vector2(320f, 24f));
        var parkingfill = Ui.FillBar(parking, "Bar", UiAnchor.Bottom, new Vector2(0f, HudStyle.Margin), new Vector2(320f, 20f), UiTheme.Warning, 0f);
        // Off until the bus is parking; StopGuide is given this object below, as the two share the
        // upper centre.
        parking.GameObject.SetActive(false);

        var notice = Ui.Panel(canvas, "Signaljump", UiAnchor.Top, new Vector2(0f, -96f), new Vector2(440f, 56f), UiTheme.Danger.WithAlpha(0.9f));
        notice.RaycastTarget = false;
        Ui.Label(notice, "Text", "RED LIGHT! -20 SECONDS", UiTheme.BodyText);
        // Prepared with the HUD: the notice is first shown in play.
        notice.GameObject.AddComponent<Disableit>().PrepareInvoke(nameof(Disableit.Disableitnow));
        notice.GameObject.SetActive(false);

        // Needs the parking panel above and is itself needed by the drive report.
        var guide = StopGuide.Build(canvas, parking.GameObject);
        var (cinematic, boardtext) = BuildBoardingView(canvas);
        var (mapImage, mapTexture, mapBase) = BuildMiniMap(canvas);
        var controls = HudDrivingControls.Build(canvas, controller);
        // Built inside the driving controls' page, so the dashboard disappears whenever that page
        // is switched off.
        var dashboard = HudDashboard.Build(controls.Dashboard);
        var report = DriveReport.Build(canvas, guide);
        var keyHelp = KeyHelpOverlay.Build(canvas);
        // Takes the key help so that the card can hide itself when that overlay opens.
        var help = HelpCard.Build(canvas, keyHelp);
        // Comes after the report, which both result pages read, and last among the builders so
        // that the pages cover the display.
        var pages = HudPages.Build(canvas, controller, report);
        // Added once the pages exist, since it needs the pause button, the resume button and the
        // pause page together. It sits on the canvas, which stays active while the pages come and
        // go.
        var pauseKey = canvas.GameObject.AddComponent<PauseKey>();
        pauseKey.Pause = pause;
        pauseKey.Resume = pages.PauseResume;
        pauseKey.Pausepage = pages.Pausepage;

        return new LevelHudParts
        {
            Canvas = canvas,
            Topbuttons = top.GameObject,
            Canvasdashboard = controls.Dashboard,
            Controllerbuttons = controls.Buttons,
            Timertext = timertext,
            Healthsetup = health.GameObject,
            Healthimg = healthimg,
            Stars = stars,
            Staranim = staranim,
            Pausebtn = pause.GameObject,
            Parkingset = parking.GameObject,
            Parkingfillbarimg = parkingfill,
            Signaljump = notice.GameObject,
            Cinematicview = cinematic,
            _Boardtext = boardtext,
            Mapcamimage = mapImage,
            MapTexture = mapTexture,
            Mapbaseset = mapBase,
            Steeringcontrol = controls.Wheel,
            Accelerator = controls.Accelerator,
            Brake = controls.Brake,
            ChangeCamera = controls.ChangeCamera,
            Controls = controls.Model,
            Touch = controls.Touch,
            Dashboard = dashboard.Panel,
            Speed = dashboard.Speed,
            SignalLamps = dashboard.Lamps,
            Guide = guide,
            KeyHelp = keyHelp,
            Report = report,
            CompleteReport = pages.CompleteReport,
            FailReport = pages.FailReport,
            Pausepage = pages.Pausepage,
            Levelcompletobj = pages.Levelcompletobj,
            LCstopstext = pages.LCstopstext,
            LCpassengerstext = pages.LCpassengerstext,
            LCtimetakentext = pages.LCtimetakentext,
            Assignstars = pages.Assignstars,
            CompleteCash = pages.CompleteCash,
            Prelevelcompleteobj = pages.Prelevelcompleteobj,
            Levelfailobj = pages.Levelfailobj,
            Lfstopstext = pages.Lfstopstext,
            Lfpassengerstext = pages.Lfpassengerstext,
            LfTimetakentext = pages.LfTimetakentext,
            Resumepage = pages.Resumepage,
            Loadingpage = pages.Loadingpage,
            Helpset = help,
            Buttons = new HudButtons
            {
                Pause = pause,
                PauseResume = pages.PauseResume,
                PauseRetry = pages.PauseRetry,
                PauseHome = pages.PauseHome,
                CompleteNext = pages.CompleteNext,
                PreCompleteContinue = pages.PreCompleteContinue,
                FailContinue = pages.FailContinue,
                Resume = pages.Resume,
                ResumeClose = pages.ResumeClose,
            },
        };
    }

    /// <summary>A bottom band with the banner; the controls it covers are hidden while it shows.</summary>
    private static (GameObject View, Text Banner) BuildBoardingView(Canvas canvas)
    {
        var view = Ui.Page(canvas, "Cinematicview");
        // Far wider than the texts it carries, so that the band still reaches both edges on wide
        // windows.
        var band = Ui.Panel(view, "Band", UiAnchor.Bottom, Vector2.Zero, new Vector2(2400f, 112f), new Color(0f, 0f, 0f, 0.8f));
        band.CornerRadius = 0f;
        band.RaycastTarget = false;
        var banner = Ui.Label(band, "Banner", "", UiTheme.BodyText + 4f);
        banner.Color = UiTheme.Warning;
        // Hidden in two ways, by zero scale and by being inactive. Whatever shows it has to raise
        // the scale as well, or the active view stays invisible.
        view.Transform.LocalScale = Vector3.Zero;
        view.GameObject.SetActive(false);
        return (view.GameObject, banner);
    }

    /// <summary>
    /// Returns the picture, the texture the map camera renders to and the marker group, which is
    /// switched on separately from the picture.
    /// </summary>
    private static (Image Image, RenderTexture Texture, GameObject Base) BuildMiniMap(Canvas canvas)
    {
        // The bus's map camera draws into its own texture; the screen is pointed at it when the bus exists.
        var texture = new RenderTexture(256, 256) { RoundMask = true };
        var image = Ui.TextureImage(canvas, "Mapcamimage", texture, UiAnchor.BottomLeft, new Vector2(HudStyle.Margin, HudStyle.Margin), new Vector2(200f, 200f));
        image.RaycastTarget = false;
        image.GameObject.AddComponent<MinimapScreen>().Screen = image;
        image.OutlineColor = Color.White.WithAlpha(0.85f);
        // A child of the map picture, so it moves and hides with it. The dot is fixed at the
        // centre and is not part of the rendered texture.
        var frame = Ui.Group(image, "Mapbaseset", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        Ui.Icon(frame, "Bus", ImageShape.Circle, UiAnchor.Center, Vector2.Zero, new Vector2(16f, 16f), UiTheme.Accent).OutlineColor = Color.White;
        frame.GameObject.SetActive(false);
        return (image, texture, frame.GameObject);
    }
}
