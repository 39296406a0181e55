using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>A straight two-lane street between two junctions, running north–south or east–west.</summary>
public sealed class Road
{
    internal Road(string id, string name, Junction from, Junction to)
    {
        Id = id;
        Name = name;
        From = from;
        To = to;
        var d = to.Position - from.Position;
        Length = d.Length();
        Direction = Compass.Of(d);
        Heading = Compass.Heading(Direction);
    }

    public string Id { get; }

    public string Name { get; }

    public Junction From { get; }

    public Junction To { get; }

    /// <summary>Centre-to-centre length between the two junctions.</summary>
    public float Length { get; }

    /// <summary>Compass direction from <see cref="From"/> to <see cref="To"/>.</summary>
    public CompassDirection Direction { get; }

    public float Heading { get; }

    public bool IsNorthSouth => Compass.IsNorthSouth(Direction);

    public Junction Other(Junction end) => ReferenceEquals(end, From) ? To : From;

    /// <summary>The point of the centre line <paramref name="distance"/> metres from <paramref name="start"/>.</summary>
    public Vector3 CentreAt(Junction start, float distance)
    {
        var end = Other(start);
        return start.Position + Vector3.Normalize(end.Position - start.Position) * distance;
    }

    public override string ToString() => Id;
}
