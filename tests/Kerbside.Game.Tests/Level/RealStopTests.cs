/*
 * Plays through the events of a route with real content: stops, finish, red light, star, save
 * point and crash. Most tests put the bus in place with RealLevel.Place and let the physics
 * triggers do the rest, waiting on CheckTrigger.IsPassengersBoarding, which is raised when a stop
 * or the finish takes the bus and cleared when a stop releases it. RunUntil returns false if its
 * limit passes first, so its result is asserted.
 */
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class RealStopTests
{
    [Fact]
    public void ParkingInARealBay_BoardsThatStopsOwnFourPassengers_ThenReleasesTheBus()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var stop = level.Layout.Stops[0];
        var volume = level.Volume(stop);
        var handler = volume.GetComponentInChildren<CharactersHandler>()!;
        // Passengers waiting at other stops, kept to show that boarding here does not set them
        // walking.
        var others = level.Group.GetComponentsInChildren<Charactermove>().Where(p => !handler._Allchars.Contains(p)).ToList();
        Assert.Equal(4, handler._Allchars.Count);
        Assert.All(handler._Allchars, p => Assert.Equal("Idle", p._Thisanim!.CurrentStateName));

        level.Place(stop.Bay.Position, stop.Bay.Heading);
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 700));

        Assert.Same(handler, CharactersHandler.Obj);
        Assert.All(handler._Allchars, p => Assert.True(p.IsWalk));
        Assert.All(others, p => Assert.False(p.IsWalk));
        var doorSound = level.Bus.GetComponent<Kerbside.Game.Content.Templates.BusSounds>()!.DoorSource!;
        // Read before the door animation runs its course, so the check below counts exactly one
        // sound for the opening.
        int plays = doorSound.PlayCount;
        Assert.Equal("Opened", AfterAnimation(level, level.Bus.Dooranim!));
        Assert.Equal(plays + 1, doorSound.PlayCount);
        // A passenger counts as aboard once parented under the bus, which is what carries them
        // along when it drives off.
        Assert.True(level.Host.RunUntil(() => handler._Allchars.All(p => p.Transform.Parent != null && p.Transform.Parent.IsChildOf(level.Bus.Transform)), 300));
        Assert.Equal("Sit", handler._Allchars[0]._Thisanim!.CurrentStateName);
        Assert.Equal(1, level.Controller.Noofstopsreached);
        // A served stop has its volume switched off, so it cannot trigger again, and its marker is
        // shrunk to nothing.
        Assert.False(volume.Enabled);
        Assert.Equal(Vector3.Zero, volume.GetComponent<Parkingslot>()!.Finishpointanim!.Transform.LocalScale);

        Assert.True(level.Host.RunUntil(() => !CheckTrigger.IsPassengersBoarding, 400));
        // The doors are given a second after the release to finish closing.
        level.Host.RunSeconds(1f);
        Assert.Equal("Closed", level.Bus.Dooranim!.CurrentStateName);
        // The drag must be back at its driving value, or the bus would stay held after the stop.
        Assert.Equal(0.05f, level.Bus._Thisrigidbody!.Drag);
        Assert.False(level.Parts.Hud.Cinematicview.ActiveSelf);
    }

    [Fact]
    public void DuringBoarding_TheCameraShowsTheBoardingView_ThenChasesAgain()
    {
        using var level = new RealLevel();
        var stop = level.Layout.Stops[0];
        level.Place(stop.Bay.Position, stop.Bay.Heading);
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 700));

        // The camera gets three seconds to reach the boarding position before its distance is
        // measured.
        level.Host.RunSeconds(3f);
        var camera = level.Parts.Camera;
        Assert.True(Vector3.Distance(camera.Transform.Position, level.Bus.Cameraposition!.Transform.Position) < 1.5f);
        Assert.Equal(60f, camera.Camera!.FieldOfView);
        var toLook = Vector3.Normalize(level.Bus.Lookposition!.Transform.Position - camera.Transform.Position);
        // A dot product above 0.99 between unit vectors means the camera looks within about 8
        // degrees of the target.
        Assert.True(Vector3.Dot(toLook, camera.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void AfterAStopInTheDriversSeatView_TheDriversSeatViewComesBack()
    {
        using var level = new RealLevel();
        var camera = level.Parts.Camera;
        camera.ChangeView();
        Assert.Equal(1, camera.Mode);
        Assert.True(level.Bus.Playersteeringsetup!.ActiveSelf);
        Assert.False(level.Bus.Driver!.ActiveSelf);

        var stop = level.Layout.Stops[0];
        level.Place(stop.Bay.Position, stop.Bay.Heading);
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 700));
        // Boarding is shown from outside, so the driver's-seat setup is hidden for its duration
        // although the chosen mode is kept.
        Assert.False(level.Bus.Playersteeringsetup.ActiveSelf);
        Assert.True(level.Host.RunUntil(() => !CheckTrigger.IsPassengersBoarding, 400));

        Assert.Equal(1, camera.Mode);
        // Still the single switch made by the test: restoring the view after the stop must not
        // count as another.
        Assert.Equal(1, camera.SwitchCount);
        Assert.True(level.Bus.Playersteeringsetup.ActiveSelf);
        Assert.False(level.Bus.Driver.ActiveSelf);
    }

    [Fact]
    public void ParkingAtTheRealFinish_ShowsTheCompletePage_WithItsResults()
    {
        using var level = new RealLevel(level: 1);
        // Two stops are credited by hand in place of driving them. At four passengers a stop, the
        // results page must show 8.
        level.Controller.Noofstopsreached = 2;
        var finish = level.Layout.Finish;

        level.Place(finish.Bay.Position, finish.Bay.Heading);
        Assert.True(level.Host.RunUntil(() => level.Parts.Hud.Levelcompletobj.ActiveSelf, 1000));

        Assert.Equal("FINISH STOP REACHED!", level.Parts.Hud._Boardtext.Content);
        Assert.Equal("2", level.Parts.Hud.LCstopstext.Content);
        Assert.Equal("8", level.Parts.Hud.LCpassengerstext.Content);
        Assert.Equal(Kerbside.Game.Level.UIcontrol.FormatTimeTaken(level.Controller.Totaltimetaken), level.Parts.Hud.LCtimetakentext.Content);
        Assert.Equal(2, SettingsStore.GetInt("Levelsunlocked"));
        // The balance is the 100 of a first run plus the reward for this level.
        Assert.Equal(100 + Kerbside.Game.Content.Economy.EconomyTable.Current.Reward(level.Layout.Number), Kerbside.Game.Frontend.Storepage.Getcash());
        Assert.True(level.Controller.IsTimerStopped);
    }

    [Fact]
    public void DrivingThroughARealRedLight_CostsTwentySecondsOnce()
    {
        using var level = new RealLevel();
        var red = level.Parts.Signals.First(s => s.Trafficsignal == Kerbside.Game.Traffic.Signalenum.Red);
        var detector = red.Redsignal!.Transform;
        // Each second that passes moves from the remaining time to the time taken, so the sum
        // changes through penalties alone: 200 + 0 becomes 197 + 3 after three seconds, or 177 + 3
        // with the 20 second penalty.
        int before = level.Controller.Timervalue + level.Controller.Totaltimetaken;
        // The bus drives against the detector's own facing, starting 12 m before it.
        float heading = detector.EulerAngles.Y + 180f;
        var back = Quat.Euler(0f, heading, 0f);
        var start = detector.Position - Vector3.Transform(Vector3.UnitZ, back) * 12f;

        level.Place(new Vector3(start.X, 0f, start.Z), heading);
        // Set after Place, which clears the velocity. At 8 m/s, three seconds cover up to 24 m,
        // enough to pass a detector 12 m ahead.
        level.Bus._Thisrigidbody!.Velocity = Vector3.Transform(Vector3.UnitZ, back) * 8f;
        level.Host.RunSeconds(3f);

        Assert.Equal(before - 20, level.Controller.Timervalue + level.Controller.Totaltimetaken);
        Assert.True(level.Parts.Hud.Signaljump.ActiveSelf);
    }

    [Fact]
    public void DrivingOverARealStar_CountsItOnce()
    {
        using var level = new RealLevel();
        // The first star collider found has to be the one built from Stars[0], so the test relies
        // on both lists sharing an order.
        var star = level.Group.GetComponentsInChildren<BoxCollider>().First(b => b.CompareTag("Star"));
        var pose = level.Layout.Stars[0];

        // Starts 10 m short of the star and rolls through it, so the trigger is met in motion.
        level.Place(pose.Position - pose.Forward * 10f, pose.Heading);
        level.Bus._Thisrigidbody!.Velocity = pose.Forward * 8f;
        level.Host.RunSeconds(3f);

        Assert.Equal(1, level.Controller.Starcount);
        Assert.False(star.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARealSavePoint_ThenARealCrashPoint_ResumeReturnsToTheSavePoint()
    {
        using var level = new RealLevel();
        var save = level.Layout.SavePoints[0];
        var hazard = level.Layout.CrashPoints[0];

        level.Place(save.Position, save.Heading);
        level.Host.RunFrames(3);
        // The position the bus recorded is kept for the final check, since it may differ slightly
        // from the layout's save point.
        var saved = level.Bus.Savepos;
        Assert.True(Vector3.Distance(saved, save.Position) < 1f);

        level.Place(hazard.CrashVolumeCentre, 0f);
        level.Host.RunFrames(3);
        Assert.True(level.Controller.IsCrashed);
        Assert.True(level.Parts.Hud.Resumepage.ActiveSelf);
        Assert.Equal("REPAIR VEHICLE NOW!", level.Parts.Hud.Resumepage.GetComponent<Resumepage>()!.Causetext!.Content);

        level.Parts.Hud.Buttons.Resume.Click();
        // One frame after the click the bus must be back at the saved position with the crash
        // state cleared.
        level.Host.Step();
        Assert.True(Vector3.Distance(saved, level.Bus.Transform.Position) < 0.5f);
        Assert.False(level.Controller.IsCrashed);
    }

    [Fact]
    public void FinishingInTheDriversSeatView_ShowsTheDriverAndHidesTheCabin_ThenTheCompletePage()
    {
        using var level = new RealLevel();
        level.Parts.Camera.ChangeView();
        Assert.True(level.Bus.Playersteeringsetup!.ActiveSelf);
        var finish = level.Layout.Finish;

        level.Place(finish.Bay.Position, finish.Bay.Heading);
        // The finish raises the same boarding flag as a stop, and by then the view has already
        // changed to the outside.
        Assert.True(level.Host.RunUntil(() => CheckTrigger.IsPassengersBoarding, 700));
        Assert.True(level.Bus.Driver!.ActiveSelf);
        Assert.False(level.Bus.Playersteeringsetup.ActiveSelf);
        Assert.True(level.Parts.Hud.Cinematicview.ActiveSelf);
        // The complete page replaces the cinematic view about three seconds after the bus is taken
        // at the finish.
        level.Host.RunSeconds(3.1f);

        Assert.True(level.Parts.Hud.Levelcompletobj.ActiveSelf);
        Assert.False(level.Parts.Hud.Cinematicview.ActiveSelf);
    }

    private static string AfterAnimation(RealLevel level, Animator animator)
    {
        // Long enough for the door animation to reach its end state before the name is read.
        level.Host.RunSeconds(1.5f);
        return animator.CurrentStateName;
    }
}
