using Kerbside.Engine;

namespace Kerbside.Game.Services;

/// <summary>
/// On the first start the app leaves full screen and enters it again a second later. The request
/// goes through the display, so a choice the player made (the option, F11) stays as it is.
/// </summary>
public sealed class FullScreenController : Behaviour
{
    public const string Key = "EnableFullScreen";

    public const float SwitchDelay = 1f;

    protected override void Awake()
    {
        if (SettingsStore.GetInt(Key, 0) != 0)
            return;
        Screen.FullScreen = false;
        Invoke(nameof(ShowFullScreen), SwitchDelay);
    }

    private void ShowFullScreen()
    {
        Screen.FullScreen = true;
        SettingsStore.SetInt(Key, 1);
    }
}
