namespace Kerbside.Game.Content.District;

/// <summary>One level's route through the district and its table entries.</summary>
public sealed class LevelLayout
{
    internal LevelLayout(
        int number,
        LanePosition start,
        Pose startPose,
        IReadOnlyList<BusStop> stops,
        BusStop finish,
        IReadOnlyList<Pose> stars,
        IReadOnlyList<Pose> savePoints,
        IReadOnlyList<Hazard> crashPoints,
        float timeSeconds,
        int stopTarget)
    {
        Number = number;
        Start = start;
        StartPose = startPose;
        Stops = stops;
        Finish = finish;
        Stars = stars;
        SavePoints = savePoints;
        CrashPoints = crashPoints;
        TimeSeconds = timeSeconds;
        StopTarget = stopTarget;
    }

    /// <summary>1-based level number.</summary>
    public int Number { get; }

    /// <summary>Name of the level's own group of objects.</summary>
    public string GroupName => GameNames.LevelGroup(Number);

    /// <summary>Name of the level's start point object.</summary>
    public string StartName => GameNames.StartPoint(Number);

    public LanePosition Start { get; }

    /// <summary>Where the bus starts: on its lane, facing along it.</summary>
    public Pose StartPose { get; }

    /// <summary>The stops to serve, in order.</summary>
    public IReadOnlyList<BusStop> Stops { get; }

    public BusStop Finish { get; }

    /// <summary>The four star pick-ups, on lanes the route drives.</summary>
    public IReadOnlyList<Pose> Stars { get; }

    public IReadOnlyList<Pose> SavePoints { get; }

    public IReadOnlyList<Hazard> CrashPoints { get; }

    public float TimeSeconds { get; }

    public int StopTarget { get; }

    public override string ToString() => GroupName;
}
