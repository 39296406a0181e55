using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The keyboard's way to the pause page: Escape presses the pause button while it shows, and
/// the page's resume button while the page is open, so a desktop player need not reach for the mouse.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public Button? Pause { get; set; }

    public Button? Resume { get; set; }

    public GameObject? Pausepage { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
            return;
        if (Pausepage is not null && Pausepage.ActiveInHierarchy)
            Resume?.Click();
        else
            Pause?.Click();
    }
}
