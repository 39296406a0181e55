/*
 * Tests how input changes made between frames turn into the state that a frame sees. Tests feed
 * keys, buttons and axes to host.Input, call Step to collect them into a snapshot, and only then
 * query it. Down and up are separate from held: a tap shorter than a frame still reports both, and
 * each lasts for one frame. Actions are checked through their bindings, with H and the pad's East
 * button sounding the horn.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Input;

/// <summary>What a frame's snapshot shows of the changes the devices made since the frame before.</summary>
public sealed class InputCollectionTests
{
    [Fact]
    public void KeyPressedAndReleasedInsideOneFrame_IsSeenDownAndUpInThatFrame_AndOnlyThere()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(KeyCode.H, true);
        host.Input.SetKey(KeyCode.H, false);
        host.Step();

        // Both edges are reported although the key is no longer held when the frame begins, so a
        // quick tap is not lost.
        Assert.True(host.Input.GetKeyDown(KeyCode.H));
        Assert.True(host.Input.GetKeyUp(KeyCode.H));
        Assert.False(host.Input.GetKey(KeyCode.H));
        Assert.True(host.Input.GetActionDown(InputAction.Horn));

        host.Step();
        Assert.False(host.Input.GetKeyDown(KeyCode.H));
        Assert.False(host.Input.GetKeyUp(KeyCode.H));
    }

    [Fact]
    public void HeldKeyReleasedAndPressedAgainInsideOneFrame_IsSeenUpAndDown_AndStaysHeld()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(KeyCode.Q, true);
        host.Step();
        // The first step reports the press and this second one clears it, leaving the key simply
        // held before the test goes on.
        host.Step();
        Assert.False(host.Input.GetKeyDown(KeyCode.Q));

        host.Input.SetKey(KeyCode.Q, false);
        host.Input.SetKey(KeyCode.Q, true);
        host.Step();

        // The key is held before and after this frame, so comparing only the two end states would
        // miss the release and the new press.
        Assert.True(host.Input.GetKeyUp(KeyCode.Q));
        Assert.True(host.Input.GetKeyDown(KeyCode.Q));
        Assert.True(host.Input.GetKey(KeyCode.Q));
    }

    [Fact]
    public void MouseAndPadButtonsTappedInsideOneFrame_AreSeenToo()
    {
        using var host = new HeadlessHost();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Input.SetGamepadButton(GamepadButton.East, true);
        host.Input.SetGamepadButton(GamepadButton.East, false);
        host.Step();

        Assert.True(host.Input.GetMouseButtonDown(MouseButton.Left) && host.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.True(host.Input.GetPadControlDown(PadControl.East));
        Assert.True(host.Input.GetActionDown(InputAction.Horn), "B is the horn");
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);
    }

    [Fact]
    public void ReleaseAll_ReportsEveryHeldKeyAsLetGo()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(KeyCode.W, true);
        host.Step();
        // Acts like a release of each key, so the next frame reports an up edge and the action
        // bound to W stops.
        host.Input.ReleaseAll();
        host.Step();

        Assert.True(host.Input.GetKeyUp(KeyCode.W));
        Assert.False(host.Input.GetAction(InputAction.Accelerate));
    }

    /// <summary>
    /// Values past the dead zone come through unscaled, 0.3 as 0.3, while -0.1 becomes 0. Steering
    /// left takes the negative half of LeftX and turns it positive, so -0.7 gives 0.7 and +0.7
    /// gives 0. At 0.3 the action has a value but does not count as pressed.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.3f, InputAction.Accelerate, 0.3f, false)]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, InputAction.Accelerate, 0.8f, true)]
    [InlineData(GamepadAxis.LeftX, -0.1f, InputAction.SteerLeft, 0f, false)]
    [InlineData(GamepadAxis.LeftX, -0.7f, InputAction.SteerLeft, 0.7f, true)]
    [InlineData(GamepadAxis.LeftX, 0.7f, InputAction.SteerLeft, 0f, false)]
    [InlineData(GamepadAxis.RightY, 0.9f, InputAction.LookBehind, 0.9f, true)]
    public void PadAxes_DriveTheirActions_PastTheDeadZone_AndPressAtHalfTravel(GamepadAxis axis, float value, InputAction action, float expected, bool pressed)
    {
        using var host = new HeadlessHost();
        host.Input.SetGamepadAxis(axis, value);
        host.Step();

        Assert.Equal(expected, host.Input.GetActionValue(action), 3);
        Assert.Equal(pressed, host.Input.GetActionDown(action));
        Assert.Equal(pressed, host.Input.GetAction(action));
        // The axis keeps its value, so a second frame must not report another press.
        host.Step();
        Assert.False(host.Input.GetActionDown(action), "held, it went down only once");
    }

    [Fact]
    public void Rebinding_MovesAnActionToItsNewKey_AndTheAxesFollow()
    {
        using var host = new HeadlessHost();
        // Replaces D in slot 0, so only L should steer right from here on.
        host.Input.Bindings.SetKey(InputAction.SteerRight, 0, KeyCode.L);
        host.Input.SetKey(KeyCode.D, true);
        host.Input.SetKey(KeyCode.L, true);
        host.Step();

        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        host.Input.SetKey(KeyCode.L, false);
        host.Step();
        // D is still held, so a result of 0 shows that the old key no longer feeds the axis.
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        // D went down a frame earlier and L was only released, so no key counts as newly pressed.
        Assert.True(host.Input.TryGetKeyDown(out _) is false);
    }
}
