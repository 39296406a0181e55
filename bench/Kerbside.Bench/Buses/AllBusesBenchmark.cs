/*
 * Plays each chosen level with each chosen bus and prints a Markdown table of how the runs ended.
 * Run parses the arguments, pairs levels with buses and waits for one InChild task per pair. Each
 * task starts this assembly again through dotnet; there ServeRow plays the row with BusRow and
 * writes it as JSON after Marker, which the parent looks for in the output. A semaphore shared by
 * the tasks limits how many children run at once. A child that fails becomes a "crashed" row, so
 * its pair still shows in the table and in the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside.Bench.Buses;

/// <summary>
/// Every bus of the garage through every built level (or the levels asked for), headless with
/// traffic and the autopilot at the wheel: a table of the time each needed against the level's,
/// its hits and red lights, and whether it finished. The engine keeps one runtime to a process,
/// so each row plays in a process of its own (this program, started with <see cref="RowArgument"/>),
/// a few at a time. The exit code is 1 when any row did not finish.
/// </summary>
internal static class AllBusesBenchmark
{
    public const string Command = "buses";
    public const string RowArgument = "buses-row";

    /// <summary>Ahead of the row's result in the child's output: the game's log may come before it.</summary>
    private const string Marker = "=== bus row ===";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var levels, out var buses, out int jobs))
        {
            Console.Error.WriteLine($"usage: {Command} [level...] [--bus n[,n...]] [--jobs n]   (default: every built level, every bus, half the processors up to 4 at a time)");
            return 2;
        }
        // Levels 1 and 2 with buses 1 and 3 give (1,1), (1,3), (2,1), (2,3). A level or bus given
        // twice is played twice.
        var rows = levels.SelectMany(level => buses.Select(bus => (level, bus))).ToArray();
        Console.WriteLine($"{rows.Length} rows ({levels.Length} levels, {buses.Length} buses), headless at 1/60 s a frame, traffic and the autopilot, seed 1, {jobs} at a time");
        var started = Stopwatch.StartNew();
        using var slots = new SemaphoreSlim(jobs);
        // All the tasks are created at once and queue at the semaphore. The results come back in
        // the order of the rows, whichever child ends first.
        var results = Task.WhenAll(rows.Select(row => InChild(row.level, row.bus, slots))).GetAwaiter().GetResult();
        Print(results);
        int failed = results.Count(r => !r.Passed);
        Console.WriteLine(F($"{results.Length - failed} of {results.Length} rows finished; {started.Elapsed.TotalSeconds:F0} s"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The child's side: plays one row and writes its result.</summary>
    public static int ServeRow(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[0], Invariant, out int level) || !int.TryParse(args[1], Invariant, out int bus))
        {
            Console.Error.WriteLine($"usage: {RowArgument} <level> <bus>");
            return 2;
        }
        var result = BusRow.Play(level, bus);
        // The JSON must be the last thing on standard output: InChild hands everything after the
        // marker to the deserializer, which throws on trailing text other than white space.
        Console.Out.WriteLine(Marker);
        Console.Out.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static bool TryParse(string[] args, out int[] levels, out int[] buses, out int jobs)
    {
        var built = DistrictCatalogue.BuiltLevels.Select(l => l.Number).ToArray();
        var levelList = new List<int>();
        buses = Enumerable.Range(1, BusCatalogue.Count).ToArray();
        // Half the processors, held between 1 and 4: 1 processor gives 1, 6 give 3, 16 give 4. A
        // --jobs value replaces this and has no upper limit.
        jobs = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        levels = [];
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--bus" && i + 1 < args.Length)
            {
                // An entry that is no number becomes 0, which the range check below rejects, so
                // "2,x" refuses the whole list. A later --bus replaces an earlier one.
                var parsed = args[++i].Split(',').Select(s => int.TryParse(s, Invariant, out int n) ? n : 0).ToArray();
                if (parsed.Any(n => n < 1 || n > BusCatalogue.Count))
                    return false;
                buses = parsed;
            }
            else if (args[i] == "--jobs" && i + 1 < args.Length && int.TryParse(args[i + 1], Invariant, out int j) && j >= 1)
            {
                // The condition only peeked at the value, so it is stepped over here. A missing or
                // bad value fails that condition and ends in the error branch.
                jobs = j;
                i++;
            }
            else if (int.TryParse(args[i], Invariant, out int level) && built.Contains(level))
                levelList.Add(level);
            else
            {
                Console.Error.WriteLine(args[i].StartsWith('-') ? $"error: '{args[i]}' is no option here" : $"error: the built levels are {string.Join(", ", built)}, not '{args[i]}'");
                return false;
            }
        }
        levels = levelList.Count > 0 ? levelList.ToArray() : built;
        return true;
    }

    private static async Task<BusRowResult> InChild(int level, int bus, SemaphoreSlim slots)
    {
        // Waiting outside the try means the finally gives back a slot only after one was taken.
        await slots.WaitAsync();
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { typeof(AllBusesBenchmark).Assembly.Location, RowArgument, Text(level), Text(bus) })
                start.ArgumentList.Add(arg);
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The row's process did not start.");
            // Both streams are read while the child runs. If one were left until after the exit, a
            // child filling that pipe would block on its write and never end.
            var stdout = child.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            await child.WaitForExitAsync();
            string output = await stdout;
            int at = output.IndexOf(Marker, StringComparison.Ordinal);
            if (child.ExitCode != 0 || at < 0)
            {
                string error = (await stderr).Trim();
                Console.Error.WriteLine($"level {level}, bus {bus}: the row's process failed (exit code {child.ExitCode}): {error}");
                // The zeros stand for figures that were never received; SparePercent returns 0 for
                // a level time of 0 instead of dividing by it. Only the first line of the error is
                // kept, since a table row cannot hold a line break.
                return new BusRowResult(level, bus, "crashed", 0, 0, 0, 0, 0, 0, error.Split('\n')[0]);
            }
            var result = JsonSerializer.Deserialize<BusRowResult>(output[(at + Marker.Length)..])!;
            Console.WriteLine(F($"  level {level}, bus {bus}: {result.Result}"));
            return result;
        }
        finally
        {
            slots.Release();
        }
    }

    private static void Print(IEnumerable<BusRowResult> results)
    {
        Console.WriteLine();
        Console.WriteLine("| Level | Bus | Time used / given | Clock left | Stops | Hits | Red lights | Result |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---|");
        // Sorted here because the rows follow the order in which levels and buses were typed.
        foreach (var r in results.OrderBy(r => r.Level).ThenBy(r => r.Bus))
        {
            string name = BusCatalogue.Get(r.Bus).Name;
            string result = r.Passed ? r.Result : $"**{r.Result}** ({r.Where})";
            Console.WriteLine(F($"| {r.Level} | {r.Bus} {name} | {r.Taken} / {r.LevelTime} s | {r.SparePercent:F0} % | {r.Stops}/{r.StopCount} | {r.Hits} | {r.RedLights} | {result} |"));
        }
        Console.WriteLine();
    }

    private static string Text(int value) => value.ToString(Invariant);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimals
    /// print with a point on every machine.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(Invariant);
}
