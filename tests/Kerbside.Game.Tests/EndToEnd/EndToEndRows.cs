using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kerbside.Game.Content.District;
using Kerbside.Game.Tests.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>
/// The end-to-end rows, each a whole level played headless, run side by side: the engine keeps
/// one runtime to a process, so each row runs in a process of its own (this test assembly,
/// started with <see cref="ChildArgument"/>), a few at a time. A row's test waits for its own
/// process; the first row of a kind asked for starts every row of that kind. With
/// <see cref="InProcessVariable"/> set, rows run one after another in the test's own process
/// instead (for a debugger).
/// </summary>
internal static class EndToEndRows
{
    public const string ChildArgument = "--end-to-end-row";
    public const string InProcessVariable = "KERBSIDE_ROWS_IN_PROCESS";

    private const string CompleteKind = "complete";
    private const string TraceKind = "trace";

    /// <summary>Ahead of the row's own output: what comes before it (the game's log, say) is not the row's.</summary>
    private const string Marker = "=== end-to-end row ===";

    private static readonly TimeSpan RowTimeout = TimeSpan.FromMinutes(10);

    // Half the processors: every row is one busy thread (its runtime's JIT and GC threads take
    // the rest), and the other test projects run beside this one. Grows with the machine, so
    // more levels' rows on a larger machine cost no more wall time than today's on a small one.
    private static readonly SemaphoreSlim Slots = new(Math.Max(1, Environment.ProcessorCount / 2));

    /// <summary>Every built level, with bus 1, the longest bus and the widest bus of the garage.</summary>
    public static IReadOnlyList<(int Level, int Bus)> Completion { get; } = DistrictCatalogue.BuiltLevels
        .SelectMany(level => LevelCompletionTests.RowBuses.Select(bus => (level.Number, bus)))
        .ToArray();

    /// <summary>The runs whose traffic is recorded in Traffic/Traces.</summary>
    public static IReadOnlyList<(int Level, int Bus)> Traces { get; } = [(1, 1), (2, 1), (3, 1), (4, 1), (5, 1), (5, 4)];

    private static readonly Lazy<Dictionary<(int, int), Task<string>>> Completions = new(() => StartAll(CompleteKind, Completion));
    private static readonly Lazy<Dictionary<(int, int), Task<string>>> TraceRuns = new(() => StartAll(TraceKind, Traces));

    public static TheoryData<int, int> Table(IReadOnlyList<(int Level, int Bus)> rows)
    {
        var data = new TheoryData<int, int>();
        foreach (var (level, bus) in rows)
            data.Add(level, bus);
        return data;
    }

    public static async Task<LevelDriveResult> Complete(int level, int bus) =>
        JsonSerializer.Deserialize<LevelDriveResult>(await Row(CompleteKind, Completions, level, bus))!;

    public static Task<string> Trace(int level, int bus) => Row(TraceKind, TraceRuns, level, bus);

    /// <summary>The child's side: plays the row named by the arguments and writes its result; the exit code says whether it could.</summary>
    public static int Serve(string[] args)
    {
        if (args.Length != 4 || args[0] != ChildArgument
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int level) || !int.TryParse(args[3], CultureInfo.InvariantCulture, out int bus))
        {
            Console.Error.WriteLine($"usage: {ChildArgument} {CompleteKind}|{TraceKind} <level> <bus>");
            return 2;
        }
        string output;
        try
        {
            output = Play(args[1], level, bus);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
        Console.Out.WriteLine(Marker);
        Console.Out.Write(output);
        return 0;
    }

    private static string Play(string kind, int level, int bus) => kind switch
    {
        CompleteKind => JsonSerializer.Serialize(LevelDrive.Complete(level, bus)),
        TraceKind => TrafficTrace.Record(level, bus),
        _ => throw new ArgumentException($"no end-to-end row of kind '{kind}'", nameof(kind)),
    };

    private static Task<string> Row(string kind, Lazy<Dictionary<(int, int), Task<string>>> rows, int level, int bus)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(InProcessVariable)))
            return Task.FromResult(Play(kind, level, bus));
        return rows.Value.TryGetValue((level, bus), out var row)
            ? row
            : throw new ArgumentException($"level {level} with bus {bus} is no {kind} row");
    }

    private static Dictionary<(int, int), Task<string>> StartAll(string kind, IReadOnlyList<(int Level, int Bus)> rows)
    {
        var started = new Dictionary<(int, int), Task<string>>();
        foreach (var row in rows)
            started[row] = InChild(kind, row.Level, row.Bus);
        return started;
    }

    private static async Task<string> InChild(string kind, int level, int bus)
    {
        await Slots.WaitAsync();
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // A row is one short run: the JIT's profiling tier would cost it more than the code it tunes saves.
            start.Environment["DOTNET_TieredPGO"] = "0";
            foreach (var arg in new[] { typeof(EndToEndRows).Assembly.Location, ChildArgument, kind, Text(level), Text(bus) })
                start.ArgumentList.Add(arg);
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The row's process did not start.");
            var stdout = child.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(RowTimeout);
            try
            {
                await child.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                child.Kill(entireProcessTree: true);
                throw new TimeoutException($"The {kind} row of level {level} with bus {bus} did not finish within {RowTimeout.TotalMinutes} minutes.");
            }
            string output = await stdout;
            int at = output.IndexOf(Marker, StringComparison.Ordinal);
            if (child.ExitCode != 0 || at < 0)
                throw new InvalidOperationException($"The {kind} row of level {level} with bus {bus} failed (exit code {child.ExitCode}):\n{await stderr}{output}");
            return output[(at + Marker.Length + Environment.NewLine.Length)..];
        }
        finally
        {
            Slots.Release();
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
