using Kerbside.Engine;
using Kerbside.Game.Services;

namespace Kerbside.Game.Shell;

/// <summary>The settings page's switch for interstitials and banners: it shows the control that matches the player's setting.</summary>
public sealed class AdsSwitch : Behaviour
{
    /// <summary>Shown while ads are on (the control that turns them off).</summary>
    public GameObject? OnObj;

    /// <summary>Shown while ads are off (the control that turns them on).</summary>
    public GameObject? OffObj;

    protected override void OnEnable() => Refresh();

    public void TurnOff()
    {
        AdsChoice.Set(true);
        Refresh();
    }

    public void TurnOn()
    {
        AdsChoice.Set(false);
        Refresh();
    }

    private void Refresh()
    {
        bool off = AdsChoice.IsOff;
        OnObj?.SetActive(!off);
        OffObj?.SetActive(off);
    }
}
