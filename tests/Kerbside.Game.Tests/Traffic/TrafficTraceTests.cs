using Kerbside.Game.Tests.EndToEnd;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

/// <summary>
/// The traffic of a whole level on a fixed seed, with the autopilot driving the bus, does exactly
/// what the recording in Traffic/Traces says: the same vehicles held at lights, queued, released,
/// slowed and stranded on the same frames, and every pose bit for bit once a second. Making the
/// engine or the traffic faster must not change any of it. A change that is meant to change what
/// the traffic does records the traces again: set KERBSIDE_RECORD_TRACES to a folder, run these
/// tests, and copy the files from that folder into Traffic/Traces.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class TrafficTraceTests
{
    public static TheoryData<int, int> Rows => EndToEndRows.Table(EndToEndRows.Traces);

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task TrafficOfAWholeLevel_OnAFixedSeed_MatchesTheRecording(int level, int bus)
    {
        string name = $"level{level}-bus{bus}.trace";
        string actual = await EndToEndRows.Trace(level, bus);
        string? recordTo = Environment.GetEnvironmentVariable("KERBSIDE_RECORD_TRACES");
        if (!string.IsNullOrEmpty(recordTo))
        {
            Directory.CreateDirectory(recordTo);
            File.WriteAllText(Path.Combine(recordTo, name), actual);
            return;
        }
        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Traffic", "Traces", name));
        AssertSameLines(expected, actual);
    }

    /// <summary>Names the first line that differs, with its neighbours, rather than two walls of text.</summary>
    private static void AssertSameLines(string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        int n = Math.Min(want.Length, got.Length);
        for (int i = 0; i < n; i++)
        {
            if (want[i] == got[i])
                continue;
            int from = Math.Max(0, i - 3);
            Assert.Fail($"Line {i + 1} differs: recorded \"{want[i]}\", now \"{got[i]}\".\nRecorded before it:\n{string.Join('\n', want[from..i])}");
        }
        Assert.True(want.Length == got.Length, $"The recording has {want.Length} lines, this run {got.Length}; the first {n} agree.");
    }
}
