using Kerbside.Engine;
using Kerbside.Game.Level;
using Kerbside.Game.Services;
using System.Globalization;
using Kerbside.Game.Run;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The level list: levels up to the stored "Levelsunlocked" are open; a tap on an open level
/// records it, shows the loading overlay and loads its scene <see cref="LoadDelay"/> seconds later.
/// </summary>
public sealed class Levelselection : Behaviour
{
    public const float LoadDelay = 9f;

    public const float LockedAlpha = 0.3f;

    public static Levelselection? Obj { get => RunState.Current.LevelList.Value; set => RunState.Current.LevelList.Value = value; }

    public Animator? _Thisanim;

    /// <summary>Lock icon of each level (level number − 1).</summary>
    public GameObject[] Lockobj = [];

    /// <summary>Button image of each level, same indexing; at least as long as <see cref="Lockobj"/>.</summary>
    public Image[] Themeimages = [];

    public GameObject? Loadingset;

    /// <summary>Scene number of each level: level n is played in "LEVEL" + Themenumbers[n − 1] + "_R".</summary>
    public int[] Themenumbers = [];

    public CheckCash? _Checkcashref;

    public Scrollbar? _Levelscrollbar;

    public Color col;

    /// <summary>Level number of the latest tap.</summary>
    public int levelno;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy() => RunState.Current.LevelList.Release(this);

    public void LevelUp()
    {
        _Thisanim?.GameObject.SetActive(true);
        CheckLevels();
        _Checkcashref?.Checkcashnow();
        Analytics.DesignEvent(nameof(LevelUp));
    }

    /// <summary>Rebuilds every button's lock from saved progress.</summary>
    public void CheckLevels()
    {
        int unlocked = 0;
        int buttons = Math.Min(Lockobj.Length, Themeimages.Length);
        for (int i = 0; i < buttons; i++)
        {
            unlocked = SettingsStore.GetInt(Menupage.Levelsunlocked);
            Lockobj[i].SetActive(true);
            col = Themeimages[i].Color.WithAlpha(LockedAlpha);
            Themeimages[i].Color = col;
            if (i < unlocked)
            {
                Lockobj[i].SetActive(false);
                col = col.WithAlpha(1f);
                Themeimages[i].Color = col;
            }
        }
        unlocked = SettingsStore.GetInt(Menupage.Levelsunlocked);
        if (_Levelscrollbar is not null)
            _Levelscrollbar.Value = unlocked / 20f;
        Analytics.DesignEvent(nameof(CheckLevels));
    }

    public void LevelDown()
    {
        _Thisanim?.GameObject.SetActive(false);
        Analytics.DesignEvent(nameof(LevelDown));
    }

    public void ClikedOnLevel(int Levelnumber)
    {
        levelno = Levelnumber;
        AdRequests.ShowInterstitial();
        if (SettingsStore.GetInt(Menupage.Levelsunlocked) >= Levelnumber && HasScene(Levelnumber))
        {
            Log.Info("Gotolevel" + Levelnumber.ToString(CultureInfo.InvariantCulture));
            Loadingset?.SetActive(true);
            UIcontrol.Selectedlevelnumber = Levelnumber;
            Invoke(nameof(loadscene), LoadDelay);
        }
        Menupage.Obj?.Buttonsound?.Play();
        Analytics.DesignEvent(nameof(ClikedOnLevel));
    }

    public void loadscene()
    {
        if (HasScene(levelno))
            SceneManager.LoadScene(GameScenes.Level(Themenumbers[levelno - 1]));
    }

    /// <summary>Back to the garage.</summary>
    public void ShowUpgradeNow()
    {
        LevelDown();
        Upgradepage.Obj?.Invoke(nameof(Upgradepage.Upgradeup), Menupage.HandOverDelay);
        if (Menupage.Obj is { } menu)
        {
            menu.PlayMenusound();
            menu.Buttonsound?.Play();
        }
        Analytics.DesignEvent(nameof(ShowUpgradeNow));
    }

    /// <summary>On to the store, which comes back here when closed.</summary>
    public void ShowStorepage()
    {
        if (Storepage.Obj is { } store)
        {
            store.IsFromeLevelselection = true;
            store.Invoke(nameof(Storepage.StoreUp), Menupage.HandOverDelay);
            LevelDown();
            Menupage.Obj?.Buttonsound?.Play();
        }
        Analytics.DesignEvent(nameof(ShowStorepage));
    }

    /// <summary>A level without a scene number (a button beyond the table) is never loaded.</summary>
    private bool HasScene(int level) => level >= 1 && level <= Themenumbers.Length && SceneManager.HasScene(GameScenes.Level(Themenumbers[level - 1]));
}
