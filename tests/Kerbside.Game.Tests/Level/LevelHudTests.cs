/*
 * Exercises the driving display of a loaded level in a headless host and checks what the player
 * would read or see. Each test builds its own RealLevel, whose disposal ends the run, then feeds
 * input, settings or bus poses and lets frames pass before reading the widgets. That order
 * matters: the display is refreshed by the frame loop, so a change made by a test shows up after
 * Step, RunSeconds or TapInOneFrame, not at once.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Settings;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

/// <summary>The desktop driving display of a real level: dashboard, next-stop guide, touch controls, key glyphs and help.</summary>
public sealed class LevelHudTests
{
    [Fact]
    public void Dashboard_ShowsSpeedInThePlayersUnit_AndTheGear()
    {
        using var level = new RealLevel();
        var host = level.Host;
        var hud = level.Parts.Hud;
        var car = level.Bus.GetComponent<CarController>()!;
        host.RunSeconds(2.5f);
        // The throttle goes straight to the car component, so this test does not depend on key
        // bindings or on the on-screen pedals.
        car.ExternalInput = new CarInput(1f, 0f, 0f);
        host.RunSeconds(4f);

        // The expected text is computed from the car's speed at this moment, so the test does not
        // pin how fast the bus accelerates, as long as it passes 10.
        int kmh = (int)MathF.Round(car.Speed);
        Assert.True(kmh > 10, "the bus is moving");
        Assert.Equal(kmh.ToString(), hud.Speed.SpeedText!.Content);
        Assert.Equal("km/h", hud.Speed.UnitText!.Content);
        Assert.Equal(car.Gear.ToString(), hud.Speed.GearText!.Content);

        GameSettings.Of(host.Runtime).SpeedUnit = SpeedUnit.MilesPerHour;
        host.Step();
        Assert.Equal("mph", hud.Speed.UnitText.Content);
        // The car's speed stays in km/h and the conversion belongs to the display: 40 km/h divided
        // by 1.609344 is 24.85 and reads 25.
        Assert.Equal(((int)MathF.Round(car.Speed / 1.609344f)).ToString(), hud.Speed.SpeedText.Content);
    }

    [Fact]
    public void StopGuide_NamesTheNextStop_PointsAtIt_AndMovesOnWhenItIsServed()
    {
        using var level = new RealLevel();
        var host = level.Host;
        var guide = level.Parts.Hud.Guide;
        host.Step();
        var first = level.Layout.Stops[0];
        Assert.True(guide.Panel!.ActiveSelf);
        Assert.Equal("NEXT STOP  " + first.Name, guide.NameText!.Content);
        // Distance is measured on the ground plane, X and Z, so a height difference between the
        // bus and the volume must not enter the text.
        float metres = Vector2.Distance(new Vector2(level.Bus.Transform.Position.X, level.Bus.Transform.Position.Z),
            new Vector2(level.Volume(first).Transform.Position.X, level.Volume(first).Transform.Position.Z));
        Assert.Equal(DistanceTexts.Of(metres, imperial: false), guide.DistanceText!.Content);

        // Facing the stop the arrow points ahead; with the stop behind, it points back.
        var toStop = level.Volume(first).Transform.Position - level.Bus.Transform.Position;
        // Heading 0 looks along +Z and grows toward +X, which is why X is the first argument: an
        // offset of (10, 0, 10) gives 45 degrees.
        float heading = MathF.Atan2(toStop.X, toStop.Z) * Mathf.Rad2Deg;
        level.Place(level.Bus.Transform.Position, heading);
        host.Step();
        Assert.InRange(guide.Bearing, -3f, 3f);
        // The arrow's picture is turned a quarter from the bearing: bearing 0, straight ahead, is
        // a Z rotation of 90.
        Assert.Equal(90f, guide.Arrow!.Transform.LocalEulerAngles.Z, 0);
        level.Place(level.Bus.Transform.Position, heading + 180f);
        host.Step();
        // A stop directly behind may come out just under 180 or just above -180, so the sign is
        // dropped before the range check.
        Assert.InRange(MathF.Abs(guide.Bearing), 177f, 180f);

        // The guide gives way while the parking display is up, and must return once it is hidden
        // for the finish check below.
        level.Parts.Hud.Parkingset.SetActive(true);
        host.Step();
        Assert.False(guide.Panel.ActiveSelf);
        level.Parts.Hud.Parkingset.SetActive(false);

        // A disabled volume is the state a served stop is left in, so this makes the guide move on
        // without driving the route. With the finish disabled as well there is no target left and
        // the panel hides.
        foreach (var stop in level.Layout.Stops)
            level.Volume(stop).Enabled = false;
        host.Step();
        Assert.Equal("FINISH  " + level.Layout.Finish.Name, guide.NameText.Content);
        level.Volume(level.Layout.Finish).Enabled = false;
        host.Step();
        Assert.False(guide.Panel.ActiveSelf);
    }

    [Fact]
    public void TouchControls_ShowForThePointer_GoAfterKeyDriving_AndFollowTheSetting()
    {
        using var level = new RealLevel();
        var host = level.Host;
        var hud = level.Parts.Hud;
        var wheel = hud.Steeringcontrol.GameObject;
        host.Step();
        // With the two joined by "or" inside Assert.False, both the wheel and the accelerator have
        // to be hidden before a pointer is used.
        Assert.False(wheel.ActiveInHierarchy || hud.Accelerator.GameObject.ActiveInHierarchy);
        Assert.True(hud.ChangeCamera.GameObject.ActiveInHierarchy, "the camera button stays for everyone");

        host.Input.SetMousePosition(new Vector2(1000f, 600f));
        host.Step();
        Assert.True(wheel.ActiveInHierarchy && hud.Brake.GameObject.ActiveInHierarchy);

        // The key stays down across both waits. The first ends half a second before HideAfter and
        // the second half a second after it, so the pair brackets the moment the controls go.
        host.Input.SetKey(KeyCode.W, true);
        host.RunSeconds(TouchControlsVisibility.HideAfter - 0.5f);
        Assert.True(wheel.ActiveInHierarchy);
        host.RunSeconds(1f);
        Assert.False(wheel.ActiveInHierarchy);
        host.Input.SetKey(KeyCode.W, false);

        var settings = GameSettings.Of(host.Runtime);
        settings.TouchControls = TouchControlsMode.Always;
        host.Step();
        Assert.True(wheel.ActiveInHierarchy);
        settings.TouchControls = TouchControlsMode.Never;
        // The same kind of mouse movement brought the controls up earlier in this test, so moving
        // it again proves that Never outranks the pointer.
        host.Input.SetMousePosition(new Vector2(900f, 500f));
        host.Step();
        Assert.False(wheel.ActiveInHierarchy);
    }

    [Fact]
    public void KeyHelp_OpensOnF1WithTheKeysAsBound_AndTheChipsFollowTheDevice()
    {
        using var level = new RealLevel();
        var host = level.Host;
        var hud = level.Parts.Hud;
        // Rebinding the horn first shows that the help is filled from the live bindings and not
        // from fixed text.
        host.Input.Bindings.SetKey(InputAction.Horn, 0, KeyCode.B);
        host.Step();

        host.TapInOneFrame(KeyCode.F1);
        Assert.True(hud.KeyHelp.IsShown);
        var horn = hud.KeyHelp.Panel!.Transform.Find("Horn/Keys")!.GameObject.GetComponent<Text>()!;
        // Keyboard keys come before the gap and the gamepad button after it, as in the accelerate
        // line below, so the second B is the pad's button and not the key repeated.
        Assert.Equal("B    B", horn.Content);
        Assert.Equal("W / ↑    RT", hud.KeyHelp.Panel.Transform.Find("Accelerate/Keys")!.GameObject.GetComponent<Text>()!.Content);
        host.TapInOneFrame(KeyCode.F1);
        Assert.False(hud.KeyHelp.IsShown);

        var pauseChip = hud.Pausebtn.Transform.Find("Key/Glyph")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("ESC", pauseChip.Content);
        // One pad press is enough to change the device the chips describe. The check runs after
        // the release, so the pad glyphs must stay when nothing is held.
        host.Input.SetGamepadButton(GamepadButton.DpadUp, true);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.DpadUp, false);
        host.Step();
        Assert.Equal("START", pauseChip.Content);
        Assert.Equal("BACK KEYS", hud.Healthsetup.Transform.Find("Keyhelp/Glyph")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheHelpOfLevelOne_NamesTheBoundKeys_TheStars_AndTheResumeOffer()
    {
        using var level = new RealLevel(level: 1);
        var help = level.Parts.Hud.Helpset;
        Assert.True(help.ActiveSelf);
        var lines = help.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        // Each phrase may sit in any text of the card, so reordering the lines is harmless, but
        // this one must begin its line.
        Assert.Contains(lines, l => l.StartsWith("Drive W / S, steer A / D, handbrake SPACE", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("stars", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("resume offer", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("F1: every key", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("time")]
    [InlineData("accelerate")]
    [InlineData("steer with the pad")]
    [InlineData("key help")]
    public void TheHelpOfLevelOne_GoesAfterItsTime_AsSoonAsThePlayerDrives_OrUnderTheKeyHelp(string how)
    {
        using var level = new RealLevel(level: 1);
        var host = level.Host;
        var help = level.Parts.Hud.Helpset;
        host.RunSeconds(2f);
        Assert.True(help.ActiveSelf, "the card waits while the player reads");

        switch (how)
        {
            case "time":
                // Two seconds have already run, so this wait ends at ShowTime - 0.5 with the card
                // still up, and the next second carries it to ShowTime + 0.5.
                host.RunSeconds(HelpCard.ShowTime - 2.5f);
                Assert.True(help.ActiveSelf);
                host.RunSeconds(1f);
                break;
            case "accelerate":
                host.Input.SetKey(KeyCode.W, true);
                // Two frames leave room for the input to be read in one and the card to react in
                // the next.
                host.Step();
                host.Step();
                break;
            case "steer with the pad":
                // Stick deflection alone counts as driving here, with no throttle given.
                host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
                host.Step();
                host.Step();
                break;
            default:
                host.TapInOneFrame(KeyCode.F1);
                host.Step();
                break;
        }

        Assert.False(help.ActiveSelf);
    }
}
