/*
 * Loads the first scene on a simulated display and checks when the automatic switch to full screen
 * happens and when it stays away. The harness is made with start: false, so a test can set the
 * display or the stored key before that scene loads.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Services;
using Kerbside.Game.Tests.Shell;
using Xunit;

namespace Kerbside.Game.Tests.Services;

/// <summary>The first start's switch to full screen, and the player's own choice winning over it.</summary>
public sealed class FullScreenTests
{
    [Fact]
    public void TheFirstStart_LeavesFullScreen_EntersItASecondLater_AndRemembersThat()
    {
        using var shell = new ShellHarness(start: false);
        var display = shell.Host.Runtime.Services.Display;
        display.FullScreen = true;
        shell.Host.LoadScene(FirstScene.Name);
        Assert.False(display.FullScreen);
        // The two runs bracket the one-second delay: still windowed at 0.95 s, full screen by 1.05
        // s.
        shell.RunSeconds(0.95f);
        Assert.False(display.FullScreen);
        shell.RunSeconds(0.1f);
        Assert.True(display.FullScreen);
        Assert.Equal(1, SettingsStore.GetInt(FullScreenController.Key));
    }

    [Fact]
    public void ALaterStart_ChangesNothing()
    {
        // The stored 1 marks the switch as already done by an earlier start.
        using var shell = new ShellHarness(stored: static () => SettingsStore.SetInt(FullScreenController.Key, 1), start: false);
        var display = shell.Host.Runtime.Services.Display;
        shell.Host.LoadScene(FirstScene.Name);
        shell.RunSeconds(2f);
        Assert.False(display.FullScreen);
    }

    [Fact]
    public void ThePlayersOwnChoice_StaysWhatTheyChose()
    {
        using var shell = new ShellHarness(start: false);
        var display = shell.Host.Runtime.Services.Display;
        display.FullScreen = true;
        display.FullScreenChosenByPlayer = true;
        shell.Host.LoadScene(FirstScene.Name);
        shell.RunSeconds(0.5f);
        Assert.True(display.FullScreen);
        // The player leaves full screen at 0.5 s and the run goes on to 1.5 s, past the moment
        // when the automatic switch would have undone it.
        display.FullScreen = false;
        shell.RunSeconds(1f);
        Assert.False(display.FullScreen);
    }
}
