/*
 * Drives the bus onto tagged trigger volumes in a headless level and checks what each one does to
 * the bus, the level controller and the screen. A test builds a LevelHarness, makes its volumes,
 * teleports the bus with Place and then runs frames, because a contact is noticed when physics
 * steps and not when the transform changes. Results are read back through the harness's
 * Controller, Bus and Hud. The boarding flag is static on CheckTrigger, so it is read through the
 * type.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class BusTriggerTests
{
    /// <summary>
    /// Well clear of a bay at the origin, so moving the bus here ends its contact with that bay.
    /// </summary>
    private static readonly Vector3 Far = new(500f, 0.5f, 500f);

    /// <summary>Counts physics steps in which the parking bar moved (it runs after the bus in each step).</summary>
    private sealed class FillWatcher : Behaviour
    {
        /// <summary>
        /// Must be set before the first physics step, because FixedUpdate reads it without a null
        /// check.
        /// </summary>
        public CheckTrigger Bus = null!;
        public int Steps;
        private float last;

        protected override void FixedUpdate()
        {
            if (Bus.Fillcount != last || (Bus.Fillcount == 0f && last != 0f))
                Steps++;
            last = Bus.Fillcount;
        }
    }

    [Fact]
    public void ParkingFacingAway_FillsTheBarIn286Steps_ThenBoards()
    {
        using var level = new LevelHarness();
        var bay = LevelHarness.Volume("Parkingslot", new Vector3(0f, 0.5f, 0f), yaw: 0f);
        // The bar fills for a bus turned 180 degrees from the bay, here 180 against 0.
        level.Place(new Vector3(0f, 0.5f, 0f), yaw: 180f);
        var watcher = new GameObject("Watcher").AddComponent<FillWatcher>();
        watcher.Bus = level.Bus;

        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600));

        // Steps counts changes of the bar, not time waited, so the exact figure pins the fill
        // rate: 100 over 286 steps is roughly 0.35 a step.
        Assert.Equal(286, watcher.Steps);
        Assert.False(level.Bus.IsParking);
        Assert.False(bay.Enabled);
        Assert.False(level.Hud.Parkingset.ActiveSelf);
        Assert.Equal(1, level.Controller.Noofstopsreached);
        // Drag of 1000 is what holds the bus during boarding; the release brings it back to 0.05,
        // and the angular drag to 0.5.
        Assert.Equal(1000f, level.Bus._Thisrigidbody!.Drag);
        Assert.Equal(1000f, level.Bus._Thisrigidbody.AngularDrag);
        Assert.True(level.Hud.Cinematicview.ActiveSelf);
        Assert.Equal("PASSENGERS ARE BOADING INTO BUS!", level.Hud._Boardtext.Content);
        // The buttons are hidden by shrinking them to nothing, so the scale is checked here and
        // not ActiveSelf.
        Assert.Equal(Vector3.Zero, level.Hud.Controllerbuttons.Transform.LocalScale);
    }

    /// <summary>
    /// Against the wanted 180 degrees, 169 is 11 short, 201 is 21 over, and 0 is the bay's own
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(169f)]
    [InlineData(201f)]
    [InlineData(0f)]
    public void ParkingAtTheWrongHeading_NeverMovesTheBar(float yaw)
    {
        using var level = new LevelHarness();
        LevelHarness.Volume("Parkingslot", new Vector3(0f, 0.5f, 0f), yaw: 0f);
        level.Place(new Vector3(0f, 0.5f, 0f), yaw);

        level.RunSeconds(8f);

        // Touching the bay is enough to count as parking and to open the panel; the heading only
        // decides whether the bar moves.
        Assert.True(level.Bus.IsParking);
        Assert.Equal(0f, level.Bus.Fillcount);
        Assert.True(level.Hud.Parkingset.ActiveSelf);
        Assert.False(CheckTrigger.IsPassengersBoarding);
    }

    [Fact]
    public void LeavingAt99Percent_AndComingBack_StartsAgainFromZero()
    {
        using var level = new LevelHarness();
        var at = new Vector3(0f, 0.5f, 0f);
        LevelHarness.Volume("Parkingslot", at, yaw: 90f);
        level.Place(at, yaw: 270f);
        // Stops just short of a full bar, since a full one would start boarding and switch the bay
        // off.
        Assert.True(level.Host.RunUntil(() => level.Bus.Fillcount >= 99f, 600));

        level.Place(Far, yaw: 270f);
        // The frames let physics notice that the bus has left before the state is read.
        level.Host.RunFrames(3);
        Assert.False(level.Bus.IsParking);
        Assert.False(level.Hud.Parkingset.ActiveSelf);
        level.Place(at, yaw: 270f);
        level.Host.RunFrames(2);

        Assert.True(level.Bus.IsParking);
        // At roughly 0.35 a step, two frames of filling stay below 2, while a bar that had kept
        // its 99 would fail here.
        Assert.True(level.Bus.Fillcount < 2f);
    }

    [Fact]
    public void Boarding_ReleasesTheBusAfterFiveSeconds()
    {
        using var level = new LevelHarness();
        LevelHarness.Volume("Parkingslot", new Vector3(0f, 0.5f, 0f));
        level.Place(new Vector3(0f, 0.5f, 0f), yaw: 180f);
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600));

        // 4.9 and then 5.1 seconds after the bar filled bracket the five-second release from both
        // sides.
        level.RunSeconds(4.9f);
        Assert.True(CheckTrigger.IsPassengersBoarding);
        level.RunSeconds(0.2f);

        Assert.False(CheckTrigger.IsPassengersBoarding);
        Assert.Equal(0.05f, level.Bus._Thisrigidbody!.Drag);
        Assert.Equal(0.5f, level.Bus._Thisrigidbody.AngularDrag);
        Assert.False(level.Hud.Cinematicview.ActiveSelf);
        Assert.Equal(Vector3.One, level.Hud.Controllerbuttons.Transform.LocalScale);
        Assert.True(level.Hud.Pausebtn.ActiveSelf);
    }

    [Fact]
    public void FinishStop_EndsTheLevelThreeSecondsLater_WithoutCountingAStop()
    {
        using var level = new LevelHarness();
        LevelHarness.Volume("Finishpoint", new Vector3(0f, 0.5f, 0f));
        level.Place(new Vector3(0f, 0.5f, 0f), yaw: 180f);
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600));

        Assert.Equal("FINISH STOP REACHED!", level.Hud._Boardtext.Content);
        // The level counts as complete as soon as the bar fills, three seconds before the page
        // opens, so a hit in between must leave the damage count at its full 10.
        Assert.True(level.Controller.IsLevelcomplete);
        level.Controller.Damagenow();
        Assert.Equal(10, level.Controller.Damagecount);
        level.RunSeconds(2.9f);
        Assert.False(level.Hud.Levelcompletobj.ActiveSelf);
        level.RunSeconds(0.2f);

        Assert.True(level.Hud.Levelcompletobj.ActiveSelf);
        Assert.Equal(0, level.Controller.Noofstopsreached);
        Assert.True(CheckTrigger.IsPassengersBoarding);
    }

    [Theory]
    [InlineData("Parkingslot", true)]
    [InlineData("Finishpoint", true)]
    [InlineData("Finishpoint", false)]
    public void UnderAnOpenResumeOffer_TheBarHolds_UntilThePlayerResumes(string tag, bool resume)
    {
        using var level = new LevelHarness();
        // Declared after the level, so it is disposed first, while the level still exists.
        using var results = new ProgressionLog();
        LevelHarness.Volume(tag, new Vector3(0f, 0.5f, 0f));
        level.Place(new Vector3(0f, 0.5f, 0f), yaw: 180f);
        Assert.True(level.Host.RunUntil(() => level.Bus.Fillcount >= 50f, 600));
        // Ten hits use up the damage count of 10, which opens the resume offer with the bar about
        // half full.
        for (int i = 0; i < 10; i++)
            level.Controller.Damagenow();
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        float held = level.Bus.Fillcount;

        // Longer than the three seconds between a finish and its page, so a completion wrongly set
        // going under the offer would show up.
        level.RunSeconds(4f);
        Assert.Equal(held, level.Bus.Fillcount);
        Assert.False(CheckTrigger.IsPassengersBoarding);
        Assert.False(level.Controller.IsLevelcomplete);
        Assert.Equal(0, level.Controller.Noofstopsreached);

        if (resume)
        {
            level.Hud.Buttons.Resume.Click();
            // The bus has not moved, so the bar carries on after the resume and the stop ends in
            // its usual way.
            Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 600));
            Assert.Equal(tag == "Finishpoint", level.Controller.IsLevelcomplete);
            Assert.Equal(tag == "Parkingslot" ? 1 : 0, level.Controller.Noofstopsreached);
        }
        else
        {
            // With the 4 seconds above, the offer has now stood unanswered for 9, and the level
            // fails by itself with a single result.
            level.RunSeconds(5f);
            Assert.True(level.Controller.IsLevelfail);
            Assert.False(level.Controller.IsLevelcomplete);
            Assert.False(level.Hud.Levelcompletobj.ActiveSelf);
            Assert.Equal(["fail 1"], results.Results);
        }
    }

    /// <summary>
    /// Each light takes 20 off the clock with no floor at zero: 30 - 20 = 10, and 30 - 2 * 20 =
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 10)]
    [InlineData(2, 30, -10)]
    public void RedLights_TakeTwentySecondsEach_AndShowTheNotice(int lights, int before, int after)
    {
        using var level = new LevelHarness();
        level.Controller.Timervalue = before;
        for (int i = 0; i < lights; i++)
            LevelHarness.Volume("Redsignal", new Vector3(40f * (i + 1), 0.5f, 0f), size: new Vector3(4f, 4f, 4f));

        for (int i = 0; i < lights; i++)
        {
            // The lights stand 40 apart and are 4 wide, so the bus enters them one at a time and
            // each counts once.
            level.Place(new Vector3(40f * (i + 1), 0.5f, 0f), 0f);
            level.Host.RunFrames(2);
        }

        Assert.Equal(after, level.Controller.Timervalue);
        Assert.True(level.Hud.Signaljump.ActiveSelf);
        level.RunSeconds(3.1f);
        Assert.False(level.Hud.Signaljump.ActiveSelf);
    }

    [Fact]
    public void AStar_IsCountedAndHiddenAtOnce()
    {
        using var level = new LevelHarness();
        var star = LevelHarness.Volume("Star", new Vector3(30f, 0.5f, 0f), size: new Vector3(2f, 2f, 2f));

        level.Place(new Vector3(30f, 0.5f, 0f), 0f);
        level.Host.RunFrames(2);

        Assert.False(star.GameObject.ActiveSelf);
        Assert.Equal(1, level.Controller.Starcount);
        Assert.True(level.Hud.Stars[0].ActiveSelf);
    }

    [Fact]
    public void ACrashPoint_StopsTheBus_AndResumingPutsItBackAtTheLastSavePoint()
    {
        using var level = new LevelHarness();
        var save = new Vector3(-40f, 0.5f, 0f);
        LevelHarness.Volume("Savepoint", save, size: new Vector3(4f, 4f, 4f));
        LevelHarness.Volume("Crashpoint", new Vector3(60f, 0.5f, 0f), size: new Vector3(4f, 4f, 4f));
        // The heading of 90 differs from the 0 used at the crash, so finding 90 again proves that
        // it came from the save point.
        level.Place(save, 90f);
        level.Host.RunFrames(2);
        Assert.Equal(save, level.Bus.Savepos);

        level.Place(new Vector3(60f, 0.5f, 0f), 0f);
        level.Host.RunFrames(2);
        Assert.True(level.Controller.IsCrashed);
        Assert.Equal(1000f, level.Bus._Thisrigidbody!.Drag);
        Assert.True(level.Hud.Resumepage.ActiveSelf);
        Assert.Equal("REPAIR VEHICLE NOW!", level.Offer.Causetext!.Content);

        level.Hud.Buttons.Resume.Click();
        // One step after the click lets the move reach the bus before its position is read.
        level.Host.Step();
        Assert.False(level.Controller.IsCrashed);
        Assert.True(Vector3.Distance(save, level.Bus.Transform.Position) < 0.1f);
        Assert.Equal(90f, level.Bus.Transform.EulerAngles.Y, 1);
        Assert.Equal(0.05f, level.Bus._Thisrigidbody.Drag);
    }

    [Fact]
    public void ACrashBeforeAnySavePoint_ReturnsToTheStartPoint()
    {
        using var level = new LevelHarness();
        LevelHarness.Volume("Crashpoint", new Vector3(60f, 0.5f, 0f), size: new Vector3(4f, 4f, 4f));

        level.Place(new Vector3(60f, 0.5f, 0f), 0f);
        level.Host.RunFrames(2);
        level.Offer.Resumenow();

        // This is where the harness puts Playerpos1, the fallback when no save point has been
        // touched.
        Assert.True(Vector3.Distance(new Vector3(10f, 0.5f, 20f), level.Bus.Transform.Position) < 0.1f);
    }

    [Fact]
    public void EveryFirstContact_IsAHit()
    {
        using var level = new LevelHarness();
        level.Place(new Vector3(0f, 0.5f, 0f), 0f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0.5f, 8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);

        // The nose is at 5.5 and the wall's near face at 7.5, so at 5 units a second the bus hits
        // after about 0.4 seconds, well within the run.
        level.Bus._Thisrigidbody!.Velocity = new Vector3(0f, 0f, 5f);
        level.RunSeconds(1f);

        Assert.Equal(9, level.Controller.Damagecount);
    }

    [Fact]
    public void MapRig_FollowsTheBusPositionAndHeading_KeepingItsOwnPitch()
    {
        using var level = new LevelHarness();
        var rig = new GameObject("Mapset");
        rig.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Assigned after the level has started, so the bus has to read the field while running and
        // not just at its start.
        level.Bus.Mapset = rig;
        level.Place(new Vector3(12f, 0.5f, -7f), 135f);
        level.Host.Step();

        Assert.Equal(new Vector3(12f, 0.5f, -7f), rig.Transform.Position);
        Assert.Equal(135f, rig.Transform.EulerAngles.Y, 1);
    }
}
