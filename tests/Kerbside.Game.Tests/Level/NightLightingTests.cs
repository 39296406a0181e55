/*
 * Checks that the district's day or night look reaches the sun, the street lamps, the traffic and
 * the player's bus. One theory runs the same level both ways and compares each lamp state with the
 * night flag, then taps L to show that the driver can still override the bus's own lamps.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Level;

/// <summary>The district's look switches the city's and the vehicles' lamps: on at night, off by day.</summary>
public sealed class NightLightingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANightDistrict_LightsLampsAndEveryVehicle_ADayOneLeavesThemToTheKey(bool night)
    {
        using var level = new TrafficLevel(level: 2, night: night);
        var host = level.Host;
        host.RunSeconds(1f);

        var lighting = DistrictLighting.Current!;
        Assert.Equal(night, lighting.IsNight);
        Assert.Equal(night, lighting.GetComponent<Atmosphere>() is not null);
        Assert.Equal(night ? 0.22f : 1.05f, lighting.GetComponent<Light>()!.Intensity, 3);
        var lamps = level.Parts.District.StreetLamps;
        Assert.True(lamps.Count > 50, $"only {lamps.Count} street lamps");
        Assert.All(lamps, l => Assert.Equal(night, l.Enabled));

        var traffic = GameObject.FindObjectsOfType<NightLamps>();
        // Without this check the loop below would pass on an empty road.
        Assert.NotEmpty(traffic);
        foreach (var vehicle in traffic)
        {
            var lights = vehicle.Lights!;
            Assert.Equal(night, lights.IsOn);
            Assert.Equal(night, lights.Beam.Enabled);
            Assert.Equal(night, lights.Tail.Enabled);
            Assert.Equal(night, lights.TailLamps[0].Material.IsEmissive);
        }

        var bus = CheckTrigger.Obj!.GetComponent<HeadlampSwitch>()!;
        // By night all three must be on. By day the test asks just that they are not all on
        // together.
        Assert.Equal(night, bus.IsOn && bus.Lights!.Beam.Enabled && bus.Lights.Tail.Enabled);
        host.TapInOneFrame(KeyCode.L);
        // The key toggles from whatever the district chose: off at night, on by day.
        Assert.Equal(!night, bus.IsOn && bus.Lights!.Beam.Enabled && bus.Lights.Headlamps[0].ActiveSelf);
    }
}
