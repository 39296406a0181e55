namespace Kerbside.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Seed of the run's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds per physics step; checked with <see cref="MaximumDeltaTime"/> when the runtime is built (see <see cref="Clock"/>).</summary>
    public float FixedDeltaTime { get; init; } = Clock.DefaultFixedDeltaTime;

    /// <summary>Longest frame the clock accounts for, in real seconds.</summary>
    public float MaximumDeltaTime { get; init; } = Clock.DefaultMaximumDeltaTime;

    /// <summary>Tests want a failing callback to fail the test; the app logs and plays on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Where log lines are echoed as they arrive; null keeps them in memory only.</summary>
    public TextWriter? LogEcho { get; init; }

    /// <summary>Folder of the settings store and other player files; null resolves the platform's default.</summary>
    public string? DataDirectory { get; init; }
}
