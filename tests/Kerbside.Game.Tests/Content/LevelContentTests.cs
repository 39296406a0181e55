/*
 * Checks the built level scene against its layout data and the controller's tables. Each test
 * builds its own RealLevel and reads the stage, layout and signals from its Parts. Between them
 * they cover the content of the five levels, the facing of the stop volumes and the starting state
 * of the traffic lights.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class LevelContentTests
{
    [Fact]
    public void EveryLevel_HasItsStartPoint_Stops_Finish_FourStars_AndTableEntries()
    {
        using var level = new RealLevel();
        var parts = level.Parts;
        var controller = parts.Controller;

        Assert.Equal(5, parts.Layout.Levels.Count);
        for (int n = 1; n <= 5; n++)
        {
            // Level numbers start at 1 while the lists start at 0, so level 3 is entry 2 here and
            // in the controller's arrays.
            var group = parts.Stage.Levels[n - 1];
            Assert.Equal("Level" + n, group.Name);
            Assert.Contains(parts.Stage.StartPoints, s => s.Name == "Playerpos" + n);
            Assert.Contains(parts.Target.Levels, g => g == group);
            var volumes = group.GetComponentsInChildren<BoxCollider>(true);
            Assert.True(volumes.Count(v => v.CompareTag("Parkingslot")) >= 1);
            Assert.Single(volumes, v => v.CompareTag("Finishpoint"));
            Assert.Equal(4, volumes.Count(v => v.CompareTag("Star")));
            Assert.All(volumes, v => Assert.True(v.IsTrigger));
            foreach (var slot in group.GetComponentsInChildren<Parkingslot>(true))
            {
                Assert.NotNull(slot.Finishpointanim);
                // A missing map reference and a reference without an icon both come out as null
                // here, so either one fails.
                Assert.NotNull(slot._Checkmapobjref?.Iconobj);
                Assert.NotNull(slot.GetComponent<StopPassengers>()?.Handler);
            }
            foreach (var stop in group.GetComponentsInChildren<StopPassengers>(true))
            {
                // Only stops tagged Parkingslot are held to the passenger count; another
                // StopPassengers in the group is passed over.
                if (stop.CompareTag("Parkingslot"))
                    Assert.Equal(LevelStage.PassengersPerStop, stop.Handler!._Allchars.Count);
            }
            Assert.True(controller.Totaltimervalues[n - 1] > 0);
            Assert.True(controller.Totalrewardvalues[n - 1] > 0);
            Assert.True(controller.Allleveltargets[n - 1] >= 1);
        }
        // Time per stop may grow by at most 1 from one level to the next. With 120 for 2 stops the
        // share is 60, so a following level of 3 stops may have up to 183.
        for (int n = 2; n <= 5; n++)
            Assert.True(controller.Totaltimervalues[n - 1] / (float)controller.Allleveltargets[n - 1] <=
                        controller.Totaltimervalues[n - 2] / (float)controller.Allleveltargets[n - 2] + 1f, $"level {n} has more time per stop than level {n - 1}");
    }

    [Fact]
    public void EveryStopsVolume_FacesAgainstItsLane_SoABusParkedAlongTheLaneIsWithinTheWindow()
    {
        using var level = new RealLevel();
        foreach (var box in level.Parts.Stage.Levels.SelectMany(g => g.GetComponentsInChildren<Parkingslot>(true)))
        {
            // Pairs a volume with its layout stop by ground position, within 0.01 and ignoring
            // height; Single throws when none or two match.
            var stop = level.Parts.Layout.Stops.Single(s => System.Numerics.Vector3.Distance(
                new(s.Bay.Position.X, 0f, s.Bay.Position.Z), new(box.Transform.Position.X, 0f, box.Transform.Position.Z)) < 0.01f);
            // The heading goes through a quaternion so both angles are in the same form. A lane
            // heading of 90 with a volume at 270 gives 180, the middle of the accepted range.
            float diff = MathF.Abs(box.Transform.EulerAngles.Y - Quat.ToEuler(Quat.Euler(0f, stop.Bay.Heading, 0f)).Y);
            Assert.InRange(diff, 170f, 190f);
        }
    }

    [Fact]
    public void EverySignalisedJunction_HasALightPerApproach_WithCrossingRoadsInOppositePhases()
    {
        using var level = new RealLevel();
        var signals = level.Parts.Signals;

        Assert.Equal(level.Parts.Layout.Signals.Sum(j => j.Approaches.Count), signals.Count);
        foreach (var light in signals)
        {
            Assert.True(light.Redsignal!.IsTrigger && light.Greensignal!.IsTrigger && light.Orangesignal!.IsTrigger);
            Assert.Equal("Redsignal", light.Redsignal.Tag);
            // A signal's trigger volume is enabled exactly while its own colour is the current
            // phase.
            Assert.Equal(light.Trafficsignal == Signalenum.Red, light.Redsignal.Enabled);
            Assert.Equal(light.Trafficsignal == Signalenum.Green, light.Greensignal.Enabled);
            Assert.True(light.Redlightsignal!.ActiveSelf == (light.Trafficsignal == Signalenum.Red));
        }
        foreach (var junction in level.Parts.Layout.Signals)
        {
            // Lights are found by the name "Signal " plus the approach, so renaming either side
            // makes Single throw.
            var phases = junction.Approaches.Select(a => signals.Single(s => s.Name == "Signal " + a)).ToList();
            Assert.Contains(phases, s => s.Trafficsignal == Signalenum.Red);
            Assert.Contains(phases, s => s.Trafficsignal == Signalenum.Green);
        }
    }
}
