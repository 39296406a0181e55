using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// Each level crossing as lights: a light with its detector volumes on each approach's stop line
/// (a closure is its red), and the crossing's cycle, which shows the closures with flashing lamps,
/// booms and a passing train. Both approaches start in the crossing's start state on the same frame,
/// so their timetables stay in step.
/// </summary>
public static class CrossingStage
{
    public const string RootName = "Levelcrossings";

    public static List<CrossingCycle> Build(IReadOnlyList<CrossingBuild> crossings)
    {
        var cycles = new List<CrossingCycle>(crossings.Count);
        if (crossings.Count == 0)
            return cycles;
        var root = new GameObject(RootName);
        foreach (var built in crossings)
        {
            var crossing = built.Crossing;
            var holder = new GameObject("Crossing " + crossing.Id, root.Transform);
            CheckSignal? first = null;
            for (int i = 0; i < crossing.Approaches.Count; i++)
            {
                var approach = crossing.Approaches[i];
                var lightObject = new GameObject("Barrier " + approach, holder.Transform);
                lightObject.Transform.SetPositionAndRotation(approach.Detector.Position, approach.Detector.Rotation);
                var light = lightObject.AddComponent<CheckSignal>();
                light.Trafficsignal = approach.Start == SignalStart.Red ? Signalenum.Red : Signalenum.Green;
                light.Redsignal = SignalStage.Detector(lightObject.Transform, GameTags.Redsignal);
                light.Greensignal = SignalStage.Detector(lightObject.Transform, GameTags.Greensignal);
                light.Orangesignal = SignalStage.Detector(lightObject.Transform, GameTags.Orangesignal);
                // Its lamps are the flashers, red only: the cycle flashes them, the light switches them on and off with its red.
                light.Defaultred = built.UnlitLeft[i];
                light.Redlightsignal = built.FlashersLeft[i];
                light.Redlight = built.LightsLeft[i];
                first ??= light;
            }
            var cycle = holder.AddComponent<CrossingCycle>();
            cycle.Signal = first;
            cycle.Pivots = [.. built.BarrierPivots];
            cycle.FlashersLeft = [.. built.FlashersLeft];
            cycle.FlashersRight = [.. built.FlashersRight];
            cycle.Train = built.Train;
            cycle.TrainFrom = built.TrainFrom;
            cycle.TrainTo = built.TrainTo;
            cycles.Add(cycle);
        }
        return cycles;
    }
}
