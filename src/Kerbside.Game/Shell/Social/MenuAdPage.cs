/*
 * Shows a full-screen advertisement in two steps: Open only schedules showMenuAd, which activates
 * the object and starts the tweens. A click opens the advert's page, then hides this one.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Shell.Social;

/// <summary>The menu's full-screen house advertisement: it fades in a moment after it is asked for, and its close button grows in later.</summary>
public sealed class MenuAdPage : SingleInstance<MenuAdPage>
{
    public const float FadeSeconds = 1f;

    public const float CloseDelay = 2.5f;

    public const float CloseGrowSeconds = 0.4f;

    public Image? MenuAdImg;

    public GameObject? CloseBtn;

    protected override void Awake()
    {
        base.Awake();
        // The base has already registered the instance, so callers can reach Open while the object
        // is inactive.
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Waits the manager's menuAdDelay, or 1 s when there is no manager.
    /// </summary>
    public void Open() => Invoke(nameof(showMenuAd), GameManager.instance?.menuAdDelay ?? 1f);

    public void MenuAdClick()
    {
        if (GameManager.instance is { } manager)
            ExternalPages.Open(manager.Pages.MenuAdvert, "the menu's advertisement");
        Close();
    }

    public void Close() => GameObject.SetActive(false);

    private void showMenuAd()
    {
        GameObject.SetActive(true);
        // Unscaled time lets the fade run even while game time is paused.
        if (MenuAdImg is not null)
            Tween.FadeImage(MenuAdImg, 0f, 1f, FadeSeconds).SetUnscaledTime();
        if (CloseBtn is not null)
        {
            CloseBtn.Transform.LocalScale = Vector3.One;
            // Only width and height grow, since z stays 1; a 2.5 s delay plus 0.4 s of growth ends
            // at 2.9 s.
            Tween.ScaleLocal(CloseBtn, new Vector3(0f, 0f, 1f), Vector3.One, CloseGrowSeconds, CloseDelay, Ease.Spring);
        }
    }
}
