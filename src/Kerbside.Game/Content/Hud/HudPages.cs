/*
 * Creates the level's full-screen pages once and returns the pieces LevelHud passes on. Pages with
 * a dimmed backdrop come from HudStyle.PagePanel as a root with a panel inside; Build fills the
 * panel and wires its buttons, and switches the pause and result roots off when they are complete.
 * Most buttons call UIcontrol, while those of the reward and resume pages call a component on
 * their own page. The complete and failed pages each get a DriveReportPanel reading the same
 * DriveReport.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>The level's pages: pause, the three results, the resume offer and loading.</summary>
internal static class HudPages
{
    /// <summary>
    /// The page roots here are what gets shown or hidden; the texts, stars and buttons are children
    /// of those roots, kept so that others can fill or press them without searching by name.
    /// </summary>
    public sealed class Parts
    {
        public required GameObject Pausepage;
        public required Button PauseResume;
        public required Button PauseRetry;
        public required Button PauseHome;
        public required GameObject Levelcompletobj;
        public required Text LCstopstext;
        public required Text LCpassengerstext;
        public required Text LCtimetakentext;
        /// <summary>
        /// The gold stars only, in order from the left; the grey slots behind them are not
        /// returned.
        /// </summary>
        public required Image[] Assignstars;
        public required CheckCash CompleteCash;
        public required Button CompleteNext;
        public required GameObject Prelevelcompleteobj;
        public required Button PreCompleteContinue;
        public required GameObject Levelfailobj;
        public required Text Lfstopstext;
        public required Text Lfpassengerstext;
        public required Text LfTimetakentext;
        public required Button FailContinue;
        public required GameObject Resumepage;
        public required Button Resume;
        public required Button ResumeClose;
        public required GameObject Loadingpage;
        public required DriveReportPanel CompleteReport;
        public required DriveReportPanel FailReport;
    }

    /// <summary>The result pages' panels stand left of centre, the drive report right of them.</summary>
    private static readonly Vector2 ResultShift = new(-176f, 0f);
    /// <summary>
    /// Keeps the two panels apart: the result panel, 560 wide and centred at -176, ends at 104, and
    /// the report, 336 wide and centred at 280, begins at 112. Widening either needs new offsets.
    /// </summary>
    private static readonly Vector2 ReportAt = new(280f, 0f);

    /// <summary>
    /// Needs the drive report to exist already, because both result pages bind to it while they are
    /// built.
    /// </summary>
    public static Parts Build(Canvas canvas, UIcontrol controller, DriveReport report)
    {
        var pausePanel = HudStyle.PagePanel(canvas, "Pausepage", new Vector2(448f, 352f), out var pausepage);
        HudStyle.Title(pausePanel, "PAUSED", UiTheme.Text);
        // The three buttons step down by 72 units, so a fourth would go at -320 and need a taller
        // panel.
        var resume = Ui.Button(pausePanel, "Resume", "RESUME", UiAnchor.Top, new Vector2(0f, -104f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, controller.PauseResumeClicked);
        var retry = Ui.Button(pausePanel, "Retry", "RETRY", UiAnchor.Top, new Vector2(0f, -176f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, controller.PauseRetryClicked);
        var home = Ui.Button(pausePanel, "Home", "MENU", UiAnchor.Top, new Vector2(0f, -248f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Secondary, controller.PauseHomeClicked);
        pausepage.SetActive(false);

        var completePanel = HudStyle.PagePanel(canvas, "Levelcompletobj", new Vector2(560f, 536f), out var complete);
        HudStyle.Title(completePanel, "LEVEL COMPLETE", UiTheme.Good);
        // ResultRow returns the value text, not the row; the row itself is that text's parent,
        // which the stagger list below depends on.
        var lcStops = HudStyle.ResultRow(completePanel, "Stops", "STOPS REACHED", -96f);
        var lcPassengers = HudStyle.ResultRow(completePanel, "Passengers", "PASSENGERS", -152f);
        var lcTime = HudStyle.ResultRow(completePanel, "Time", "TIME TAKEN", -208f);
        var assignstars = BuildStarRow(completePanel, -272f);
        var coins = Ui.Group(completePanel, "Coins", UiAnchor.Top, new Vector2(0f, -352f), new Vector2(240f, 40f));
        Ui.Icon(coins, "Coin", ImageShape.Coin, UiAnchor.Left, Vector2.Zero, new Vector2(36f, 36f), UiTheme.Coin);
        var cashText = Ui.Label(coins, "Cash", "0", UiTheme.BodyText, UiAnchor.Right, Vector2.Zero, new Vector2(192f, 40f), TextAnchor.MiddleLeft);
        // Sits on the coin group rather than on the page, so it is switched on and off with that
        // group.
        var cash = coins.GameObject.AddComponent<CheckCash>();
        cash._Cashtext = cashText;
        var next = Ui.Button(completePanel, "Next", "NEXT", UiAnchor.Bottom, new Vector2(0f, HudStyle.Margin + 8f), new Vector2(256f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, controller.LevelcompleteNextclicked);
        // The rows appear one after another; the coins come after the reward has been paid.
        GameObject[] staggered = [lcStops.GameObject.Transform.Parent!.GameObject, lcPassengers.GameObject.Transform.Parent!.GameObject,
            lcTime.GameObject.Transform.Parent!.GameObject, assignstars[0].Transform.Parent!.GameObject, coins.GameObject, next.GameObject];
        // Hidden before the page is first shown, so the rows do not all stand there at once when
        // it opens.
        for (int i = 0; i < staggered.Length; i++)
            staggered[i].SetActive(false);
        completePanel.GameObject.AddComponent<EnableObjectsnow>().Allobjs = staggered;
        // Moves the panel only; the backdrop belongs to the page root and still covers the whole
        // screen.
        completePanel.GetComponent<RectTransform>()!.AnchoredPosition = ResultShift;
        // A child of the page, not of the shifted panel, so ReportAt counts from the page's
        // centre. Switching the page on also enables the report, which refills its rows.
        var completeReport = DriveReportPanel.Build(complete, ReportAt, report);
        complete.SetActive(false);

        var prePanel = HudStyle.PagePanel(canvas, "Prelevelcompleteobj", new Vector2(480f, 320f), out var precomplete);
        HudStyle.Title(prePanel, "WELL DRIVEN!", UiTheme.Good);
        var reward = Ui.Group(prePanel, "Reward", UiAnchor.Top, new Vector2(0f, -112f), new Vector2(280f, 48f));
        Ui.Label(reward, "Caption", "REWARD", UiTheme.BodyText, UiAnchor.Left, Vector2.Zero, new Vector2(136f, 48f), TextAnchor.MiddleLeft);
        Ui.Icon(reward, "Coin", ImageShape.Coin, UiAnchor.Center, new Vector2(24f, 0f), new Vector2(36f, 36f), UiTheme.Coin);
        var rewardText = Ui.Label(reward, "Value", "1000", UiTheme.BodyText, UiAnchor.Right, Vector2.Zero, new Vector2(96f, 48f), TextAnchor.MiddleRight);
        // Must exist before the Continue button, whose click goes to this component and not to the
        // controller.
        var preComponent = precomplete.AddComponent<Prelevelcomplete>();
        preComponent.Rewardtext = rewardText;
        var preContinue = Ui.Button(prePanel, "Continue", "CONTINUE", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(256f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, preComponent.Showlevelcompletenow);
        precomplete.SetActive(false);

        var failPanel = HudStyle.PagePanel(canvas, "Levelfailobj", new Vector2(560f, 352f), out var fail);
        HudStyle.Title(failPanel, "LEVEL FAILED", UiTheme.Danger);
        var lfStops = HudStyle.ResultRow(failPanel, "Stops", "STOPS REACHED", -96f);
        var lfPassengers = HudStyle.ResultRow(failPanel, "Passengers", "PASSENGERS", -152f);
        var lfTime = HudStyle.ResultRow(failPanel, "Time", "TIME TAKEN", -208f);
        var failContinue = Ui.Button(failPanel, "Continue", "CONTINUE", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(256f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, controller.Levelfailretryclicked);
        failPanel.GetComponent<RectTransform>()!.AnchoredPosition = ResultShift;
        // Reads the same report object as the complete page, so both describe the one drive,
        // whichever way it ends.
        var failReport = DriveReportPanel.Build(fail, ReportAt, report);
        fail.SetActive(false);

        var (resumepage, resumeButton, resumeClose) = BuildResumeOffer(canvas);

        // Built last so that it lies over the other pages. It has an opaque backdrop instead of
        // the dimmed one, and this method leaves it switched on.
        var loading = Ui.Page(canvas, "Loadingpage");
        Ui.Backdrop(loading, "Dark", new Color(0.05f, 0.07f, 0.1f, 1f));
        Ui.Icon(loading, "Bus", ImageShape.Bus, UiAnchor.Center, new Vector2(0f, 48f), new Vector2(128f, 64f), UiTheme.Accent);
        Ui.Label(loading, "Text", "LOADING...", UiTheme.TitleText, UiAnchor.Center, new Vector2(0f, -40f), new Vector2(480f, 64f));

        return new Parts
        {
            Pausepage = pausepage,
            PauseResume = resume,
            PauseRetry = retry,
            PauseHome = home,
            Levelcompletobj = complete,
            LCstopstext = lcStops,
            LCpassengerstext = lcPassengers,
            LCtimetakentext = lcTime,
            Assignstars = assignstars,
            CompleteCash = cash,
            CompleteNext = next,
            Prelevelcompleteobj = precomplete,
            PreCompleteContinue = preContinue,
            Levelfailobj = fail,
            Lfstopstext = lfStops,
            Lfpassengerstext = lfPassengers,
            LfTimetakentext = lfTime,
            FailContinue = failContinue,
            Resumepage = resumepage,
            Resume = resumeButton,
            ResumeClose = resumeClose,
            Loadingpage = loading.GameObject,
            CompleteReport = completeReport,
            FailReport = failReport,
        };
    }

    /// <summary>Four grey star slots with a gold star over each, shown for the stars earned.</summary>
    private static Image[] BuildStarRow(Component panel, float top)
    {
        // The width is exact for four stars: three steps of 72 plus one star of 56 make 272.
        var row = Ui.Group(panel, "Stars", UiAnchor.Top, new Vector2(0f, top), new Vector2(272f, 64f));
        var stars = new Image[4];
        for (int i = 0; i < stars.Length; i++)
        {
            var at = new Vector2(i * 72f, 0f);
            Ui.Icon(row, "Slot" + (i + 1), ImageShape.Star, UiAnchor.Left, at, new Vector2(56f, 56f), HudStyle.StarSlot);
            // Same position and size as its slot and created after it, so the gold star covers the
            // grey one once it is switched on.
            stars[i] = Ui.Icon(row, "Star" + (i + 1), ImageShape.Star, UiAnchor.Left, at, new Vector2(56f, 56f), UiTheme.Star);
            // Separate from the row's own switch: the row can appear with just its slots, and a
            // star shows only when both are active.
            stars[i].GameObject.SetActive(false);
        }
        return stars;
    }

    /// <summary>The resume offer: the cause, a radial five-second countdown around the resume button, and a close button.</summary>
    private static (GameObject Page, Button Resume, Button Close) BuildResumeOffer(Canvas canvas)
    {
        var panel = HudStyle.PagePanel(canvas, "Resumepage", new Vector2(576f, 424f), out var page);
        // The cause is the longest title of the game: keep it clear of the close button.
        var cause = Ui.Label(panel, "Title", "", 40f, UiAnchor.Top, new Vector2(0f, -HudStyle.Margin - 8f), new Vector2(432f, 56f));
        cause.Color = UiTheme.Warning;
        // Shares its centre with the resume button below. At 176 against the button's 128 it
        // stands out by 24 on each side, which is the ring the player sees.
        var countdown = Ui.RadialFill(panel, "Countdown", UiAnchor.Center, new Vector2(0f, -8f), 176f, UiTheme.Accent);
        // Placed on the page root and created before the buttons, since both of them call its
        // methods.
        var offer = page.AddComponent<Resumepage>();
        offer.Causetext = cause;
        offer.Countdownimg = countdown;
        var resume = Ui.IconButton(panel, "Resume", ImageShape.Play, UiAnchor.Center, new Vector2(0f, -8f), new Vector2(128f, 128f),
            ButtonStyle.Primary, offer.Resumenow);
        // Rounds the button's background to match the ring around it; the play symbol is not
        // touched.
        resume.GetComponent<Image>()!.Shape = ImageShape.Circle;
        resume.PreferredFocus = true;
        Ui.Label(panel, "Caption", "RESUME", UiTheme.BodyText, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(320f, 40f));
        var close = Ui.IconButton(panel, "Close", ImageShape.Cross, UiAnchor.TopRight, new Vector2(-HudStyle.Gap, -HudStyle.Gap), new Vector2(48f, 48f),
            ButtonStyle.Secondary, offer.Closebtnclicked);
        return (page, resume, close);
    }
}
