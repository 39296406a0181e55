/*
 * Looks up a Text component at start and, after a short delay, fills it once from the settings
 * store; a count that changes later shows only if SetNavigationCountDisplay is called again.
 */
using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Shell;

namespace Kerbside.Game.Frontend;

/// <summary>A counter text: the app-start count, or a page's navigation count (nothing stores those, so they read 0).</summary>
public sealed class Session_N_PageNav_CountDisplay : Behaviour
{
    public const float Delay = 0.5f;

    /// <summary>
    /// When true, the session count is shown and pageType is ignored.
    /// </summary>
    public bool isSessionNavteCount;

    public GameManager.PageType pageType;

    private Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>();
        Invoke(nameof(SetNavigationCountDisplay), Delay);
    }

    public void SetNavigationCountDisplay()
    {
        if (text is null)
            return;
        if (isSessionNavteCount)
        {
            // With no stored count this falls back to 1, giving "SessionCount=1".
            text.Content = "SessionCount=" + SettingsStore.GetInt(GameManager.SessionCountKey, 1).ToString(CultureInfo.InvariantCulture);
            return;
        }
        // A page type without a key here yields null, which leaves the text's existing content
        // untouched.
        string? key = pageType switch
        {
            GameManager.PageType.Menu => "MenuPageNavigationCount",
            GameManager.PageType.LvlSelection => "LevelsPageNavigationCount",
            GameManager.PageType.Upgrade => "UpgradePageNavigationCount",
            _ => null,
        };
        if (key is not null)
            text.Content = "PageNavigationCount=" + SettingsStore.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
    }
}
