/*
 * Runs one level from its load to its result. Start takes the level's target, reward and time from
 * the tables and sets a one-second tick going; the tick and Damagenow each count down to a resume
 * offer, while ShowLevelComplete and ShowLevelFail decide the level. IsLevelcomplete, IsLevelfail
 * and completionShown gate those paths, so a decided level is not decided again. Pausing acts on
 * the global time scale and audio listener, which the resume, result and leave paths set back. The
 * three leave buttons share LeaveLevel, which returns to the menu scene.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Game.Shell;
using System.Numerics;
using Kerbside.Game.Run;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Level;

/// <summary>
/// The level's one controller: clock, health, stars, stops, the heads-up display, the pause page
/// and the three result pages. It decides the level's result, pays the reward and unlocks the
/// next level.
/// </summary>
public sealed partial class UIcontrol : Behaviour
{
    /// <summary>
    /// Held in the run's slot, so it reads null before a level's controller wakes and after it is
    /// destroyed; callers have to allow for that.
    /// </summary>
    public static UIcontrol? Obj { get => RunState.Current.Controller.Value; set => RunState.Current.Controller.Value = value; }

    /// <summary>Level to play, 1-based; carried over from the menu scene.</summary>
    public static ref int Selectedlevelnumber => ref RunState.Current.SelectedLevel;

    /// <summary>Bus to drive, 1-based; carried over from the garage.</summary>
    public static ref int Selectedbus => ref RunState.Current.SelectedBus;

    // Made with the controller: a static table would be made at the first star, in play.
    private readonly string[] StarTriggers = ["Star1", "Star2", "Star3", "Star4"];

    public int LevelTarget = 1;
    /// <summary>
    /// The results show this count and derive the passenger count from it.
    /// </summary>
    public int Noofstopsreached;
    public GameObject? Resumepage;
    public GameObject? Canvasdashboard;
    public GameObject? Controllerbuttons;
    public GameObject? Topbuttons;
    public GameObject? Cinematicview;
    public GameObject? Pausebtn;
    public GameObject? Healthsetup;
    public GameObject? Signaljump;
    public GameObject? Targetnotachieved;
    public GameObject? Parkpropery;
    public GameObject? Levelcompletobj;
    public GameObject? Levelfailobj;
    public GameObject? Prelevelcompleteobj;
    public GameObject? Pausepage;
    public GameObject? Loadingpage;
    public int[] Totaltimervalues = [];
    /// <summary>
    /// Seconds left. Start replaces the default with the level's entry in Totaltimervalues.
    /// </summary>
    public int Timervalue = 120;
    /// <summary>
    /// Seconds the tick has counted; it stands still while IsTimerStopped is set.
    /// </summary>
    public int Totaltimetaken;
    /// <summary>
    /// Makes the tick return early without cancelling it, so after a time-up or during an offer,
    /// clearing it lets the countdown go on from Timervalue. Once a result is shown the tick itself
    /// is cancelled.
    /// </summary>
    public bool IsTimerStopped;
    public Text? Rewardtext;
    public Text? Lfstopstext;
    public Text? Lfpassengerstext;
    public Text? LfTimetakentext;
    public Text? LCstopstext;
    public Text? LCpassengerstext;
    public Text? LCtimetakentext;
    public Text? Timertext;
    public CheckTrigger? _Checktriggerobj;
    public Image? Mapcamimage;
    public Image? Steeringcontrol;
    public Image? Steeringimgdummy;
    public GameObject? Smokeobj;
    public GameObject? Fireobj;
    public GameObject? Helpset;
    public Text? _Boardtext;
    public int[] Allleveltargets = [];
    public int Rewardvalue = 1000;
    public int[] Totalrewardvalues = [];
    public Image? Healthimg;
    public int Starcount;
    public Animator? Staranim;
    public GameObject[] Stars = [];
    public Image[] Assignstars = [];
    public AudioSource? Playbg;
    public AudioSource? Completebg;
    public AudioSource? Failbg;
    public AudioSource? Buttonsoundsource;
    public AudioClip? Timerup;
    public AudioClip? Crashed;
    /// <summary>
    /// Can be true before the complete page has been shown, so ShowLevelComplete tests
    /// completionShown, not this, to see whether it has already run.
    /// </summary>
    public bool IsLevelcomplete;
    public bool IsLevelfail;
    public bool IsCrashed;
    public Image? Parkingfillbarimg;
    public GameObject? Parkingset;
    public CheckCash[] Checkcashobj = [];
    public float Minutes;
    public float Seconds;
    /// <summary>
    /// Hits the bus can still take; Initialdamage is the full count that the health bar divides it
    /// by.
    /// </summary>
    public int Damagecount = 10;
    public int Initialdamage;
    public float fillcount = 1f;

    // Set by the first ShowLevelComplete: the finish's delayed call and the pre-complete page's
    // button both lead there, and a win is reported, paid and shown once.
    private bool completionShown;

    protected override void Awake() => Obj = this;

    /// <summary>
    /// Release empties the slot only if it still holds this controller, so a late destroy does not
    /// wipe out the next level's controller.
    /// </summary>
    protected override void OnDestroy() => RunState.Current.Controller.Release(this);

    protected override void Start()
    {
        // The finish shows the result page a moment later: the call is made here, at the level's load.
        PrepareInvoke(nameof(ShowLevelComplete));
        Loadingpage?.SetActive(false);
        // With no live bus, smoke and fire keep the values they have; the code that uses them
        // accepts null.
        if (EngineObject.Exists(CheckTrigger.Obj))
        {
            _Checktriggerobj = CheckTrigger.Obj;
            Smokeobj = _Checktriggerobj!.Smokeobj;
            Fireobj = _Checktriggerobj.Fireobj;
        }
        if (Selectedlevelnumber == 1)
            Helpset?.SetActive(true);
        // Levels count from 1 and the tables from 0, so level 3 reads index 2. A number below 1 or
        // beyond a table's end throws here, before the clock has been started.
        int n = Selectedlevelnumber;
        LevelTarget = Allleveltargets[n - 1];
        Damagecount = 10;
        Initialdamage = 10;
        Rewardvalue = Totalrewardvalues[n - 1];
        Timervalue = Totaltimervalues[n - 1];
        // The first tick comes a second after the start. The method is registered by name, and the
        // result methods cancel it by the same name.
        InvokeRepeating(nameof(CheckTimervalue), 1f, 1f);
        // Runs before the music starts below, so a muted player does not hear its opening.
        Checkbuttonstatus();
        IsCrashed = false;
        IsLevelcomplete = false;
        IsLevelfail = false;
        Playbg?.Play();
        AdRequests.ShowBanner();
    }

    /// <summary>
    /// One tick of the clock. From 120 the first tick leaves 119, which gives Minutes 1 and Seconds
    /// 59.
    /// </summary>
    public void CheckTimervalue()
    {
        if (IsTimerStopped)
            return;
        if (Timervalue >= 1)
        {
            Timervalue -= 1;
            Totaltimetaken += 1;
            Minutes = Math.Abs(Timervalue / 60);
            Seconds = Math.Abs(Timervalue % 60);
            if (Timertext is not null)
                Timertext.Content = ClockText.For(Timervalue);
            // The tick that goes from 1 to 0 falls through, so time is up in that same tick. A
            // level that starts at 0 skips the block and is up at its first tick.
            if (Timervalue > 0)
                return;
        }
        // Set before the offer opens, so the ticks that still arrive return at the top and do not
        // open it again.
        IsTimerStopped = true;
        // Past the finish stop the level is won: running out of time only stops the clock.
        if (IsLevelcomplete)
            return;
        Log.Info("Showresume");
        OpenResumeOffer("TIME UP!");
        Disablecontrols();
    }

    /// <summary>
    /// Takes one hit. From 10, the fifth hit leaves 5 and shows smoke, the seventh leaves 3 and
    /// adds fire, and the tenth leaves 0, puts both out and opens the repair offer.
    /// </summary>
    public void Damagenow()
    {
        // A hit after the result must not open an offer over the result page.
        if (IsLevelcomplete || IsLevelfail)
            return;
        if (Damagecount >= 1)
            Damagecount -= 1;
        if (Damagecount <= 5)
        {
            Smokeobj?.SetActive(true);
            if (Damagecount <= 3)
                Fireobj?.SetActive(true);
        }
        // The cast matters: 7 / 10 in whole numbers is 0, while here it fills 0.7 of the bar.
        fillcount = (float)Damagecount / Initialdamage;
        if (Healthimg is not null)
            Healthimg.FillAmount = fillcount;
        if (Damagecount != 0)
            return;
        Log.Info("Showresumepage");
        Fireobj?.SetActive(false);
        Smokeobj?.SetActive(false);
        // Drag this high brings the bus to a halt while the offer is up; nothing in this class
        // lowers it again.
        if (_Checktriggerobj?._Thisrigidbody is { } body)
            body.Drag = 1000f;
        OpenResumeOffer("REPAIR VEHICLE NOW!");
    }

    public void CheckStarnow()
    {
        // The first call gives 1 and lights Stars[0] with trigger Star1. The upper bound matches
        // the four triggers: a fifth call stays at 4 and fires Star4 again. Stars needs an entry
        // for each star reached, or the index throws.
        Starcount = Math.Clamp(Starcount + 1, 1, 4);
        Stars[Starcount - 1].SetActive(true);
        Staranim?.SetTrigger(StarTriggers[Starcount - 1]);
        Analytics.DesignEvent(nameof(CheckStarnow));
    }

    public void Disablecontrols() => SetControlsShown(false);

    public void Enablecontrols() => SetControlsShown(true);

    /// <summary>
    /// The first three groups are hidden by scaling them to zero, which leaves their objects
    /// active; the map, pause button and health display are switched off outright.
    /// </summary>
    private void SetControlsShown(bool shown)
    {
        var scale = shown ? Vector3.One : Vector3.Zero;
        if (Canvasdashboard is not null)
            Canvasdashboard.Transform.LocalScale = scale;
        if (Topbuttons is not null)
            Topbuttons.Transform.LocalScale = scale;
        if (Controllerbuttons is not null)
            Controllerbuttons.Transform.LocalScale = scale;
        Mapcamimage?.GameObject.SetActive(shown);
        if (Steeringcontrol is not null)
            Steeringcontrol.Enabled = shown;
        Pausebtn?.SetActive(shown);
        Healthsetup?.SetActive(shown);
    }

    public void ShowPausepoppup()
    {
        AdRequests.ShowInterstitial();
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        Mapcamimage?.GameObject.SetActive(false);
        Healthsetup?.SetActive(false);
        Pausepage?.SetActive(true);
        Buttonsoundsource?.Play();
        Analytics.DesignEvent(nameof(ShowPausepoppup));
    }

    /// <summary>
    /// Also serves ShowPreLevelComplete and ShowLevelFail as the way to get time and sound running
    /// again. It turns the map and health display back on, so a caller that wants them hidden has
    /// to hide them afterwards.
    /// </summary>
    public void Hidepausepopup()
    {
        Buttonsoundsource?.Play();
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Mapcamimage?.GameObject.SetActive(true);
        Healthsetup?.SetActive(true);
        Pausepage?.SetActive(false);
        Analytics.DesignEvent(nameof(Hidepausepopup));
    }

    public void PauseResumeClicked()
    {
        Hidepausepopup();
        Buttonsoundsource?.Play();
        Analytics.DesignEvent(nameof(PauseResumeClicked));
    }

    /// <summary>
    /// Giving up from the pause page counts as a failure: it goes through ShowLevelFail, which
    /// shows the fail page and reports the loss, and reloads nothing.
    /// </summary>
    public void PauseRetryClicked()
    {
        Time.TimeScale = 1f;
        ShowLevelFail();
        Buttonsoundsource?.Play();
        Analytics.DesignEvent(nameof(PauseRetryClicked));
    }

    public void PauseHomeClicked() => LeaveLevel(nameof(PauseHomeClicked));

    public void LevelcompleteNextclicked() => LeaveLevel(nameof(LevelcompleteNextclicked));

    /// <summary>
    /// Retry also leads to the menu scene; the chosen level number is left as it is.
    /// </summary>
    public void Levelfailretryclicked() => LeaveLevel(nameof(Levelfailretryclicked));

    /// <summary>True while the level is being played: no resume offer open and no result decided.</summary>
    public bool IsLevelInPlay => !IsLevelcomplete && !IsLevelfail && Resumepage?.ActiveSelf != true;

    public void ShowLevelComplete()
    {
        // A level has one result: once failed it cannot be won, and once won it is not won again.
        if (IsLevelfail || completionShown)
            return;
        completionShown = true;
        IsLevelcomplete = true;
        // An offer still open would otherwise fail the level under its complete page.
        Resumepage?.SetActive(false);
        IsTimerStopped = true;
        // The stop flag only silences the tick; cancelling ends it for good.
        CancelInvoke(nameof(CheckTimervalue));
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        Levelcompletobj?.SetActive(true);
        Levelfailobj?.SetActive(false);
        Prelevelcompleteobj?.SetActive(false);
        Cinematicview?.SetActive(false);
        Mapcamimage?.GameObject.SetActive(false);
        Healthsetup?.SetActive(false);
        WriteResults(LCstopstext, LCpassengerstext, LCtimetakentext);
        for (int i = 0; i < Assignstars.Length; i++)
        {
            // With Starcount 2 the images at 0 and 1 are switched on; the rest are left as they
            // are.
            if (i <= Starcount - 1)
                Assignstars[i].GameObject.SetActive(true);
        }
        int n = Selectedlevelnumber;
        // Only the furthest unlocked level pays and unlocks. With 3 stored, finishing level 3
        // stores 4 and pays the reward, while replaying level 2 does neither.
        if (n >= SettingsStore.GetInt(Menupage.Levelsunlocked))
        {
            SettingsStore.SetInt(Menupage.Levelsunlocked, n + 1);
            Storepage.Addcash(Rewardvalue);
        }
        Completebg?.Play();
        LevelTraffic.MuteAll();
        Analytics.LevelComplete(n);
    }

    public void ShowPreLevelComplete()
    {
        // It leads to the result; over a result already shown it would hide that page and lead nowhere.
        if (IsLevelfail || completionShown)
            return;
        // Gets time and sound going, and leaves the map and health display on until the result
        // page hides them.
        Hidepausepopup();
        Levelcompletobj?.SetActive(false);
        Levelfailobj?.SetActive(false);
        Prelevelcompleteobj?.SetActive(true);
        Cinematicview?.SetActive(false);
        WriteResults(LCstopstext, LCpassengerstext, LCtimetakentext);
        Analytics.DesignEvent(nameof(ShowPreLevelComplete));
    }

    public void ShowLevelFail()
    {
        // One failure, one fail page; and a level whose finish was reached is won, whatever comes after.
        if (IsLevelfail || IsLevelcomplete)
            return;
        // Its countdown would otherwise fail the level a second time.
        Resumepage?.SetActive(false);
        IsTimerStopped = true;
        CancelInvoke(nameof(CheckTimervalue));
        AudioListener.Pause = false;
        IsLevelfail = true;
        // Has to come before the map and health display are switched off below, because it
        // switches them on.
        Hidepausepopup();
        Levelcompletobj?.SetActive(false);
        Prelevelcompleteobj?.SetActive(false);
        Levelfailobj?.SetActive(true);
        Cinematicview?.SetActive(false);
        Mapcamimage?.GameObject.SetActive(false);
        Healthsetup?.SetActive(false);
        WriteResults(Lfstopstext, Lfpassengerstext, LfTimetakentext);
        if (Failbg is not null)
        {
            // The time left alone picks the sound: Timerup at 0, Crashed with 45 seconds still on
            // the clock, even when the player gave up from the pause page.
            Failbg.Clip = Timervalue <= 0 ? Timerup : Crashed;
            Failbg.Play();
        }
        LevelTraffic.MuteAll();
        Analytics.LevelFail(Selectedlevelnumber);
    }

    public void CheckCashObjectsnow()
    {
        for (int i = 0; i < Checkcashobj.Length; i++)
            Checkcashobj[i].Checkcashnow();
        Analytics.DesignEvent(nameof(CheckCashObjectsnow));
    }

    public void Buttonsound() => Buttonsoundsource?.Play();

    /// <summary>
    /// Copies the mute choice to the level's own four sources. The copy does not follow later
    /// changes, so it has to be called again after the setting changes.
    /// </summary>
    public void Checkbuttonstatus()
    {
        bool mute = Settingspage.IsMute;
        if (Playbg is not null)
            Playbg.Mute = mute;
        if (Completebg is not null)
            Completebg.Mute = mute;
        if (Failbg is not null)
            Failbg.Mute = mute;
        if (Buttonsoundsource is not null)
            Buttonsoundsource.Mute = mute;
        Analytics.DesignEvent(nameof(Checkbuttonstatus));
    }

    /// <summary>
    /// Showing the page also turns IsLevelInPlay false. With no page bound nothing opens and no
    /// result is decided here.
    /// </summary>
    private void OpenResumeOffer(string cause)
    {
        if (Resumepage is null)
            return;
        Resumepage.SetActive(true);
        var offer = Resumepage.GetComponent<Level.Resumepage>();
        if (offer?.Causetext is not null)
            offer.Causetext.Content = cause;
    }

    private void WriteResults(Text? stops, Text? passengers, Text? timeTaken)
    {
        if (stops is not null)
            stops.Content = Noofstopsreached.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Passengers are not counted one by one but taken as four a stop, so 3 stops read 12.
        if (passengers is not null)
            passengers.Content = (4 * Noofstopsreached).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (timeTaken is not null)
            timeTaken.Content = FormatTimeTaken(Totaltimetaken);
    }

    /// <summary>Minutes and seconds without leading zeros: 75 s reads "1 : 15".</summary>
    internal static string FormatTimeTaken(int seconds) =>
        Math.Abs(seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + " : " +
        Math.Abs(seconds % 60).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void LeaveLevel(string operation)
    {
        AdRequests.ShowInterstitial();
        // Home can be pressed while the game is paused; without this the menu would open with time
        // standing still.
        Time.TimeScale = 1f;
        SceneManager.LoadScene(GameScenes.Menu);
        Loadingpage?.SetActive(true);
        // This flag lives in the run's state and outlasts the scene, so left set it would carry
        // over into the next level.
        CheckTrigger.IsPassengersBoarding = false;
        Buttonsoundsource?.Play();
        AudioListener.Pause = false;
        if (GameManager.instance is { } manager)
            manager.HideLCMoreGames();
        Analytics.DesignEvent(operation);
    }
}
