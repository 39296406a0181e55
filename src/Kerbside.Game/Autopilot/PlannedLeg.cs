using Kerbside.Game.Content.District;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// One leg of a level: the line from where the bus stands to its halt in the bay of
/// <see cref="Stop"/>, the lights and the left turns on the way, and the halt itself (all
/// distances along <see cref="Path"/>). A planner has one, which each leg it plans replaces:
/// the bus drives one leg at a time, and a stop's new leg then costs no memory.
/// </summary>
public sealed class PlannedLeg
{
    private readonly List<SignalCheckpoint> signals;
    private readonly List<GiveWay> giveWays;

    internal PlannedLeg(DrivePath path, List<SignalCheckpoint> signals, List<GiveWay> giveWays)
    {
        Path = path;
        this.signals = signals;
        this.giveWays = giveWays;
    }

    public BusStop Stop { get; private set; } = null!;

    public bool IsFinish { get; private set; }

    public DrivePath Path { get; }

    public float HaltDistance { get; private set; }

    /// <summary>The light detectors the bus sweeps, in the order it reaches them.</summary>
    public IReadOnlyList<SignalCheckpoint> Signals => signals;

    /// <summary>The ways through junctions where the bus crosses other traffic, in order.</summary>
    public IReadOnlyList<GiveWay> GiveWays => giveWays;

    /// <summary>The lane the bus pulls out into when the leg starts in a bay (or off the kerb); null when it starts on the lane.</summary>
    public Lane? PullOutLane { get; private set; }

    /// <summary>Where the bus is out on <see cref="PullOutLane"/>, along the path.</summary>
    public float MergedDistance { get; private set; }

    /// <summary>Names the leg's stop and halt once its path, lights and turns are laid.</summary>
    internal void Set(BusStop stop, bool isFinish, float haltDistance, Lane? pullOutLane, float mergedDistance)
    {
        Stop = stop;
        IsFinish = isFinish;
        HaltDistance = haltDistance;
        PullOutLane = pullOutLane;
        MergedDistance = mergedDistance;
    }
}
