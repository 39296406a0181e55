/*
 * Covers how the detector in front of a traffic vehicle changes drag and motion flags when
 * something enters it. Pair supplies two vehicles whose own driving is off, and the tests then
 * move a vehicle or a tagged volume into the detector and run a few frames for contacts to
 * register. Drag 5 marks braking, while the starting values 0.3 and 0.7 tell which vehicle got its
 * own drag back.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class DetectorTests
{
    /// <summary>Two vehicles with their driving code switched off after start, so only the detector rules touch their drag.</summary>
    private static (MovingAICar A, MovingAICar B) Pair(TrafficFixture f)
    {
        var a = f.Vehicle(model: 2);
        var b = f.Vehicle(model: 1, position: new Vector3(20f, 0f, 0f));
        // Three frames let both vehicles finish their setup before they are disabled; the body
        // used below must already exist.
        f.Host.RunFrames(3);
        a.Enabled = false;
        b.Enabled = false;
        a.Myrigidbody!.Drag = 0.3f;
        b.Myrigidbody!.Drag = 0.7f;
        return (a, b);
    }

    /// <summary>
    /// Both vehicles go to drag 5 on contact. If the other is moving, both regain their old drag
    /// within 1.1 s; if it stands, the first keeps drag 5, Isslowdown is set and Ismoving is
    /// cleared, while the other still recovers to 0.7.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VehicleInTheDetector_EasesBoth_OrStopsThisOneBehindAStandingVehicle(bool otherMoving)
    {
        using var f = new TrafficFixture();
        var (a, b) = Pair(f);
        a.Ismoving = true;
        b.Ismoving = otherMoving;
        var detector = a.GetComponentInChildren<CheckAIplayers>()!.Transform.Position;
        b.Transform.Parent!.Position = new Vector3(detector.X, 0f, detector.Z + 2.6f);
        f.Host.RunFrames(3);

        Assert.Equal(5f, a.Myrigidbody!.Drag);
        Assert.Equal(5f, b.Myrigidbody!.Drag);
        Assert.Equal(!otherMoving, a.Isslowdown);
        Assert.Equal(otherMoving, a.Ismoving);

        f.Host.RunSeconds(1.1f);
        Assert.Equal(otherMoving ? 0.3f : 5f, a.Myrigidbody.Drag);
        Assert.Equal(0.7f, b.Myrigidbody.Drag);
    }

    /// <summary>
    /// A stopping tag also marks the vehicle grounded, a grounding tag touches nothing else, and
    /// "Path" leaves the flags and drag alone.
    /// </summary>
    [Theory]
    [InlineData("Ground", false, true)]
    [InlineData("Coin", false, true)]
    [InlineData("Obstacle", true, false)]
    [InlineData("Lefttrigger", true, false)]
    [InlineData("Righttrigger", true, false)]
    [InlineData("Rampbegin", true, false)]
    [InlineData("Jump", true, false)]
    [InlineData("Path", false, false)]
    public void TaggedVolumeInTheDetector(string tag, bool stops, bool grounds)
    {
        using var f = new TrafficFixture();
        var (a, _) = Pair(f);
        a.Ismoving = true;
        a.Isgrounded = false;
        var detector = a.GetComponentInChildren<CheckAIplayers>()!.Transform.Position;
        // Created 30 units away and moved in after a step, so the contact begins as an entry
        // rather than an overlap present from the start.
        var volume = TrafficFixture.Volume(tag, new Vector3(detector.X, 0f, detector.Z + 30f));
        f.Host.Step();
        volume.Transform.Position = detector;
        f.Host.RunFrames(3);

        Assert.Equal(stops, a.Isslowdown);
        Assert.Equal(!stops, a.Ismoving);
        Assert.Equal(stops || grounds, a.Isgrounded);
        Assert.Equal(stops ? 5f : 0.3f, a.Myrigidbody!.Drag);
    }

    [Fact]
    public void Detector_HidesItsRenderer_SetsItsSound_AndMasksOutTheTrafficLayer()
    {
        using var f = new TrafficFixture();
        var car = f.Vehicle();
        var detector = car.GetComponentInChildren<CheckAIplayers>()!;
        var renderer = detector.GameObject.AddComponent<MeshRenderer>();
        var audio = detector.GameObject.AddComponent<AudioSource>();
        // The renderer and audio source are added before this first step, so the detector's start
        // code can find and configure them.
        f.Host.Step();

        Assert.False(renderer.Enabled);
        Assert.Equal((0f, 0.75f, 4f, 3f), (audio.DopplerLevel, audio.Volume, audio.MaxDistance, audio.MinDistance));
        // Bit 8 is cleared and the other 31 stay set.
        Assert.Equal(~(1 << 8), detector.Maskval);
    }
}
