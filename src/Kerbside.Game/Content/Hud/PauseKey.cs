using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// The keyboard's and the pad's way to the pause page: the pause action (Escape, P, the pad's
/// Start) presses the pause button while it shows, and the page's resume button while the page
/// is open, so a desktop player need not reach for the mouse.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public Button? Pause { get; set; }

    public Button? Resume { get; set; }

    public GameObject? Pausepage { get; set; }

    protected override void Update()
    {
        if (!Input.GetActionDown(InputAction.Pause))
            return;
        if (Pausepage is not null && Pausepage.ActiveInHierarchy)
            Resume?.Click();
        else
            Pause?.Click();
    }
}
