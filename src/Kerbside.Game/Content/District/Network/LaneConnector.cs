using System.Numerics;

namespace Kerbside.Game.Content.District;

public enum TurnKind
{
    Straight,
    Right,
    Left,
}

/// <summary>A way through a junction from the end of one lane to the start of another: a line or a quarter-circle arc.</summary>
public sealed class LaneConnector
{
    internal LaneConnector(Lane from, Lane to, TurnKind turn, IReadOnlyList<Vector3> points)
    {
        From = from;
        To = to;
        Turn = turn;
        Points = points;
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        Length = length;
    }

    public Lane From { get; }

    public Lane To { get; }

    public Junction Junction => From.To;

    public TurnKind Turn { get; }

    /// <summary>The path from <see cref="From"/>'s end to <see cref="To"/>'s start, both included.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public float Length { get; }

    public override string ToString() => $"{From.Id} {Turn} {To.Id}";
}
