using Kerbside.Engine;
using Kerbside.Game.Services;
using System.Numerics;
using Kerbside.Game.Run;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The main menu of the menu scene. It also opens the scene: first visit of a run on the main
/// menu, every later visit (back from a level) on the garage. Pages hand over by delayed calls.
/// </summary>
public sealed partial class Menupage : Behaviour
{
    public const float OpeningDelay = 0.15f;

    public const float HandOverDelay = 0.5f;

    public const float MenuFieldOfView = 45f;

    public static Menupage? Obj { get => RunState.Current.Menu.Value; set => RunState.Current.Menu.Value = value; }

    /// <summary>True once the menu scene has opened in this run of the app.</summary>
    public static ref bool IsMenushown => ref RunState.Current.MenuShown;

    public Animator? _Thisanim;

    public GameObject? Menuset;

    public GameObject? Upgradeset;

    public GameObject? Loadingset;

    public GameObject? Roadobj;

    public GameObject? Busobj;

    public Camera? Buscamera;

    public Animator? Menusound;

    public Animator? Levelsound;

    public AudioSource? Buttonsound;

    public AudioSource? Swipesound;

    /// <summary>Runs before any other component of the menu scene starts, so every reader finds the progress keys.</summary>
    protected override void Awake()
    {
        Storepage.Initializedata();
        Obj = this;
    }

    protected override void OnDestroy() => RunState.Current.Menu.Release(this);

    protected override void Start()
    {
        SetScale(Menuset, 1f);
        SetScale(Upgradeset, 0f);
        if (IsMenushown)
        {
            Invoke(nameof(ShowUpgradeNow), OpeningDelay);
        }
        else
        {
            IsMenushown = true;
            Invoke(nameof(MenuUp), OpeningDelay);
        }
        PlayMenusound();
        CheckMutestatus();
        Loadingset?.SetActive(false);
        Busobj?.SetActive(true);
        AdRequests.ShowBanner();
    }

    public void MenuUp()
    {
        SetCameraTarget(MenuFieldOfView);
        _Thisanim?.GameObject.SetActive(true);
        SetScale(Menuset, 1f);
        SetScale(Upgradeset, 0f);
        SetScale(Roadobj, 1f);
        Analytics.DesignEvent(nameof(MenuUp));
    }

    public void MenuDown()
    {
        _Thisanim?.GameObject.SetActive(false);
        SetScale(Roadobj, 0f);
        Analytics.DesignEvent(nameof(MenuDown));
    }

    /// <summary>Main menu to garage.</summary>
    public void ShowUpgradeNow()
    {
        MenuDown();
        SetCameraTarget(MenuFieldOfView);
        if (Upgradepage.Obj is { } garage)
        {
            garage.Invoke(nameof(Upgradepage.Upgradeup), HandOverDelay);
            Log.Info("Upgradepage obj is");
        }
        SetScale(Menuset, 0f);
        SetScale(Upgradeset, 1f);
        Playbuttonsound();
        Analytics.DesignEvent(nameof(ShowUpgradeNow));
    }

    /// <summary>Main menu to settings.</summary>
    public void ShowSettingspage()
    {
        MenuDown();
        Settingspage.Obj?.Invoke(nameof(Settingspage.Settingsup), HandOverDelay);
        Playbuttonsound();
        Analytics.DesignEvent(nameof(ShowSettingspage));
    }

    /// <summary>Brings the menu music out and takes the level-list music in, restarting the menu music.</summary>
    public void PlayMenusound()
    {
        Menusound?.SetTrigger(MusicTrack.Out);
        Levelsound?.SetTrigger(MusicTrack.In);
        Restart(Menusound);
    }

    public void Playlevelselectionsound()
    {
        Menusound?.SetTrigger(MusicTrack.In);
        Levelsound?.SetTrigger(MusicTrack.Out);
        Restart(Levelsound);
        Analytics.DesignEvent(nameof(Playlevelselectionsound));
    }

    public void Playbuttonsound() => Buttonsound?.Play();

    public void Playswipesound() => Swipesound?.Play();

    /// <summary>Applies the app-wide mute to the menu's four sound sources.</summary>
    public void CheckMutestatus()
    {
        bool mute = Settingspage.IsMute;
        if (Menusound?.GetComponent<AudioSource>() is { } menu)
            menu.Mute = mute;
        if (Levelsound?.GetComponent<AudioSource>() is { } level)
            level.Mute = mute;
        if (Buttonsound is not null)
            Buttonsound.Mute = mute;
        if (Swipesound is not null)
            Swipesound.Mute = mute;
        Analytics.DesignEvent(nameof(CheckMutestatus));
    }

    public void ADs() => AdRequests.ShowInterstitial();

    public void ShowAchivements()
    {
    }

    public void ShowLeaderboard()
    {
    }

    /// <summary>The zoom the menu camera eases toward.</summary>
    internal void SetCameraTarget(float fieldOfView)
    {
        if (Buscamera?.GetComponent<Menucamanim>() is { } anim)
            anim.Fieldofviewvalue = fieldOfView;
    }

    /// <summary>3D content of the menu scene is shown and hidden by its scale.</summary>
    internal static void SetScale(GameObject? content, float scale)
    {
        if (content is not null)
            content.Transform.LocalScale = new Vector3(scale);
    }

    private static void Restart(Animator? music)
    {
        if (music?.GetComponent<AudioSource>() is not { } source)
            return;
        source.Stop();
        source.Play();
    }
}
