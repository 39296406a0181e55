/*
 * Drives the bus's indicators, lamps, horn and camera through key and pad input in a full level.
 * Each test builds a RealLevel, runs it for 2.5 seconds, then sends input through the host and
 * reads the components' state. Mostly a key is tapped with TapInOneFrame, which also runs a frame,
 * so the result can be read straight after; the look keys are held with SetKey instead. Steering
 * is fed in through the car's ExternalInput, which stays in force until it is set again.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Content.Vehicles;
using Xunit;

namespace Kerbside.Game.Tests.Level;

/// <summary>The driver's switches on the level's bus, worked through the bound keys.</summary>
public sealed class BusSwitchesTests
{
    /// <summary>
    /// Runs the given number of frames and counts those after which the lamp is active. The step
    /// comes first, so the state before the call is not counted.
    /// </summary>
    private static int LitFrames(HeadlessHost host, GameObject lamp, int frames)
    {
        int lit = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (lamp.ActiveSelf)
                lit++;
        }
        return lit;
    }

    [Fact]
    public void TurnSignal_FlashesItsSide_AndCancelsItselfAfterARealTurnOnly()
    {
        using var level = new RealLevel();
        var host = level.Host;
        host.RunSeconds(2.5f);
        var bus = level.Bus.GetComponent<IndicatorSwitch>()!;
        var car = level.Bus.GetComponent<CarController>()!;

        host.TapInOneFrame(KeyCode.E);
        Assert.Equal(1, bus.Signal);
        // Half of 96 frames is 48, so 40 to 56 asks for a lamp that is lit about half the time and
        // leaves room for where in the flash the count starts.
        int lit = LitFrames(host, bus.Right[0], 96);
        Assert.InRange(lit, 40, 56);
        Assert.False(bus.Left[0].ActiveSelf || bus.Left[1].ActiveSelf);

        // A nudge of the wheel (a lane change) leaves it on.
        car.ExternalInput = new CarInput(0.6f, 0f, 0.4f);
        host.RunSeconds(0.8f);
        car.ExternalInput = new CarInput(0.3f, 0f, 0f);
        host.RunSeconds(1f);
        Assert.Equal(1, bus.Signal);

        // A real right turn, then the wheel back to straight: it cancels.
        float before = level.Bus.Transform.EulerAngles.Y;
        car.ExternalInput = new CarInput(0.5f, 0f, 1f);
        // DeltaAngle gives the signed difference between headings, so passing 360 does no harm:
        // from 350 to 30 is a turn of 40. The run gives up after 60 * 20 = 1200 frames.
        Assert.True(host.RunUntil(() => Mathf.DeltaAngle(before, level.Bus.Transform.EulerAngles.Y) > IndicatorSwitch.CancelTurn + 10f, 60 * 20),
            "the bus turns right");
        // The bus has already turned past CancelTurn, but the wheel is still over, so the signal
        // must stay on until it straightens.
        Assert.Equal(1, bus.Signal);
        car.ExternalInput = new CarInput(0.2f, 0f, 0f);
        host.RunSeconds(1.5f);
        Assert.Equal(0, bus.Signal);
        Assert.False(bus.Right[0].ActiveSelf);

        // The second tap of the same side switches the signal off again.
        host.TapInOneFrame(KeyCode.Q);
        host.TapInOneFrame(KeyCode.Q);
        Assert.Equal(0, bus.Signal);
    }

    [Fact]
    public void Hazards_Headlights_Horn_AndLooking_FollowTheirKeysAndPad()
    {
        using var level = new RealLevel();
        var host = level.Host;
        host.RunSeconds(2.5f);
        var root = level.Bus.GameObject;
        var indicators = root.GetComponent<IndicatorSwitch>()!;

        host.TapInOneFrame(KeyCode.F);
        Assert.True(indicators.Hazards);
        // A few frames bring the flash into its lit part before both sides are read.
        host.RunFrames(6);
        Assert.True(indicators.Left[1].ActiveSelf && indicators.Right[1].ActiveSelf);
        host.TapInOneFrame(KeyCode.F);
        host.Step();
        Assert.False(indicators.Left[1].ActiveSelf || indicators.Right[1].ActiveSelf);

        // By day the headlights start off; the key (or the pad) lights the glass and the beam.
        var lamps = root.GetComponent<HeadlampSwitch>()!;
        Assert.False(lamps.IsOn || lamps.Lights!.Headlamps[0].ActiveSelf || lamps.Lights.Beam.Enabled);
        // The pad button is held for one frame and released in the next. It works the same switch
        // as the L key, which turns the lamps off again below.
        host.Input.SetGamepadButton(GamepadButton.West, true);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.West, false);
        host.Step();
        Assert.True(lamps.IsOn && lamps.Lights.Headlamps[0].ActiveSelf && lamps.Lights.Beam.Enabled && lamps.Lights.Tail.Enabled);
        host.TapInOneFrame(KeyCode.L);
        Assert.False(lamps.IsOn || lamps.Lights.Headlamps[0].ActiveSelf || lamps.Lights.Beam.Enabled);

        var horn = root.GetComponent<BusHorn>()!;
        host.TapInOneFrame(KeyCode.H);
        Assert.True(horn.IsSounding);

        var camera = level.Parts.Camera;
        host.Input.SetKey(KeyCode.Z, true);
        host.RunSeconds(0.5f);
        // Looking left is a negative yaw.
        Assert.Equal(-camera.LookAngle, camera.LookYaw, 1);
        // The dot product with the bus's right direction measures how far the camera stands to
        // that side, here more than 3 units, whichever way the bus faces.
        var toCamera = camera.Transform.Position - root.Transform.Position;
        Assert.True(System.Numerics.Vector3.Dot(toCamera, root.Transform.Right) > 3f, "looking left, the chase view swings round to the bus's right");
        host.Input.SetKey(KeyCode.Z, false);
        host.Input.SetKey(KeyCode.V, true);
        host.RunSeconds(0.8f);
        Assert.Equal(180f, camera.LookYaw, 1);
        host.Input.SetKey(KeyCode.V, false);
        // Once the key is released the view needs time to swing back to straight ahead.
        host.RunSeconds(0.8f);
        Assert.Equal(0f, camera.LookYaw, 1);
    }

    [Fact]
    public void TheThirdView_LooksBackAlongTheDoorSide()
    {
        using var level = new RealLevel();
        var host = level.Host;
        host.RunSeconds(2.5f);
        host.TapInOneFrame(KeyCode.C);
        Assert.Equal(1, level.Parts.Camera.Mode);
        host.TapInOneFrame(KeyCode.C);
        // Runs one more frame in the new view before the camera's position is read.
        host.Step();
        Assert.Equal(2, level.Parts.Camera.Mode);
        var bus = level.Bus.Transform;
        var camera = level.Parts.Camera.Transform;
        // In the bus's own space a positive X is its right side, so the check does not depend on
        // where the bus stands or faces.
        var local = bus.InverseTransformPoint(camera.Position);
        Assert.True(local.X > 1f, "outside the door side");
        // The dot product of two directions is -1 when they are opposite; below -0.8 they are more
        // than about 143 degrees apart.
        Assert.True(System.Numerics.Vector3.Dot(camera.Forward, bus.Forward) < -0.8f, "looking back along the bus");
        // The views run 0, 1, 2 and then back to 0.
        host.TapInOneFrame(KeyCode.C);
        Assert.Equal(0, level.Parts.Camera.Mode);
    }
}
