namespace Kerbside.Engine;

/// <summary>Recent log entries of one runtime (bounded), plus an optional echo.</summary>
public sealed class LogBuffer
{
    private const int Capacity = 20000;
    private readonly Queue<LogEntry> entries = new();
    private readonly int[] totals = new int[3];
    private readonly Func<int> frame;

    internal LogBuffer(Func<int> frame) => this.frame = frame;

    /// <summary>Where each message is echoed as it arrives (the app: standard error); null for none.</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>Lowest level that is echoed.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public IReadOnlyCollection<LogEntry> Entries => entries;

    public bool Contains(string message)
    {
        foreach (var e in entries)
        {
            if (e.Message == message)
                return true;
        }
        return false;
    }

    public int Count(string message)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Message == message)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Entries of <paramref name="level"/> logged since the runtime started, counting those the
    /// bounded buffer has since dropped and those <see cref="Clear"/> removed: a run's verdict.
    /// </summary>
    public int Total(LogLevel level) => totals[(int)level];

    public void Clear() => entries.Clear();

    internal void Add(LogLevel level, string message)
    {
        if (entries.Count >= Capacity)
            entries.Dequeue();
        entries.Enqueue(new LogEntry(level, message, frame()));
        if (totals[(int)level] < int.MaxValue)
            totals[(int)level]++;
        if (Echo is not null && level >= EchoLevel)
            Echo.WriteLine(Format(level, message));
    }

    internal static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };
}
