/*
 * Runs a simulated bus on flat ground in a headless host and checks how it rests, accelerates,
 * brakes, reverses, turns and repeats itself. Each test builds its own host, places the bus with
 * TestVehicles.Bus and sets pedals and steering through Drive, whose values stay in force until
 * the next Drive call. The host is then stepped and the bus's state read back; the tests count 60
 * host steps as one second. Speed is in km/h while ForwardSpeed is in m/s, hence the factors of
 * 3.6.
 */
using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Engine.Tests.Vehicles;

public sealed class CarControllerTests(ITestOutputHelper output)
{
    [Fact]
    public void Bus_RestsOnFlatGroundForAMinute_WithoutSinkingDriftingOrJitter()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, new Vector3(10f, 0.05f, 20f));
        // The bus starts 5 cm up, so it gets three seconds to settle first; otherwise the drop
        // itself would count as height variation.
        host.RunSeconds(3f);
        var settled = bus.Transform.Position;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            float y = bus.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        var end = bus.Transform.Position;
        output.WriteLine($"settled {settled} end {end} range {high - low}");
        Assert.InRange(settled.Y, -0.03f, 0.03f);
        Assert.True(high - low < 0.002f, $"height varied by {high - low} m");
        Assert.True(Vector3.Distance(Vec3.Flat(settled), Vec3.Flat(end)) < 0.01f, "no drift");
        // A dot product above 0.9999 allows a tilt of about 0.8 degrees.
        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.9999f, "level");
    }

    [Fact]
    public void Bus_AcceleratesToItsTopSpeed_ThenBrakesToAStop_ThenReverses()
    {
        using var host = new HeadlessHost();
        // A minute at close to 80 km/h, about 22 m/s, can cover some 1.3 km, so the run starts far
        // back at z = -950 to stay on the ground.
        var bus = TestVehicles.Bus(host, new Vector3(0f, 0f, -950f));
        bus.Drive(1f);
        float t10 = 0f;
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            // Zero means "not reached yet", so only the first crossing of 50 km/h is kept: frame
            // 600 gives 10 s. If the bus never gets there, t10 stays 0 and fails the range check
            // below.
            if (t10 == 0f && bus.Speed >= 50f)
                t10 = i / 60f;
        }
        output.WriteLine($"0-50 {t10:F1} s, top {bus.Speed:F1} km/h gear {bus.Gear} rpm {bus.EngineRpm:F0} heading {bus.Transform.EulerAngles.Y:F2} pos {bus.Transform.Position}");
        Assert.InRange(bus.Speed, 76f, 81f);
        Assert.Equal(bus.Tuning.Gears, bus.Gear);
        Assert.InRange(t10, 6f, 25f);
        Assert.True(MathF.Abs(bus.Transform.Position.X) < 1f, "drives straight");
        Assert.InRange(bus.Transform.Position.Y, -0.05f, 0.05f);

        bus.Drive(0f, brake: 1f);
        int steps = 0;
        // The 20 second cap ends the loop for a bus that never stops, and the 8 second limit below
        // then fails the test.
        while (bus.Speed > 0.5f && steps < 60 * 20)
        {
            host.Step();
            steps++;
        }
        output.WriteLine($"stop from top speed in {steps / 60f:F1} s");
        Assert.InRange(steps / 60f, 2.5f, 8f);
        host.RunSeconds(2f);
        Assert.True(bus.Speed < 0.2f);
        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.999f, "settles level after the stop");

        bus.Drive(-1f);
        host.RunSeconds(8f);
        output.WriteLine($"reverse {bus.ForwardSpeed * 3.6f:F1} km/h gear {bus.Gear}");
        Assert.Equal(-1, bus.Gear);
        // Reversing makes ForwardSpeed negative, so it is negated before conversion: -5 m/s reads
        // as 18 km/h, inside the range.
        Assert.InRange(-bus.ForwardSpeed * 3.6f, 17f, 21f);
    }

    [Fact]
    public void Drag1000_HoldsADrivenBusWithinAFewSteps_AndDrivingDragReleasesIt()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, new Vector3(0f, 0f, -500f));
        bus.Drive(1f);
        host.RunUntil(() => bus.Speed >= 50f, 60 * 60);
        bus.Body!.Drag = 1000f;
        bus.Body.AngularDrag = 1000f;
        // Stepping the physics world directly gives exactly three steps of 0.02 s, so the bus has
        // 0.06 s of simulated time to lose its speed.
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        for (int i = 0; i < 3; i++)
            world.Step(0.02f);
        Assert.True(bus.Speed < 0.5f, $"still {bus.Speed} km/h");
        // The full throttle from the start of the test is still set, so the drag has to hold the
        // bus against the engine. For the same reason it pulls away below without another Drive
        // call once the drag is lowered.
        host.RunSeconds(3f);
        Assert.True(bus.Speed < 0.5f, "held against full throttle");
        bus.Body.Drag = 0.05f;
        bus.Body.AngularDrag = 0.5f;
        host.RunSeconds(3f);
        Assert.True(bus.Speed > 10f);
    }

    [Theory]
    [InlineData(15f, 1f, 9f, 16f)]
    [InlineData(30f, 0.5f, 22f, 40f)]
    [InlineData(60f, 0.3f, 60f, 250f)]
    [InlineData(50f, 1f, 15f, 80f)]
    public void Bus_TurnsOnASensibleRadius_WithoutTipping(float kmh, float steer, float minRadius, float maxRadius)
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        bus.Drive(1f);
        host.RunUntil(() => bus.Speed >= kmh, 60 * 30);
        // Three seconds in the turn let the steering build up and the bus settle into its curve
        // before anything is measured.
        bus.Drive(0.3f, 0f, steer);
        host.RunSeconds(3f);
        // Hold the speed with a little throttle and measure the circle over the next few seconds.
        float maxTilt = 0f;
        var points = new List<Vector3>();
        for (int i = 0; i < 60 * 6; i++)
        {
            // Drive replaces the whole input, so the steering must be passed again with each
            // throttle change. Throttle is 0.6 below the target speed and 0 at or above it, which
            // keeps the speed near kmh.
            bus.Drive(bus.Speed < kmh ? 0.6f : 0f, 0f, steer);
            host.Step();
            points.Add(bus.Transform.Position);
            maxTilt = MathF.Max(maxTilt, Vec3.Angle(bus.Transform.Up, Vector3.UnitY));
        }
        // Radius is speed divided by yaw rate: 36 km/h is 10 m/s, and at 0.5 rad/s that makes 20
        // m. The floor of 1e-4 avoids dividing by zero, and a bus that hardly turns gets a huge
        // radius that fails the range.
        float radius = bus.Speed / 3.6f / MathF.Max(MathF.Abs(bus.Body!.AngularVelocity.Y), 1e-4f);
        output.WriteLine($"{kmh} km/h steer {steer}: radius {radius:F1} m, tilt {maxTilt:F1}°, speed {bus.Speed:F1}");
        Assert.InRange(radius, minRadius, maxRadius);
        Assert.True(maxTilt < 8f, $"tilted {maxTilt}°");
        Assert.True(bus.Transform.Up.Y > 0.98f);
    }
}

