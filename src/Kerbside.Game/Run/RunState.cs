using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Kerbside.Game.Services;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Run;

/// <summary>
/// Everything one run of the game keeps across scene loads, held by the runtime: the choice the
/// menu carries into a level, what the front end remembers of this run, the instance references
/// the components reach each other through, and the parts of the scenes built last. The game's
/// statics (<c>UIcontrol.Selectedlevelnumber</c>, <c>CheckTrigger.Obj</c>, …) forward here, so
/// a new runtime is a new run, and <see cref="Reset"/> brings a run back to the app's start.
/// </summary>
public sealed class RunState
{
    /// <summary>The chosen level before the level list has chosen one.</summary>
    public const int FirstSelectedLevel = 3;

    /// <summary>The chosen bus before the garage has chosen one.</summary>
    public const int FirstSelectedBus = 13;

    /// <summary>The boarding group a stop's passengers start with.</summary>
    public const int FirstBoardingGroup = 1;

    public RunState() => Reset();

    /// <summary>The state of the running runtime's run.</summary>
    public static RunState Current => EngineRuntime.Current.RunState<RunState>();

    // Level play.

    /// <summary><c>UIcontrol.Selectedlevelnumber</c>: the level to play, 1-based.</summary>
    public int SelectedLevel;

    /// <summary><c>UIcontrol.Selectedbus</c>: the bus to drive, 1-based.</summary>
    public int SelectedBus;

    /// <summary><c>CheckTrigger.IsPassengersBoarding</c>: the bus is held at a stop or the finish.</summary>
    public bool PassengersBoarding;

    public InstanceSlot<UIcontrol> Controller { get; } = new();

    public InstanceSlot<CheckTrigger> Bus { get; } = new();

    /// <summary><c>CheckTrigger.Boardcamerposition</c>.</summary>
    public InstanceSlot<GameObject> BoardingCameraPoint { get; } = new();

    /// <summary><c>Leveltarget.Instantiateplayerobj</c>: the bus made from its template.</summary>
    public InstanceSlot<GameObject> CreatedBus { get; } = new();

    public InstanceSlot<Resumepage> ResumeOffer { get; } = new();

    public InstanceSlot<CheckCash> CoinDisplay { get; } = new();

    /// <summary><c>LevelCamera.Current</c>.</summary>
    public InstanceSlot<IChaseView> ChaseView { get; } = new();

    /// <summary><c>LevelTraffic.Spawner</c>.</summary>
    public InstanceSlot<ILevelTraffic> LevelTraffic { get; } = new();

    // Cabin and traffic.

    /// <summary><c>CharactersHandler.CheckCharacterLevel</c>: the group that boards next.</summary>
    public int BoardingGroup;

    public InstanceSlot<CharactersHandler> Passengers { get; } = new();

    public InstanceSlot<CreateAIplayers> Spawner { get; } = new();

    /// <summary>The look of the district being played (day or night), which vehicles ask when they start.</summary>
    public InstanceSlot<DistrictLighting> Lighting { get; } = new();

    /// <summary>Every district is played at night: the app's --night preview, set after the run starts.</summary>
    public bool NightPreview;

    // Front end.

    /// <summary><c>Settingspage.IsMute</c>: the sound mute chosen in the menu, never stored.</summary>
    public bool Mute;

    /// <summary><c>Menupage.IsMenushown</c>: the menu scene has opened in this run.</summary>
    public bool MenuShown;

    /// <summary><c>Upgradepage.IsShownallBuses</c>: the garage's showcase has played in this run.</summary>
    public bool ShowcaseSeen;

    /// <summary><c>Upgradepage.currentpos</c>: the garage row's last position.</summary>
    public Vector3 GarageRow;

    /// <summary><c>Upgradepage.count</c>: the bus index in front of the camera.</summary>
    public int GarageIndex;

    /// <summary><c>Upgradepage.unlockedbusvalue</c>: the last owned bus shown.</summary>
    public int LastOwnedBusShown;

    public InstanceSlot<Menupage> Menu { get; } = new();

    public InstanceSlot<Settingspage> Settings { get; } = new();

    public InstanceSlot<Levelselection> LevelList { get; } = new();

    public InstanceSlot<Upgradepage> Garage { get; } = new();

    public InstanceSlot<Storepage> Store { get; } = new();

    // Shell and services.

    /// <summary><c>GameManager.instance</c>.</summary>
    public InstanceSlot<Shell.GameManager> GameManager { get; } = new();

    /// <summary><c>Toolbox.adsManager</c>.</summary>
    public InstanceSlot<IAdsManager> AdsManager { get; } = new();

    /// <summary><c>Toolbox.analyticmanager</c>.</summary>
    public InstanceSlot<IAnalyticsFront> Analytics { get; } = new();

    /// <summary><c>InGameSample.CurrentLvl</c>: the level of the shell's sample flow.</summary>
    public int SampleLevel;

    // The scenes built last, for tests and tools.

    public MenuSceneParts? LastMenu;

    public LevelSceneParts? LastLevel;

    public TrafficStageParts? LastTraffic;

    /// <summary>Every value as the app's start leaves it.</summary>
    public void Reset()
    {
        SelectedLevel = FirstSelectedLevel;
        SelectedBus = FirstSelectedBus;
        PassengersBoarding = false;
        Controller.Clear();
        Bus.Clear();
        BoardingCameraPoint.Clear();
        CreatedBus.Clear();
        ResumeOffer.Clear();
        CoinDisplay.Clear();
        Lighting.Clear();
        NightPreview = false;
        ChaseView.Clear();
        LevelTraffic.Clear();
        BoardingGroup = FirstBoardingGroup;
        Passengers.Clear();
        Spawner.Clear();
        Mute = false;
        MenuShown = false;
        ShowcaseSeen = false;
        GarageRow = Vector3.Zero;
        GarageIndex = 0;
        LastOwnedBusShown = 0;
        Menu.Clear();
        Settings.Clear();
        LevelList.Clear();
        Garage.Clear();
        Store.Clear();
        GameManager.Clear();
        AdsManager.Clear();
        Analytics.Clear();
        SampleLevel = 0;
        LastMenu = null;
        LastLevel = null;
        LastTraffic = null;
    }
}
