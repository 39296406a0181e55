using System.Globalization;

namespace Kerbside.Engine;

/// <summary>Game and real time of one runtime. Times are kept in double so long runs do not drift.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public const float DefaultMaximumDeltaTime = 0.25f;

    /// <summary>Most physics steps one frame may have to run; a finer step would stall every frame.</summary>
    public const int MaximumStepsPerFrame = 1000;

    private float timeScale = 1f;
    private float fixedDeltaTime;
    private float maximumDeltaTime;
    private double accumulator;

    public Clock()
        : this(DefaultFixedDeltaTime, DefaultMaximumDeltaTime)
    {
    }

    /// <summary>A clock with the given physics step and frame clamp; throws when the pair would hang or reverse the clock.</summary>
    public Clock(float fixedDeltaTime, float maximumDeltaTime)
    {
        Check(fixedDeltaTime, maximumDeltaTime, nameof(FixedDeltaTime), nameof(MaximumDeltaTime));
        this.fixedDeltaTime = fixedDeltaTime;
        this.maximumDeltaTime = maximumDeltaTime;
    }

    /// <summary>Game seconds per physics step: positive, finite, and at least 1/<see cref="MaximumStepsPerFrame"/> of <see cref="MaximumDeltaTime"/>.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            Check(value, maximumDeltaTime, nameof(FixedDeltaTime), nameof(MaximumDeltaTime));
            fixedDeltaTime = value;
        }
    }

    /// <summary>Longest frame, in unscaled seconds, that one frame may account for: positive and finite.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            Check(fixedDeltaTime, value, nameof(FixedDeltaTime), nameof(MaximumDeltaTime));
            maximumDeltaTime = value;
        }
    }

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
    public float FixedStepFraction => (float)(accumulator / fixedDeltaTime);

    internal void BeginFrame(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime >= 0f))
            unscaledDeltaTime = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDeltaTime, maximumDeltaTime);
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
        if (accumulator + 1e-7 < fixedDeltaTime)
            return false;
        accumulator -= fixedDeltaTime;
        if (accumulator < 0)
            accumulator = 0;
        FixedTime += fixedDeltaTime;
        return true;
    }

    // NaN would make the step loop never end, a negative clamp would run time backwards, and a
    // step far finer than the clamp would make every frame run thousands of physics steps.
    private static void Check(float step, float clamp, string stepName, string clampName)
    {
        if (!(step > 0f) || float.IsInfinity(step))
            throw new ArgumentOutOfRangeException(stepName, step, $"{stepName} must be a positive, finite number of seconds.");
        if (!(clamp > 0f) || float.IsInfinity(clamp))
            throw new ArgumentOutOfRangeException(clampName, clamp, $"{clampName} must be a positive, finite number of seconds.");
        double steps = (double)clamp / step;
        if (steps > MaximumStepsPerFrame)
        {
            throw new ArgumentOutOfRangeException(stepName, step, string.Format(CultureInfo.InvariantCulture,
                "A frame of up to {0} s would need {1:0} physics steps of {2} s; at most {3} are allowed. " +
                "Use a longer {4} or a shorter {5}.", clamp, steps, step, MaximumStepsPerFrame, stepName, clampName));
        }
    }
}
