using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// Where the railway crosses a street: rails set into the road, and on each lane a stop line with
/// a half barrier and flashing lights before the rails. Closed, it holds traffic like a red light;
/// each lane's approach is a signal approach, so the lights' machinery (detector volumes, the
/// traffic's look ahead, the autopilot's halts) serves it as it serves a junction's light.
/// </summary>
public sealed class LevelCrossing
{
    /// <summary>Half the length of road the crossing's rails and panels take, either side of the track.</summary>
    public const float PanelHalfLength = 2.5f;

    /// <summary>Distance from the track to a barrier's boom.</summary>
    public const float BarrierSetBack = 5f;

    /// <summary>Distance from the track to the stop line, where traffic waits while it is closed.</summary>
    public const float StopLineSetBack = 7.5f;

    /// <summary>Road each side of the track that the crossing takes, its detector included: no bay, junction or other crossing there.</summary>
    public const float Reach = StopLineSetBack + 4f;

    internal LevelCrossing(string id, Road road, float at, SignalStart start, IReadOnlyList<SignalApproach> approaches)
    {
        Id = id;
        Road = road;
        At = at;
        Start = start;
        Approaches = approaches;
        Centre = road.CentreAt(road.From, at);
    }

    public string Id { get; }

    public Road Road { get; }

    /// <summary>Distance of the track from the road's From junction.</summary>
    public float At { get; }

    /// <summary>Where the track crosses the road's centre line, at road level.</summary>
    public Vector3 Centre { get; }

    /// <summary>Open (green) or closed (red) as the level begins.</summary>
    public SignalStart Start { get; }

    /// <summary>One approach per lane of the road: towards the road's To junction first, then towards its From.</summary>
    public IReadOnlyList<SignalApproach> Approaches { get; }

    public override string ToString() => $"level crossing {Id} on {Road.Id}";
}
