using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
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
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(5, 4)]
    public void TrafficOfAWholeLevel_OnAFixedSeed_MatchesTheRecording(int level, int bus)
    {
        string name = $"level{level}-bus{bus}.trace";
        string actual = Record(level, bus);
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

    private static string Record(int level, int bus)
    {
        using var test = new GameTestHost(seed: 1, content: GameContent.Register);
        var host = test.Host;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        Assert.True(LevelLaunch.TryChoose(level, bus, out string scene, out string problem), problem);
        host.LoadScene(scene);
        BusAutopilot.Engage();
        var parts = LevelScene.Last!;
        var hud = parts.Hud;
        int limit = (int)((parts.Layout.GetLevel(level).TimeSeconds + 10f) * 60f);
        // The spawner and the bus come to life in the first frame.
        host.Step();
        int frame = 1;
        var trace = new TrafficTrace(CreateAIplayers.Obj!.Allmovingvehilces, CheckTrigger.Obj!.Transform);
        trace.Observe(frame);
        while (frame < limit && !hud.Levelcompletobj.ActiveSelf && !hud.Resumepage.ActiveSelf)
        {
            host.Step();
            trace.Observe(++frame);
        }
        var controller = UIcontrol.Obj!;
        string result = hud.Levelcompletobj.ActiveSelf ? "complete" : hud.Resumepage.ActiveSelf ? "resume offer" : "unfinished";
        trace.End(frame, $"{result}, {controller.Noofstopsreached} stops, {10 - controller.Damagecount} hits, {controller.Timervalue} s left");
        return trace.Text;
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
