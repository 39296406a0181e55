using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// A straight two-lane street between two junctions, running north–south or east–west. Where its
/// junctions stand at different heights it climbs evenly between their mouths (each junction is level).
/// </summary>
public sealed class Road
{
    private readonly Vector3 direction;

    internal Road(string id, string name, Junction from, Junction to, float laneWidth)
    {
        Id = id;
        Name = name;
        From = from;
        To = to;
        LaneWidth = laneWidth;
        var d = to.Position - from.Position;
        d.Y = 0f;
        Length = d.Length();
        direction = d / Length;
        Direction = Compass.Of(d);
        Heading = Compass.Heading(Direction);
        Rise = to.Position.Y - from.Position.Y;
    }

    public string Id { get; }

    public string Name { get; }

    public Junction From { get; }

    public Junction To { get; }

    /// <summary>Width of each of its two lanes; the district's, or less on a narrow street.</summary>
    public float LaneWidth { get; }

    /// <summary>Distance from the centre line to the kerb.</summary>
    public float HalfWidth => LaneWidth;

    /// <summary>Centre-to-centre length between the two junctions, measured on the map.</summary>
    public float Length { get; }

    /// <summary>Compass direction from <see cref="From"/> to <see cref="To"/>.</summary>
    public CompassDirection Direction { get; }

    public float Heading { get; }

    /// <summary>Height of <see cref="To"/> above <see cref="From"/>.</summary>
    public float Rise { get; }

    /// <summary>Length of the climb, from mouth to mouth.</summary>
    public float RampLength => Length - From.Clearance - To.Clearance;

    /// <summary>Rise per metre on the climb (0 on a level street), driving from <see cref="From"/> to <see cref="To"/>.</summary>
    public float Grade => Rise / RampLength;

    public bool IsNorthSouth => Compass.IsNorthSouth(Direction);

    public Junction Other(Junction end) => ReferenceEquals(end, From) ? To : From;

    /// <summary>The point of the centre line <paramref name="distance"/> metres (on the map) from <paramref name="start"/>, at the street's height there.</summary>
    public Vector3 CentreAt(Junction start, float distance)
    {
        var along = ReferenceEquals(start, From) ? direction : -direction;
        var p = start.Position + along * distance;
        if (Rise == 0f)
            return p;
        p.Y = HeightAt(ReferenceEquals(start, From) ? distance : Length - distance);
        return p;
    }

    /// <summary>Height of the street <paramref name="fromFrom"/> metres from its From junction.</summary>
    public float HeightAt(float fromFrom)
    {
        float t = Math.Clamp((fromFrom - From.Clearance) / RampLength, 0f, 1f);
        return From.Position.Y + Rise * t;
    }

    /// <summary>Pitch (degrees, the engine's: positive tips the front down) of a piece lying along the street <paramref name="fromFrom"/> metres from its From junction.</summary>
    public float PitchAt(float fromFrom) =>
        Rise == 0f || fromFrom < From.Clearance || fromFrom > Length - To.Clearance ? 0f : -MathF.Atan(Grade) * (180f / MathF.PI);

    /// <summary>How much longer the climb is than its length on the map.</summary>
    public float SlopeStretch => MathF.Sqrt(1f + Grade * Grade);

    /// <summary>Distance from the centre of <paramref name="end"/> to its mouth on this street.</summary>
    public float ClearanceAt(Junction end) => end.Clearance;

    public override string ToString() => Id;
}
