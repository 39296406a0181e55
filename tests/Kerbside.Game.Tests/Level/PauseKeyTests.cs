/*
 * Checks that Escape opens the pause page and freezes time, that a second press resumes, and that
 * the key is dead while the pause button is hidden. Frames keep running at time scale 0, which
 * lets the second press be read.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class PauseKeyTests
{
    [Fact]
    public void Escape_OpensThePausePage_AndEscapeAgainResumes()
    {
        using var level = new RealLevel();
        var page = level.Parts.Hud.Pausepage;

        Tap(level.Host, KeyCode.Escape);
        Assert.True(page.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Tap(level.Host, KeyCode.Escape);
        Assert.False(page.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_DoesNothing_WhileThePauseButtonIsHidden()
    {
        using var level = new RealLevel();
        level.Controller.Disablecontrols();

        Tap(level.Host, KeyCode.Escape);

        Assert.False(level.Parts.Hud.Pausepage.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static void Tap(HeadlessHost host, KeyCode key)
    {
        // The key is released for a full frame so that the next call counts as a new press.
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }
}
