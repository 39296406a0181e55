namespace Kerbside.Game.Content.District;

/// <summary>Which pair of opposite approaches shows green first at a signalised junction.</summary>
public enum SignalAxis
{
    NorthSouth,
    EastWest,
}

/// <summary>The state a light starts the level in.</summary>
public enum SignalStart
{
    Red,
    Green,
}

/// <summary>A junction with a traffic light facing each approach; crossing roads start in opposite phases.</summary>
public sealed class SignalJunction
{
    internal SignalJunction(Junction junction, SignalAxis greenFirst, IReadOnlyList<SignalApproach> approaches)
    {
        Junction = junction;
        GreenFirst = greenFirst;
        Approaches = approaches;
    }

    public Junction Junction { get; }

    public SignalAxis GreenFirst { get; }

    /// <summary>One entry per street that meets the junction.</summary>
    public IReadOnlyList<SignalApproach> Approaches { get; }

    public override string ToString() => $"signal at {Junction.Id}";
}
