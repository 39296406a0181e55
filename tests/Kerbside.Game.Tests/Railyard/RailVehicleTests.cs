/*
 * Checks the railyard's two turning parts: the wheelset driven by the vertical input and the
 * figure that spins by a fixed angle per frame. The wheelset tests take a 400 kg body from
 * Wheelset, hold a key and read its angular velocity along the axle. One driver is tied to time
 * and the other to frames, so both are run at more than one frame time. The host is created inside
 * each test, and it must exist before the objects are built.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Railyard;
using Xunit;

namespace Kerbside.Game.Tests.Railyard;

public sealed class RailVehicleTests
{
    /// <summary>A 400 kg wheelset, its axle along its own x, turned 90 degrees so that its axle and the world's x differ.</summary>
    private static (Rigidbody Body, Train_Move_Script Script) Wheelset(bool flag)
    {
        var wheelset = new GameObject("Wheelset");
        wheelset.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var body = wheelset.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Without drag the spin grows by torque alone, which the worked figure in the torque test
        // depends on.
        body.AngularDrag = 0f;
        body.Mass = 400f;
        wheelset.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.9f, 0.9f);
        var script = wheelset.AddComponent<Train_Move_Script>();
        script.Flag = flag;
        return (body, script);
    }

    [Theory]
    [InlineData(true, KeyCode.W, 1f)]
    [InlineData(true, KeyCode.S, -1f)]
    [InlineData(true, KeyCode.None, 0f)]
    [InlineData(false, KeyCode.W, 0f)]
    public void TheVerticalInput_TurnsTheVehicleAboutItsOwnAxle_OnlyWhileItsFlagIsSet(bool flag, KeyCode key, float sign)
    {
        using var test = new GameTestHost();
        var (body, script) = Wheelset(flag);
        // The None row presses nothing, and its spin must stay at exactly zero.
        if (key != KeyCode.None)
            test.Host.Input.SetKey(key, true);
        test.Host.RunSeconds(0.5f);

        Assert.Equal(Train_Move_Script.MaxSpin, body.MaxAngularVelocity);
        var spin = body.AngularVelocity;
        // Splits the spin into the part along the axle and the rest, and the rest must vanish. As
        // the axle is turned 90 degrees from the world's x, a torque applied about the world axis
        // would fail here.
        float aboutAxle = Vector3.Dot(spin, body.Transform.Right);
        Assert.Equal(0f, (spin - body.Transform.Right * aboutAxle).Length(), 3);
        if (sign == 0f)
            Assert.Equal(0f, aboutAxle);
        else
            Assert.True(aboutAxle * sign > 1f, $"spin about the axle {aboutAxle}");
    }

    /// <summary>Pushed once per frame, the torque would act harder the faster the frames come.</summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheTorque_IsTheSameWhateverTheFrameRate(float frameTime)
    {
        using var test = new GameTestHost();
        test.Host.FrameTime = frameTime;
        var (body, _) = Wheelset(true);
        test.Host.Input.SetKey(KeyCode.W, true);
        // One frame goes by with the key held before the starting spin is read, so the measured
        // stretch has the torque on from its beginning.
        test.Host.RunFrames(1);
        float start = Vector3.Dot(body.AngularVelocity, body.Transform.Right);
        int steps = 25;
        var clock = test.Host.Runtime.Clock;
        double before = clock.Time;
        test.Host.RunSeconds(steps * clock.FixedDeltaTime);
        // Uses the time the clock really advanced, since whole frames of 1/30 s need not add up to
        // the time asked for.
        float seconds = (float)(clock.Time - before);
        float gained = Vector3.Dot(body.AngularVelocity, body.Transform.Right) - start;

        // 300 N·m about a 400 kg box's long axis: I = m (0.9² + 0.9²) / 12 = 54 kg·m².
        Assert.Equal(Train_Move_Script.FullTorque / 54f * seconds, gained, 0.15f * Train_Move_Script.FullTorque / 54f);
    }

    [Fact]
    public void ASpinner_TurnsItsFiguresEveryFrame_AboutItsOwnAxes()
    {
        using var test = new GameTestHost();
        var top = new GameObject("CraneTop");
        top.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        var spinner = top.AddComponent<rotation>();
        // Two degrees per frame, so the ten frames that follow make 20 degrees.
        spinner.y = 2f;
        test.Host.RunFrames(10);

        // About its own y, which the 90-degree roll laid along the world's -x.
        Assert.Equal(0f, Quat.Angle(Quat.Euler(0f, 0f, 90f) * Quat.Euler(0f, 20f, 0f), top.Transform.Rotation), 2);
        // A sixth of a second at 120 frames a second is 20 frames, or 40 degrees more, 60 in
        // total. A spin tied to seconds would turn only half as far in that time.
        test.Host.FrameTime = 1f / 120f;
        test.Host.RunSeconds(1f / 6f);
        Assert.Equal(0f, Quat.Angle(Quat.Euler(0f, 0f, 90f) * Quat.Euler(0f, 60f, 0f), top.Transform.Rotation), 2);
    }
}
