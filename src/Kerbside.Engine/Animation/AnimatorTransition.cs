namespace Kerbside.Engine;

/// <summary>
/// Moves from one state (null: from any state) to another when its trigger is set, or when its
/// boolean has the wanted value, or (with neither) when the source clip has played once.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }

    public required string To { get; init; }

    public string? Trigger { get; init; }

    public string? Bool { get; init; }

    public bool BoolValue { get; init; } = true;

    /// <summary>Seconds of cross-fade between the two states' poses.</summary>
    public float Duration { get; init; } = 0.2f;
}
