/*
 * Checks that the real level scene starts in the right state, that its on-screen controls move the
 * bus, and that the player can go to the menu and back. RealLevel loads the scene for a level and
 * bus number, and the tests then read its parts, the static handles to the bus and controller, and
 * the active scene. Level numbers count from 1 while the stage's groups are indexed from 0.
 * Steering by mouse needs a fixed sequence: move the pointer so the wheel appears, lay out the
 * interface, then grab and drag.
 */
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.Economy;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class LevelSceneTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    [InlineData(3, 9)]
    [InlineData(4, 12)]
    [InlineData(5, 13)]
    public void EachLevel_ActivatesOnlyItsOwnGroup_AndStartsTheBusOnItsStartPoint(int number, int bus)
    {
        using var level = new RealLevel(number, bus);

        // Level 3 must activate index 2 and leave every other group inactive.
        for (int i = 0; i < level.Parts.Stage.Levels.Length; i++)
            Assert.Equal(i == number - 1, level.Parts.Stage.Levels[i].ActiveSelf);
        var start = level.Layout.StartPose;
        // Height is dropped from both points, because the bus rests on its wheels and need not
        // share the start pose's Y.
        Assert.True(Vector3.Distance(new Vector3(start.Position.X, 0f, start.Position.Z),
            new Vector3(level.Bus.Transform.Position.X, 0f, level.Bus.Transform.Position.Z)) < 0.5f);
        // DeltaAngle wraps around the circle, so headings of 359 and 1 differ by 2 degrees and not
        // by 358.
        Assert.InRange(Mathf.DeltaAngle(level.Bus.Transform.EulerAngles.Y, start.Heading), -2f, 2f);
        Assert.Equal("Bus" + bus, Leveltarget.Instantiateplayerobj!.Name);
        Assert.Equal((int)MathF.Round(level.Layout.TimeSeconds), level.Controller.Timervalue);
        Assert.Equal(EconomyTable.Current.Reward(level.Layout.Number), level.Controller.Rewardvalue);
        Assert.True(level.Parts.Hud.Mapbaseset.ActiveSelf);
        Assert.NotNull(level.Parts.Hud.Mapcamimage.Texture);
        Assert.Same(level.Bus.Transform, level.Parts.Camera.Car);
    }

    [Fact]
    public void TheBus_StandsStillOnTheRoad_AtTheStart()
    {
        using var level = new RealLevel();

        level.Host.RunSeconds(3f);

        Assert.Equal(10, level.Controller.Damagecount);
        // Low speed and a bounded height together rule out a bus that slides, is thrown up, or
        // falls through the road.
        Assert.True(level.Bus._Thisrigidbody!.Velocity.Length() < 0.5f);
        Assert.InRange(level.Bus.Transform.Position.Y, -0.5f, 1.5f);
    }

    [Fact]
    public void TheOnScreenAccelerator_DrivesTheBusForward_AndTheWheelSteersIt()
    {
        using var level = new RealLevel();
        var start = level.Bus.Transform.Position;
        var forward = level.Bus.Transform.Forward;
        var controls = level.Parts.Hud.Controls;

        // The pressed flag is set by hand with the button reference cleared, so the throttle in
        // this run comes from the flag alone.
        controls.AcceleratorPressed = true;
        controls.AcceleratorButton = null;
        level.Host.RunSeconds(4f);

        // Projecting the movement on the starting forward direction ignores sideways drift and
        // makes reversing negative, so more than 3 means real progress ahead.
        float moved = Vector3.Dot(level.Bus.Transform.Position - start, forward);
        Assert.True(moved > 3f, $"moved {moved} m");
        Assert.Equal(10, level.Controller.Damagecount);
    }

    [Fact]
    public void ThePhysicsLayerRules_AreSetForTheWholeGame()
    {
        using var level = new RealLevel();

        // True means the pair is ignored: layers 0 and 8 pass through each other, while two
        // objects on layer 8 still collide.
        Assert.True(Physics.GetIgnoreLayerCollision(0, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));
    }

    [Fact]
    public void LeavingALevel_LandsOnTheMenu_WhoseLevelListLeadsBackIntoTheLevel()
    {
        // Bus 7 is not the default, so finding it again after the trip through the menu shows that
        // the choice survives the scene changes.
        using var level = new RealLevel(level: 3, bus: 7);
        level.Parts.Hud.Buttons.Pause.Click();
        level.Parts.Hud.Buttons.PauseHome.Click();
        level.Host.Step();
        Assert.Equal("Menupage", SceneManager.GetActiveScene().Name);

        Kerbside.Game.Frontend.Levelselection.Obj!.ClikedOnLevel(1);
        // The click does not load the level at once. The wait runs just past LoadDelay so that the
        // load has happened.
        level.Host.RunSeconds(Kerbside.Game.Frontend.Levelselection.LoadDelay + 0.1f);

        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Equal(1, UIcontrol.Selectedlevelnumber);
        Assert.Equal("Bus7", Leveltarget.Instantiateplayerobj!.Name);
        Assert.True(UIcontrol.Obj!.Helpset!.ActiveSelf);
    }

    [Fact]
    public void DraggingTheOnScreenWheel_TurnsItAndSteersTheBus_AndItSpringsBackWhenLetGo()
    {
        using var level = new RealLevel();
        var hud = level.Parts.Hud;
        var ui = level.Host.Runtime.GetSystem<UiSystem>();
        var input = level.Host.Input;
        // Hidden from a keyboard driver, the wheel and pedals come up when the mouse moves in the level.
        Assert.False(hud.Steeringcontrol.GameObject.ActiveInHierarchy);
        input.SetMousePosition(new Vector2(900f, 500f));
        level.Host.Step();
        Assert.True(hud.Steeringcontrol.GameObject.ActiveInHierarchy);
        // The wheel has only just become active, so the layout is brought up to date before its
        // screen rectangle is read.
        ui.Layout();
        var wheel = hud.Steeringcontrol.GetComponent<RectTransform>()!.ScreenRect;

        // The grip point and the drag point lie a quarter turn apart around the centre, hence the
        // expected 90 degrees. At 0.4 of the size both stay inside the wheel's rectangle.
        input.SetMousePosition(wheel.Center + new Vector2(0f, -wheel.Height * 0.4f));
        input.SetMouseButton(MouseButton.Left, true);
        level.Host.Step();
        input.SetMousePosition(wheel.Center + new Vector2(wheel.Width * 0.4f, 0f));
        level.Host.RunFrames(20);

        Assert.Equal(90f, hud.Controls.SteeringWheelAngle, 1);
        Assert.True(level.Bus.GetComponent<CarController>()!.SteerInput > 0.1f);
        // Euler angles read back as positive, so a turn of -90 appears as 270, and subtracting 360
        // restores the sign.
        Assert.Equal(-90f, hud.Steeringcontrol.Transform.LocalEulerAngles.Z - 360f, 1);

        input.SetMouseButton(MouseButton.Left, false);
        level.Host.RunSeconds(1f);
        Assert.Equal(0f, hud.Controls.SteeringWheelAngle);
    }
}
