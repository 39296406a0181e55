namespace Kerbside.Game.Content.District;

/// <summary>Cross-section of every street: one lane each way, pavements with kerbs, bays cut into the pavement.</summary>
public sealed record RoadProfile(
    float LaneWidth,
    float PavementWidth,
    float KerbHeight,
    float JunctionClearance,
    float StopLineSetBack,
    float BayLength,
    float BayWidth,
    float SpeedLimitKmh)
{
    /// <summary>Zebra stripes run across the road between these distances from the junction centre.</summary>
    public const float ZebraDepth = 4f;

    /// <summary>Length of road a bay's lay-by takes beyond the painted bay at each end (its taper).</summary>
    public const float BayTaper = 3f;

    /// <summary>Distance from the road's centre line to its kerb (two lanes).</summary>
    public float HalfWidth => LaneWidth;

    /// <summary>Distance from the road's centre line to the back of its pavement.</summary>
    public float PavementOuter => LaneWidth + PavementWidth;

    public float ZebraStart => JunctionClearance + 0.5f;

    /// <summary>
    /// Where traffic waits at a light: the stop line lies this far from the junction centre, set
    /// back from the zebra so that a long bus turning right can swing its front past the waiting car.
    /// </summary>
    public float StopLineDistance => ZebraStart + ZebraDepth + StopLineSetBack;

    /// <summary>Length of kerb a bay's lay-by removes.</summary>
    public float BayNotchLength => BayLength + 2f * BayTaper;
}
