namespace Kerbside.Engine;

/// <summary>Game and real time of one runtime. Times are kept in double so long runs do not drift.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame, in unscaled seconds, that one frame may account for.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How far the game time has run past the last physics step, as a fraction of a step (for interpolated drawing).</summary>
    public float FixedStepFraction => FixedDeltaTime <= 0f ? 0f : (float)(accumulator / FixedDeltaTime);

    private double accumulator;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime >= 0f))
            unscaledDeltaTime = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one physics step out of the accumulated game time when one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps float frame times such as 1/50 from missing a step by rounding.
        if (FixedDeltaTime <= 0f || accumulator + 1e-7 < FixedDeltaTime)
            return false;
        accumulator -= FixedDeltaTime;
        if (accumulator < 0)
            accumulator = 0;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
