/*
 * Covers the level controller from start to result: the tables it loads, the clock, damage, stars,
 * pause, and the pages that end a level. Tests act through the controller's methods or the HUD
 * buttons and let game time pass with RunSeconds, since the clock and the finish act after a
 * delay. Unlocked levels and cash are kept outside the level, in SettingsStore and Storepage, so
 * tests set or read them before the level ends and compare afterwards. A level may end only once,
 * and the later tests try competing endings in both orders.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class LevelControllerTests
{
    [Fact]
    public void LevelStart_ReadsTheLevelsTables_AndHidesTheLoadingPage()
    {
        // Level 3 reads the third entry of each harness table: 180 seconds, a reward of 700 and a
        // target of 3.
        using var level = new LevelHarness(level: 3);

        Assert.Equal(180, level.Controller.Timervalue);
        Assert.Equal(700, level.Controller.Rewardvalue);
        Assert.Equal(3, level.Controller.LevelTarget);
        Assert.Equal(10, level.Controller.Damagecount);
        Assert.False(level.Hud.Loadingpage.ActiveSelf);
        Assert.True(level.Controller.Playbg!.IsPlaying);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void HelpOverlay_ShowsInLevelOneOnly(int number, bool shown)
    {
        using var level = new LevelHarness(level: number);

        Assert.Equal(shown, level.Hud.Helpset.ActiveSelf);
    }

    [Fact]
    public void Clock_CountsDownOncePerSecond_InMinutesAndSeconds()
    {
        using var level = new LevelHarness(level: 1);

        level.RunSeconds(1f);
        // Level 1 starts at 120 seconds, so one tick leaves 119, and 56 ticks leave 64, which is
        // 01:04.
        Assert.Equal("01:59", level.Hud.Timertext.Content);
        level.RunSeconds(55f);
        Assert.Equal("01:04", level.Hud.Timertext.Content);
        Assert.Equal(56, level.Controller.Totaltimetaken);
    }

    [Fact]
    public void TimeUp_OnTheLastTick_OpensTheResumeOffer_AndHidesTheControls()
    {
        using var level = new LevelHarness(level: 1);

        // Half a second before the 120th tick the offer must still be closed; the next 0.6 seconds
        // carry the clock just past it.
        level.RunSeconds(119.5f);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
        level.RunSeconds(0.6f);

        Assert.Equal("00:00", level.Hud.Timertext.Content);
        Assert.True(level.Controller.IsTimerStopped);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal("TIME UP!", level.Offer.Causetext!.Content);
        Assert.Equal(System.Numerics.Vector3.Zero, level.Hud.Controllerbuttons.Transform.LocalScale);
        Assert.False(level.Hud.Pausebtn.ActiveSelf);
        Assert.False(level.Hud.Steeringcontrol.Enabled);
    }

    [Fact]
    public void RedLightWithFifteenSecondsLeft_SkipsTheCountdown_AndOpensTheOfferAtTheNextTick()
    {
        using var level = new LevelHarness(level: 1);
        level.RunSeconds(105f);
        Assert.Equal("00:15", level.Hud.Timertext.Content);

        // 15 - 20 leaves -5. The next tick finds the time already used up, so it opens the offer
        // without counting down or redrawing, and the text stays at 00:15.
        level.Controller.Timervalue -= 20;
        level.RunSeconds(1f);

        Assert.Equal(-5, level.Controller.Timervalue);
        Assert.Equal("00:15", level.Hud.Timertext.Content);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal("TIME UP!", level.Offer.Causetext!.Content);
    }

    /// <summary>
    /// Each hit takes a tenth off the bar, so the fill is 1 - hits / 10; the rows sit on both sides
    /// of the fifth and seventh hits, where the effects begin.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f, false, false)]
    [InlineData(4, 0.6f, false, false)]
    [InlineData(5, 0.5f, true, false)]
    [InlineData(6, 0.4f, true, false)]
    [InlineData(7, 0.3f, true, true)]
    [InlineData(9, 0.1f, true, true)]
    public void Hits_DrainTheHealthBar_WithSmokeFromTheFifthAndFireFromTheSeventh(int hits, float fill, bool smoke, bool fire)
    {
        using var level = new LevelHarness();

        for (int i = 0; i < hits; i++)
            level.Controller.Damagenow();

        // Compared to four decimals because tenths are not exact in a float.
        Assert.Equal(fill, level.Hud.Healthimg.FillAmount, 4);
        Assert.Equal(smoke, level.Bus.Smokeobj!.ActiveSelf);
        Assert.Equal(fire, level.Bus.Fireobj!.ActiveSelf);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
    }

    [Fact]
    public void TenthHit_StopsTheBus_HidesTheEffects_AndOffersARepair()
    {
        using var level = new LevelHarness();

        for (int i = 0; i < 10; i++)
            level.Controller.Damagenow();

        // The last hit turns off the smoke and fire that the fifth and seventh had turned on.
        Assert.Equal(0f, level.Hud.Healthimg.FillAmount);
        Assert.False(level.Bus.Smokeobj!.ActiveSelf);
        Assert.False(level.Bus.Fireobj!.ActiveSelf);
        Assert.Equal(1000f, level.Bus._Thisrigidbody!.Drag);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal("REPAIR VEHICLE NOW!", level.Offer.Causetext!.Content);
    }

    [Fact]
    public void HitsAfterTheFinish_DoNoDamage()
    {
        using var level = new LevelHarness();
        // Set by hand to reach the finished state without parking the bus.
        level.Controller.IsLevelcomplete = true;

        level.Controller.Damagenow();

        Assert.Equal(10, level.Controller.Damagecount);
    }

    [Fact]
    public void Stars_ShowTheirIcons_AndAFifthStarStaysAtFour()
    {
        using var level = new LevelHarness();

        // One call more than there are stars to earn, to show that the count stops at four.
        for (int i = 0; i < 5; i++)
            level.Controller.CheckStarnow();

        Assert.Equal(4, level.Controller.Starcount);
        Assert.All(level.Hud.Stars, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void LevelComplete_WritesTheResults_ShowsTheEarnedStars_AndStopsTheClock()
    {
        using var level = new LevelHarness(level: 2);
        level.RunSeconds(75f);
        // The count is set directly, so no stops have to be driven; three stops give the 12
        // passengers expected below.
        level.Controller.Noofstopsreached = 3;
        level.Controller.CheckStarnow();
        level.Controller.CheckStarnow();

        level.Controller.ShowLevelComplete();
        // The clock would tick three more times here if it were still running, yet the total must
        // stay at 75.
        level.RunSeconds(3f);

        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
        Assert.Equal("3", level.Hud.LCstopstext.Content);
        Assert.Equal("12", level.Hud.LCpassengerstext.Content);
        // The result page writes minutes unpadded and with spaces round the colon, unlike the
        // 01:15 of the running clock.
        Assert.Equal("1 : 15", level.Hud.LCtimetakentext.Content);
        Assert.Equal([true, true, false, false], level.Hud.Assignstars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(75, level.Controller.Totaltimetaken);
        Assert.True(level.Controller.Completebg!.IsPlaying);
    }

    /// <summary>
    /// A level below the unlocked number pays nothing, as with 2 against 3. Otherwise the number
    /// becomes the finished level plus one, so level 5 with 3 unlocked gives 6 and not 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 600)]
    [InlineData(2, 3, 3, 0)]
    [InlineData(5, 3, 6, 900)]
    [InlineData(1, 1, 2, 500)]
    public void LevelComplete_UnlocksAndPays_OnlyForTheNewestOpenLevel(int number, int unlockedBefore, int unlockedAfter, int paid)
    {
        using var level = new LevelHarness(level: number);
        // Written after the harness is built, because its constructor runs
        // Storepage.Initializedata.
        SettingsStore.SetInt("Levelsunlocked", unlockedBefore);
        // The balance before is taken as the base, so the check does not depend on what the store
        // starts with.
        int cash = Kerbside.Game.Frontend.Storepage.Getcash();

        level.Controller.ShowLevelComplete();

        Assert.Equal(unlockedAfter, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal(cash + paid, Kerbside.Game.Frontend.Storepage.Getcash());
    }

    [Fact]
    public void CompletePage_CoinDisplay_ShowsTheBalanceAfterTheReward()
    {
        using var level = new LevelHarness(level: 1);

        level.Controller.ShowLevelComplete();
        level.RunSeconds(2f);

        // Level 1 pays 500, so the other 100 is the balance held before the level.
        Assert.Equal("600", level.Hud.CompleteCash._Cashtext!.Content);
    }

    [Fact]
    public void Pause_StopsTimeAndSound_AndResumeBringsThemBack()
    {
        using var level = new LevelHarness();

        level.Hud.Buttons.Pause.Click();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.True(level.Hud.Pausepage.ActiveSelf);
        // Ten seconds of host time pass with the time scale at zero, so the clock must still show
        // its opening 120.
        level.RunSeconds(10f);
        Assert.Equal(120, level.Controller.Timervalue);

        level.Hud.Buttons.PauseResume.Click();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(level.Hud.Pausepage.ActiveSelf);
        Assert.True(level.Hud.Mapcamimage.GameObject.ActiveSelf);
    }

    [Fact]
    public void RetryOnThePausePage_FailsTheLevel_WithTheCrashSound()
    {
        using var level = new LevelHarness();
        level.Hud.Buttons.Pause.Click();

        level.Hud.Buttons.PauseRetry.Click();

        // Time has to run again on the way to the fail page, since the pause had set the scale to
        // zero.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(level.Controller.IsLevelfail);
        Assert.True(level.Hud.Levelfailobj.ActiveSelf);
        Assert.Equal("0", level.Hud.Lfstopstext.Content);
        // The fail player is given the crash clip for this route, so the clip is compared as an
        // object.
        Assert.Same(level.Controller.Crashed, level.Controller.Failbg!.Clip);
        Assert.True(level.Controller.Failbg.IsPlaying);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("complete")]
    [InlineData("fail")]
    public void LeavingTheLevel_FromAnyPage_RestoresTimeAndSound_AndOpensTheMenu(string page)
    {
        using var level = new LevelHarness();
        // The flag is static and would outlive the scene, so leaving has to clear it; it is raised
        // here to make that visible.
        CheckTrigger.IsPassengersBoarding = true;
        // Pausing first gives every case a stopped clock and muted sound to restore.
        level.Hud.Buttons.Pause.Click();
        var button = page switch
        {
            "pause" => level.Hud.Buttons.PauseHome,
            "complete" => level.Hud.Buttons.CompleteNext,
            _ => level.Hud.Buttons.FailContinue,
        };
        // The complete and fail pages have not been opened, so the page two levels above the
        // button, and the button itself, are switched on by hand.
        button.GameObject.Transform.Parent!.Parent!.GameObject.SetActive(true);
        button.GameObject.SetActive(true);

        button.Click();
        // The click shows the loading page at once, while the scene change is checked after the
        // next step.
        Assert.True(level.Hud.Loadingpage.ActiveSelf);
        level.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(CheckTrigger.IsPassengersBoarding);
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Prelevelcomplete_ShowsAThousand_WhateverTheLevel()
    {
        using var level = new LevelHarness(level: 4);
        var page = level.Hud.Prelevelcompleteobj;

        level.Controller.ShowPreLevelComplete();
        Assert.True(page.ActiveSelf);
        // The table reward for level 4 is 800, so the 1000 does not come from the table.
        Assert.Equal("1000", page.GetComponent<Prelevelcomplete>()!.Rewardtext!.Content);
        // This page does not end the level: the clock runs on until Continue opens the complete
        // page.
        Assert.False(level.Controller.IsTimerStopped);
        level.Hud.Buttons.PreCompleteContinue.Click();

        Assert.False(page.ActiveSelf);
        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
    }

    /// <summary>Level 1 as the newest open level, the bus parked at its finish until the bar has filled; the balance before.</summary>
    private static int ParkAtTheFinishOfTheNewestLevel(LevelHarness level)
    {
        SettingsStore.SetInt("Levelsunlocked", 1);
        int cash = Kerbside.Game.Frontend.Storepage.Getcash();
        LevelHarness.Volume("Finishpoint", new System.Numerics.Vector3(0f, 0.5f, 0f));
        level.Place(new System.Numerics.Vector3(0f, 0.5f, 0f), yaw: 180f);
        // Returns when the bar fills, about three seconds before the complete page opens and the
        // reward is paid, so callers can still interfere in between.
        Assert.True(level.Host.RunUntil(() => level.Controller.IsLevelcomplete, 600));
        return cash;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void FinishingWithTheLastSecondsOnTheClock_WinsTheLevel_AndTheTimeRunningOutChangesNothing(int secondsLeft)
    {
        using var level = new LevelHarness(level: 1);
        using var results = new ProgressionLog();
        int cash = ParkAtTheFinishOfTheNewestLevel(level);
        // With 1 or 3 seconds left, the time would run out before the page is due or just about
        // when it opens.
        level.Controller.Timervalue = secondsLeft;

        level.RunSeconds(3.1f);
        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
        // Long enough for a resume offer opened by mistake to run out and fail the level.
        level.RunSeconds(10f);

        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
        Assert.False(level.Hud.Levelfailobj.ActiveSelf);
        Assert.False(level.Hud.Resumepage.ActiveSelf);
        Assert.False(level.Controller.IsLevelfail);
        Assert.Equal(2, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal(cash + 500, Kerbside.Game.Frontend.Storepage.Getcash());
        Assert.Equal(["complete 1"], results.Results);
    }

    [Theory]
    [InlineData("continue before the finish's call")]
    [InlineData("pre-complete page after the complete page")]
    public void TheFinishAndThePreCompletePage_CompleteTheLevelOnce(string order)
    {
        using var level = new LevelHarness(level: 1);
        using var results = new ProgressionLog();
        int cash = ParkAtTheFinishOfTheNewestLevel(level);

        if (order.StartsWith("continue", StringComparison.Ordinal))
        {
            level.Controller.ShowPreLevelComplete();
            // Continue completes the level inside the three-second delay; the 4 seconds that
            // follow let the finish's own call come due, and it must add nothing.
            level.Hud.Buttons.PreCompleteContinue.Click();
            level.RunSeconds(4f);
        }
        else
        {
            level.RunSeconds(3.1f);
            // In this order the level is already complete, so the request for the earlier page
            // must be ignored.
            level.Controller.ShowPreLevelComplete();
            level.RunSeconds(1f);
        }

        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
        Assert.False(level.Hud.Prelevelcompleteobj.ActiveSelf);
        Assert.Equal(["complete 1"], results.Results);
        Assert.Equal(2, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal(cash + 500, Kerbside.Game.Frontend.Storepage.Getcash());
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("fail")]
    public void ALevelHasOneResult_TheSecondPageNeverReplacesTheFirst(string first)
    {
        using var level = new LevelHarness(level: 2);
        using var results = new ProgressionLog();
        SettingsStore.SetInt("Levelsunlocked", 2);

        for (int i = 0; i < 2; i++)
        {
            // Picks the order of the two calls: for "complete" the first pass completes and the
            // second fails, and for "fail" it is the other way round.
            if ((i == 0) == (first == "complete"))
                level.Controller.ShowLevelComplete();
            else
                level.Controller.ShowLevelFail();
        }
        level.RunSeconds(6f);

        bool won = first == "complete";
        Assert.Equal(won, level.Hud.Levelcompletobj.ActiveSelf);
        Assert.Equal(!won, level.Hud.Levelfailobj.ActiveSelf);
        // Winning level 2 opens level 3; a completion that comes after the fail must leave the
        // number at 2.
        Assert.Equal(won ? 3 : 2, SettingsStore.GetInt("Levelsunlocked"));
        Assert.Equal([first + " 2"], results.Results);
    }
}
