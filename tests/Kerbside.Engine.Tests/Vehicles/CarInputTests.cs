/*
 * Checks how keys, gamepad and on-screen controls become the bus's throttle, brake, steering and
 * handbrake, and how external input takes precedence over them. Device state is set on the
 * headless host or on a DrivingControls component, and a host step must follow before the bus
 * shows the result. Steering builds up over time, so it is read later than the pedals. The last
 * test compares steering at standstill and at speed, using a new host for each.
 */
using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Vehicles;

public sealed class CarInputTests
{
    public enum Source { None, KeyW, KeyS, ArrowLeft, KeyD, Space, PadRightTrigger, PadLeftStick, ScreenAccelerator, ScreenBrake, ScreenWheel }

    /// <summary>
    /// Puts one device into its pressed state and leaves it there, so the input stays held through
    /// later steps. None matches no case and leaves the devices untouched.
    /// </summary>
    private static void Press(HeadlessHost host, DrivingControls controls, Source source)
    {
        switch (source)
        {
            case Source.KeyW: host.Input.SetKey(KeyCode.W, true); break;
            case Source.KeyS: host.Input.SetKey(KeyCode.S, true); break;
            case Source.ArrowLeft: host.Input.SetKey(KeyCode.LeftArrow, true); break;
            case Source.KeyD: host.Input.SetKey(KeyCode.D, true); break;
            case Source.Space: host.Input.SetKey(KeyCode.Space, true); break;
            // A half pull shows that the trigger's analogue value reaches the throttle in
            // proportion, not as on or off.
            case Source.PadRightTrigger: host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.5f); break;
            case Source.PadLeftStick: host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.6f); break;
            case Source.ScreenAccelerator: controls.AcceleratorPressed = true; break;
            case Source.ScreenBrake: controls.BrakePressed = true; break;
            case Source.ScreenWheel:
                // Grabbing the wheel at (0, -100) and dragging to (100, 0) around a centre at the
                // origin is a quarter turn. The expected steering is therefore 90 / 270, about
                // 0.33.
                controls.BeginSteer(new Vector2(0f, -100f), Vector2.Zero);
                controls.DragSteer(new Vector2(100f, 0f), Vector2.Zero);
                break;
        }
    }

    /// <summary>At a standstill: what each device asks for. The back pedal reverses from rest.</summary>
    [Theory]
    [InlineData(Source.None, 0f, 0f, 0f, false)]
    [InlineData(Source.KeyW, 1f, 0f, 0f, false)]
    [InlineData(Source.KeyS, -1f, 0f, 0f, false)]
    [InlineData(Source.ArrowLeft, 0f, 0f, -1f, false)]
    [InlineData(Source.KeyD, 0f, 0f, 1f, false)]
    [InlineData(Source.Space, 0f, 0f, 0f, true)]
    [InlineData(Source.PadRightTrigger, 0.5f, 0f, 0f, false)]
    [InlineData(Source.PadLeftStick, 0f, 0f, -0.6f, false)]
    [InlineData(Source.ScreenAccelerator, 1f, 0f, 0f, false)]
    [InlineData(Source.ScreenBrake, -1f, 0f, 0f, false)]
    [InlineData(Source.ScreenWheel, 0f, 0f, 90f / 270f, false)]
    public void Devices_FeedThrottleBrakeSteerAndHandbrake(Source source, float throttle, float brake, float steer, bool handbrake)
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        var controls = new GameObject("Controls").AddComponent<DrivingControls>();
        // The bus must be at rest before the input arrives, because the back pedal means reverse
        // only from a standstill.
        host.RunSeconds(1f);
        Press(host, controls, source);
        host.Step();
        Assert.Equal(throttle, bus.ThrottleInput, 3);
        Assert.Equal(brake, bus.BrakeInput, 3);
        Assert.Equal(handbrake, bus.HandbrakeInput);
        Assert.Equal(source != Source.None, bus.PlayerInputDetected);
        host.RunSeconds(2f);
        // Rows that expect no steering skip this check; for the others two more seconds have let
        // the steering reach its target.
        if (steer != 0f)
            Assert.Equal(steer, bus.SteerInput, 2);
    }

    [Fact]
    public void BackPedal_BrakesWhileRollingForwards_AndExternalInputOverridesTheDevices()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        host.Input.SetKey(KeyCode.W, true);
        host.RunSeconds(5f);
        // Five seconds of W have the bus rolling forwards, so S now has to give full brake and no
        // throttle, where from rest it gave throttle -1.
        host.Input.SetKey(KeyCode.W, false);
        host.Input.SetKey(KeyCode.S, true);
        host.Step();
        Assert.Equal(0f, bus.ThrottleInput);
        Assert.Equal(1f, bus.BrakeInput);

        // External input replaces the device values, yet key detection keeps running, so the bus
        // can still report that the player is pressing something.
        bus.ExternalInput = new CarInput(0.4f, 0f, -0.5f);
        host.Step();
        Assert.Equal(0.4f, bus.ThrottleInput);
        Assert.True(bus.PlayerInputDetected, "the player still presses S");
        host.Input.SetKey(KeyCode.S, false);
        host.Step();
        Assert.False(bus.PlayerInputDetected);
        // Null hands control back to the devices. No key is held by now, so the throttle falls
        // from 0.4 to 0.
        bus.ExternalInput = null;
        host.Step();
        Assert.Equal(0f, bus.ThrottleInput);
    }

    /// <summary>Steering input after a quarter second of full steer, and the road-wheel angle after two more seconds.</summary>
    private static (float Input, float Angle, float Lock, float Rear) SteerAt(float kmh)
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, new Vector3(0f, 0f, -900f));
        bus.Drive(1f);
        host.RunUntil(() => bus.Speed >= kmh, 60 * 60);
        // For kmh = 0 the throttle stays at 0 so that the bus steers while standing; otherwise
        // full throttle keeps it from slowing in the turn.
        bus.Drive(kmh > 0f ? 1f : 0f, 0f, 1f);
        // Fifteen frames are a quarter of a second, early enough to compare how fast the input
        // rises before it levels off.
        host.RunFrames(15);
        float input = bus.SteerInput;
        host.RunSeconds(2f);
        return (input, bus.FrontLeft!.SteerAngle, bus.Tuning.SteeringLock, bus.RearLeft!.SteerAngle);
    }

    [Fact]
    public void SteeringRate_FallsWithSpeed_AndSteeringLockNarrows()
    {
        var slow = SteerAt(0f);
        var fast = SteerAt(60f);
        Assert.True(fast.Input < slow.Input * 0.8f, $"fast {fast.Input} slow {slow.Input}");
        // Zero decimal places compares whole degrees, so at standstill the front wheel must reach
        // the tuned lock to within rounding.
        Assert.Equal(slow.Lock, slow.Angle, 0);
        Assert.True(fast.Angle < slow.Angle * 0.5f);
        Assert.Equal(0f, slow.Rear);
    }
}
