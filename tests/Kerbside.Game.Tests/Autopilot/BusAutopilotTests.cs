using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Tests.Level;
using Xunit;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class BusAutopilotTests
{
    [Fact]
    public void TheAutopilot_DrivesOnlyThroughTheControllersInputs_AndThePlayersKeyTakesTheWheelBack()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        var car = level.Bus.GetComponent<CarController>()!;
        var start = level.Bus.Transform.Position;
        level.Host.RunSeconds(4f);
        Assert.Equal(AutopilotPhase.Driving, pilot.Phase);
        Assert.NotNull(car.ExternalInput);
        Assert.True(car.ForwardSpeed > 2f);
        Assert.True((level.Bus.Transform.Position - start).Length() > 5f);

        level.Host.Input.SetKey(KeyCode.DownArrow, true);
        level.Host.RunFrames(2);
        Assert.Equal(AutopilotPhase.Off, pilot.Phase);
        Assert.Null(car.ExternalInput);
        level.Host.RunSeconds(2f);
        level.Host.Input.SetKey(KeyCode.DownArrow, false);
        level.Host.RunSeconds(1f);
        Assert.Equal(AutopilotPhase.Off, pilot.Phase);
        Assert.True(car.ForwardSpeed < 1f, "the player's brake, not the autopilot, drives the bus now");
    }

    [Fact]
    public void AtTheFirstStop_TheBusHaltsSquareInTheBay_AndDrivesOnOnceBoardingIsOver()
    {
        using var level = new RealLevel(level: 1, bus: 1);
        var pilot = BusAutopilot.Engage()!;
        var stop = level.Layout.Stops[0];
        Assert.True(level.Host.RunUntil(() => pilot.Phase == AutopilotPhase.Boarding, 120 * 60));

        var volume = level.Volume(stop);
        var local = volume.Transform.InverseTransformPoint(level.Bus.Transform.Position);
        Assert.True(MathF.Abs(local.X) < 0.5f * volume.Size.X + 1f, $"bus {local.X:0.00} m across the bay");
        Assert.True(MathF.Abs(local.Z) < 0.5f * volume.Size.Z, $"bus {local.Z:0.00} m along the bay");
        float heading = level.Bus.Transform.EulerAngles.Y;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(heading, stop.Bay.Heading)) < 5f, $"bus heading {heading:0.0}, bay {stop.Bay.Heading:0.0}");

        Assert.True(level.Host.RunUntil(() => pilot.LegIndex == 1 && pilot.Phase == AutopilotPhase.Driving, 10 * 60));
        level.Host.RunSeconds(4f);
        Assert.True(level.Bus.GetComponent<CarController>()!.ForwardSpeed > 1f);
    }
}
