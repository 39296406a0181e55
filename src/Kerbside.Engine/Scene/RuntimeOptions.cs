namespace Kerbside.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Seed of the run's random source.</summary>
    public int Seed { get; init; } = 1;

    public float FixedDeltaTime { get; init; } = Clock.DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; init; } = 0.25f;

    /// <summary>Tests want a failing callback to fail the test; the app logs and plays on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Where log lines are echoed as they arrive; null keeps them in memory only.</summary>
    public TextWriter? LogEcho { get; init; }

    /// <summary>Folder of the settings store and other player files; null resolves the platform's default.</summary>
    public string? DataDirectory { get; init; }
}
