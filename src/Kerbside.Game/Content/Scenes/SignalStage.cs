/*
 * Creates the signal objects that connect approaches to their lamp heads. Build makes one
 * CheckSignal per head under a common root, poses it at the approach's detector, and gives it
 * three trigger boxes from Detector plus the head's lamps and their lit and unlit looks. Nothing
 * is switched here; only the starting state is chosen.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// One traffic light per signal approach: its red, green and orange detector volumes at the stop
/// line, turned to face the traffic they hold, driving the lamp head the district built for it.
/// </summary>
public static class SignalStage
{
    /// <summary>
    /// The result keeps the order of heads, so index i in both lists is the same approach. An empty
    /// list still creates the root object.
    /// </summary>
    public static List<CheckSignal> Build(IReadOnlyList<SignalHead> heads)
    {
        var root = new GameObject("Trafficsignals");
        var lights = new List<CheckSignal>(heads.Count);
        for (int i = 0; i < heads.Count; i++)
        {
            var head = heads[i];
            var approach = head.Approach;
            var lightObject = new GameObject("Signal " + approach, root.Transform);
            lightObject.Transform.SetPositionAndRotation(approach.Detector.Position, approach.Detector.Rotation);
            var light = lightObject.AddComponent<CheckSignal>();
            // Only Red starts red; any other start value becomes green.
            light.Trafficsignal = approach.Start == SignalStart.Red ? Signalenum.Red : Signalenum.Green;
            // The three volumes get the same size and no offset of their own, so their tags tell
            // them apart.
            light.Redsignal = Detector(lightObject.Transform, GameTags.Redsignal);
            light.Greensignal = Detector(lightObject.Transform, GameTags.Greensignal);
            light.Orangesignal = Detector(lightObject.Transform, GameTags.Orangesignal);
            light.Redlight = head.RedLight;
            light.Greenlight = head.GreenLight;
            light.Orangelight = head.OrangeLight;
            light.Defaultred = head.UnlitRed;
            light.Defaultgreen = head.UnlitGreen;
            light.Defaultorange = head.UnlitOrange;
            light.Redlightsignal = head.LitRed;
            light.Greenlightsingal = head.LitGreen;
            light.Orangelightsignal = head.LitOrange;
            lights.Add(light);
        }
        return lights;
    }

    /// <summary>
    /// The tag is also used as the object's name. As a trigger, the box reports overlaps without
    /// blocking vehicles.
    /// </summary>
    internal static BoxCollider Detector(Transform light, string tag)
    {
        var volume = new GameObject(tag, light) { Tag = tag, Layer = GameLayers.Signal };
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = SignalApproach.DetectorSize;
        return box;
    }
}
