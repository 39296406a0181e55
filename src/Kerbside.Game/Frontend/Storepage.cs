using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Run;

namespace Kerbside.Game.Frontend;

/// <summary>The coin store page; its back control returns to the page that opened it.</summary>
public sealed partial class Storepage : Behaviour
{
    public static Storepage? Obj { get => RunState.Current.Store.Value; set => RunState.Current.Store.Value = value; }

    public Animator? _Thisanim;

    /// <summary>Set by the garage when it opens the store; cleared on the way back.</summary>
    public bool IsFromUpgrade;

    /// <summary>Set by the level list when it opens the store; cleared on the way back.</summary>
    public bool IsFromeLevelselection;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy() => RunState.Current.Store.Release(this);

    public void StoreUp()
    {
        _Thisanim?.GameObject.SetActive(true);
        Analytics.DesignEvent(nameof(StoreUp));
    }

    public void StoreDown()
    {
        _Thisanim?.GameObject.SetActive(false);
        Analytics.DesignEvent(nameof(StoreDown));
    }

    /// <summary>The back control: hides the store and reopens the page it came from.</summary>
    public void ShowPageNow()
    {
        StoreDown();
        if (Upgradepage.Obj is { } garage && IsFromUpgrade)
        {
            garage.Invoke(nameof(Upgradepage.Upgradeup), Menupage.HandOverDelay);
            IsFromUpgrade = false;
        }
        if (Levelselection.Obj is { } levels && IsFromeLevelselection)
        {
            levels.Invoke(nameof(Levelselection.LevelUp), Menupage.HandOverDelay);
            IsFromeLevelselection = false;
        }
        Menupage.Obj?.Playbuttonsound();
        Analytics.DesignEvent(nameof(ShowPageNow));
    }
}
