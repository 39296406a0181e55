using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Run;

namespace Kerbside.Game.Frontend;

/// <summary>The settings page: the sound switch.</summary>
public sealed partial class Settingspage : Behaviour
{
    public static Settingspage? Obj { get => RunState.Current.Settings.Value; set => RunState.Current.Settings.Value = value; }

    /// <summary>The sound mute chosen in the menu; false at every start and never stored.</summary>
    public static ref bool IsMute => ref RunState.Current.Mute;

    public Animator? _Thisanim;

    /// <summary>Shown while the sound is muted: the control that offers to unmute.</summary>
    public GameObject? MuteObj;

    /// <summary>Shown while the sound is on: the control that offers to mute.</summary>
    public GameObject? Unmuteobj;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy() => RunState.Current.Settings.Release(this);

    public void Settingsup()
    {
        _Thisanim?.GameObject.SetActive(true);
        Checkbuttonstatus();
        Analytics.DesignEvent(nameof(Settingsup));
    }

    public void Checkbuttonstatus()
    {
        MuteObj?.SetActive(false);
        Unmuteobj?.SetActive(false);
        if (IsMute)
            MuteObj?.SetActive(true);
        else
            Unmuteobj?.SetActive(true);
    }

    public void Settingsdown()
    {
        _Thisanim?.GameObject.SetActive(false);
        Analytics.DesignEvent(nameof(Settingsdown));
    }

    /// <summary>Settings back to the main menu.</summary>
    public void ShowMenupagenow()
    {
        Settingsdown();
        if (Menupage.Obj is { } menu)
        {
            menu.Invoke(nameof(Menupage.MenuUp), Menupage.HandOverDelay);
            menu.Playbuttonsound();
        }
        Analytics.DesignEvent(nameof(ShowMenupagenow));
    }

    public void Mutenow()
    {
        IsMute = true;
        Menupage.Obj?.CheckMutestatus();
        Checkbuttonstatus();
        Analytics.DesignEvent(nameof(Mutenow));
    }

    public void UnMuteNow()
    {
        IsMute = false;
        Menupage.Obj?.CheckMutestatus();
        Checkbuttonstatus();
        Analytics.DesignEvent(nameof(UnMuteNow));
    }
}