public sealed class VehicleDeterminismTests
{
    /// <summary>
    /// Drives a fixed 15 second route in a fresh host and returns the raw bits of the final floats,
    /// so a difference in the last bit is enough to tell two runs apart. The crate's position is
    /// included so that the result covers a second dynamic body too.
    /// </summary>
    private static (int, int, int, int) DriveRoute()
    {
        using var host = new HeadlessHost();
        var bus = TestVehicles.Bus(host, Vector3.Zero);
        var crate = Kerbside.Engine.Tests.Physics.PhysicsTestScene.DynamicBox("Crate", new Vector3(8f, 0.5f, 25f), Vector3.One, 80f);
        for (int i = 0; i < 60 * 15; i++)
        {
            float t = i / 60f;
            // Inputs depend only on the frame number: full throttle for 10 s, then 0.6 brake, with
            // steering that swings through a full cycle in about 9 s.
            bus.Drive(t < 10f ? 1f : 0f, t >= 10f ? 0.6f : 0f, MathF.Sin(t * 0.7f));
            host.Step();
        }
        var p = bus.Transform.Position;
        return (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Z),
            BitConverter.SingleToInt32Bits(bus.Transform.Rotation.Y), BitConverter.SingleToInt32Bits(crate.Transform.Position.X));
    }

    [Fact]
    public void TwoIdenticalDrives_EndInBitIdenticalPoses() => Assert.Equal(DriveRoute(), DriveRoute());
}
