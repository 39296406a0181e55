/*
 * Checks the offer to resume that opens when a level runs out of time, the bus takes its tenth
 * hit, or it meets a crash volume. The tests build a fresh LevelHarness, bring the offer up
 * (mostly through OpenBy), then let game time pass or click buttons and read the HUD, the
 * controller and the bus body. An offer left alone fails the level after five seconds; a resume
 * hands back the clock, the controls and a loose bus. OpenBy has to run before the offer is read
 * or a resume button is clicked, because it also asserts that the page is showing.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class ResumeOfferTests
{
    /// <summary>
    /// Opens the offer by one of three causes; a string other than "time" or "hits" takes the crash
    /// route. The closing assert stops a test early if the page did not open, so later failures can
    /// be blamed on what follows.
    /// </summary>
    private static void OpenBy(LevelHarness level, string cause)
    {
        switch (cause)
        {
            case "time":
                // One second left and just over one second run: the clock reaches zero, and only
                // about 0.01 s of the offer's own five seconds is used up.
                level.Controller.Timervalue = 1;
                level.RunSeconds(1.01f);
                break;
            case "hits":
                for (int i = 0; i < 10; i++)
                    level.Controller.Damagenow();
                break;
            default:
                // The volume and the bus share one position, so the bus stands inside it without
                // having to drive there; the frames that follow let the overlap be noticed.
                LevelHarness.Volume("Crashpoint", new System.Numerics.Vector3(60f, 0.5f, 0f), size: new System.Numerics.Vector3(4f, 4f, 4f));
                level.Place(new System.Numerics.Vector3(60f, 0.5f, 0f), 0f);
                level.Host.RunFrames(2);
                break;
        }
        Assert.True(level.Hud.Resumepage.ActiveSelf);
    }

    [Theory]
    [InlineData("time", "TIME UP!", "timeup")]
    [InlineData("hits", "REPAIR VEHICLE NOW!", "crash")]
    [InlineData("crash", "REPAIR VEHICLE NOW!", "crash")]
    public void WithNoInput_TheLevelFailsFiveSecondsAfterTheOffer_WithTheCausesSound(string cause, string text, string sound)
    {
        using var level = new LevelHarness();
        OpenBy(level, cause);
        Assert.Equal(text, level.Offer.Causetext!.Content);
        // Taken with the offer already open, so the later comparison shows that the level clock
        // stands still while the player decides.
        int left = level.Controller.Timervalue;

        // 4.9 s and then 0.2 s more put the two checks on either side of the five-second limit.
        level.RunSeconds(4.9f);
        Assert.False(level.Hud.Levelfailobj.ActiveSelf);
        Assert.Equal(left, level.Controller.Timervalue);
        level.RunSeconds(0.2f);

        Assert.True(level.Hud.Levelfailobj.ActiveSelf);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal(sound, level.Controller.Failbg!.Clip!.Name);
    }

    [Fact]
    public void TheCloseButton_FailsTheLevelAtOnce()
    {
        using var level = new LevelHarness();
        OpenBy(level, "hits");

        level.Hud.Buttons.ResumeClose.Click();

        Assert.True(level.Controller.IsLevelfail);
        Assert.True(level.Hud.Levelfailobj.ActiveSelf);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
    }

    [Fact]
    public void ResumingAfterTimeUp_GivesTwoFreshMinutes()
    {
        using var level = new LevelHarness(level: 3);
        OpenBy(level, "time");

        level.Hud.Buttons.Resume.Click();
        level.RunSeconds(1f);

        // The fresh clock starts at 120 and one second has run since the click, so 119 is left,
        // shown as 01:59.
        Assert.Equal("01:59", level.Hud.Timertext.Content);
        Assert.False(level.Controller.IsTimerStopped);
        // A resume leaves the count at 9 and the health bar at 0.9, even though no hit was taken
        // before the time ran out.
        Assert.Equal(9, level.Controller.Damagecount);
        Assert.Equal(0.9f, level.Hud.Healthimg.FillAmount, 4);
        Assert.Equal(System.Numerics.Vector3.One, level.Hud.Controllerbuttons.Transform.LocalScale);
    }

    [Fact]
    public void ResumingAfterTheTenthHit_KeepsTheTime_AndAllowsNineMoreHits()
    {
        using var level = new LevelHarness();
        level.RunSeconds(10f);
        OpenBy(level, "hits");
        // Remembered before the click so that the check two seconds later can show that a resume
        // leaves the bus where it stood.
        var where = level.Bus.Transform.Position;

        level.Hud.Buttons.Resume.Click();
        // Read before another frame runs, so the bus must be let loose by the click itself.
        Assert.Equal(0.05f, level.Bus._Thisrigidbody!.Drag);
        level.RunSeconds(2f);
        // 120 at the start, less 10 s before the hits and 2 s after the resume, is 108; time spent
        // under the offer costs nothing, and the resume adds none here.
        Assert.Equal(108, level.Controller.Timervalue);
        Assert.Equal(where, level.Bus.Transform.Position);
        // Eight hits must leave the page closed and the ninth must open it again, which matches a
        // count of 9 after a resume.
        for (int i = 0; i < 8; i++)
            level.Controller.Damagenow();
        Assert.False(level.Hud.Resumepage.ActiveSelf);
        level.Controller.Damagenow();

        Assert.True(level.Hud.Resumepage.ActiveSelf);
    }

    [Fact]
    public void TheCountdownImage_LosesAboutAThreeHundredthPerFrame_AndStandsStillWhilePaused()
    {
        using var level = new LevelHarness();
        OpenBy(level, "hits");
        // One frame runs before the first reading so that the two readings lie exactly one running
        // frame apart. A bar that empties in five seconds at 60 frames a second loses 1/300 per
        // frame.
        level.Host.Step();
        float before = level.Offer.Countdownimg!.FillAmount;
        level.Host.Step();
        Assert.Equal(1f / 300f, before - level.Offer.Countdownimg.FillAmount, 4);

        Time.TimeScale = 0f;
        float paused = level.Offer.Timervalue;
        // Ten seconds is twice the offer's life, so a countdown that ignored the time scale would
        // have closed the page by now.
        level.RunSeconds(10f);
        Assert.Equal(paused, level.Offer.Timervalue);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
    }

    [Fact]
    public void TheOfferStopsTheClock_EvenAfterAHit()
    {
        using var level = new LevelHarness();
        OpenBy(level, "hits");

        level.RunSeconds(3f);

        // The clock still holds its full 120; had it gone on ticking under the offer, it would
        // read about 117.
        Assert.Equal(120, level.Controller.Timervalue);
    }

    [Fact]
    public void FailingFromThePausePage_WithTheOfferOpen_FailsOnce()
    {
        using var level = new LevelHarness();
        using var results = new ProgressionLog();
        OpenBy(level, "hits");
        level.Hud.Buttons.Pause.Click();

        level.Hud.Buttons.PauseRetry.Click();
        // Six seconds outlast the offer's five. If its countdown survived the retry, a second fail
        // would land in the log and the single-entry check would catch it.
        level.RunSeconds(6f);

        Assert.False(level.Hud.Resumepage.ActiveSelf);
        Assert.True(level.Hud.Levelfailobj.ActiveSelf);
        Assert.Equal(["fail 1"], results.Results);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimeRunningOutWhileBoarding_KeepsTheControlsWithTheOffer_UntilBothAreOver(bool resumeWhileBoarding)
    {
        using var level = new LevelHarness();
        LevelHarness.Volume("Parkingslot", new System.Numerics.Vector3(0f, 0.5f, 0f));
        level.Place(new System.Numerics.Vector3(0f, 0.5f, 0f), yaw: 180f);
        // Boarding has to be under way before the clock is cut to one second, or the two states
        // would not overlap. The limit of 600 frames turns a bus that never boards into a failed
        // assert.
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600));
        level.Controller.Timervalue = 1;
        level.RunSeconds(1.1f);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        var body = level.Bus._Thisrigidbody!;

        if (resumeWhileBoarding)
            level.Hud.Buttons.Resume.Click();
        // After a resume, 0.5 s is short enough for boarding to go on. Without one, 4 s lets
        // boarding end while the offer, open for about 0.1 s already, stays under its five
        // seconds.
        level.RunSeconds(resumeWhileBoarding ? 0.5f : 4f);
        // Still boarding after a resume, or released under the offer: either way nothing to drive with yet.
        Assert.Equal(System.Numerics.Vector3.Zero, level.Hud.Controllerbuttons.Transform.LocalScale);
        Assert.False(level.Hud.Pausebtn.ActiveSelf);
        // A drag of 1000 holds the bus still; it must last until both boarding and the offer are
        // over, whichever ends first.
        Assert.Equal(1000f, body.Drag);
        // Ends whichever state is left: boarding runs out by itself, while the offer needs its
        // click. Both orders must then arrive at the same released controls and drag.
        if (resumeWhileBoarding)
            level.RunSeconds(4f);
        else
            level.Hud.Buttons.Resume.Click();

        Assert.False(CheckTrigger.IsPassengersBoarding);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, level.Hud.Controllerbuttons.Transform.LocalScale);
        Assert.True(level.Hud.Pausebtn.ActiveSelf);
        Assert.Equal(0.05f, body.Drag);
        Assert.Equal(0.5f, body.AngularDrag);
    }
}
