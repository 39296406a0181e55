using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// One approach of a signalised junction: the lane that drives into it, where its stop line and
/// detector volume go and where its light pole stands.
/// </summary>
public sealed class SignalApproach
{
    /// <summary>Width, height and depth of a detector volume: the lane's width, tall enough for a lorry.</summary>
    public static readonly Vector3 DetectorSize = new(3.5f, 3f, 2f);

    internal SignalApproach(Junction junction, Road road, CompassDirection from, SignalStart start, Pose stopLine, Pose detector, Pose pole)
    {
        Junction = junction;
        Road = road;
        From = from;
        Start = start;
        StopLine = stopLine;
        Detector = detector;
        Pole = pole;
    }

    public Junction Junction { get; }

    public Road Road { get; }

    /// <summary>The direction the approaching traffic comes from (seen from the junction).</summary>
    public CompassDirection From { get; }

    /// <summary>Heading of the traffic on this approach.</summary>
    public float TravelHeading => Compass.Heading(Compass.Opposite(From));

    public SignalStart Start { get; }

    /// <summary>Centre of the stop line across the approach lane at road level, heading with the traffic.</summary>
    public Pose StopLine { get; }

    /// <summary>
    /// Centre of the detector volumes (red, green, orange) just before the stop line, turned to face
    /// the traffic they hold (opposite to its heading).
    /// </summary>
    public Pose Detector { get; }

    /// <summary>Foot of the light pole on the kerb at the stop line; the lamp head faces the traffic (pose heading).</summary>
    public Pose Pole { get; }

    public override string ToString() => $"{Junction.Id} from {From}";
}
