/*
 * Sends events through the AnalyticsManager front or straight to LocalAnalytics and reads back the
 * JSON lines in its file. A test calls Flush before it looks at the file or the Dropped count, so
 * that the events sent so far have been dealt with. Services made by hand use a temporary folder
 * of their own, which the test deletes.
 */
using System.Text.Json;
using Kerbside.Engine;
using Kerbside.Game.Services;
using Kerbside.Game.Services.Reporting;
using Xunit;

namespace Kerbside.Game.Tests.Services;

/// <summary>The analytics front and its local file: what is written, rotation, and failures that never reach the game.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// An upper limit for Flush, not a fixed delay. Each test asserts the result, so a flush that
    /// can't finish in time fails there.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public void ProgressionDesignAndErrorEvents_AreWrittenAsJsonLines_InTheOrderSent()
    {
        using var test = new GameTestHost();
        var service = LocalAnalytics.Of(test.Host.Runtime);
        var front = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        front.Service = service;

        front.Analytics_ProgressionEvent_Start(12);
        front.Analytics_ProgressionEvent_Complete(12);
        front.Analytics_ProgressionEvent_Fail(12);
        front.Analytics_DesignEvent("MenuUp");
        front.Analytics_BussinesEvent("Bought");
        front.Analytics_ErrorEvent(ErrorSeverity.Info, AdRequests.NotFoundMessage);
        Assert.True(service.Flush(Wait));

        var lines = File.ReadAllLines(service.FilePath!).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        // Each line is shown as kind, then status or severity, then id or message. A design event
        // has neither status nor severity, which leaves the two spaces. A business event is
        // written as a design event too.
        Assert.Equal(
            ["progression Start 12_Start", "progression Complete 12_Complete", "progression Fail 12_Fail", "design  MenuUp", "design  Bought",
             "error Info Adsmanager instance Not Found"],
            lines.Select(static e => $"{e.GetProperty("kind").GetString()} {Field(e, "status") ?? Field(e, "severity")} {Field(e, "id") ?? Field(e, "message")}"));
        // Time and frame vary from run to run, so only their presence is checked.
        Assert.All(lines, static e => Assert.True(e.TryGetProperty("at", out _) && e.TryGetProperty("frame", out _)));
    }

    [Fact]
    public void AFileThatWouldGrowTooLarge_IsMovedAside_KeepingTwoOldOnes()
    {
        using var test = new GameTestHost();
        var folder = Path.Combine(Path.GetTempPath(), "kerbside-analytics-" + Guid.NewGuid().ToString("N"));
        // Forty events can't fit into three files of at most 300 bytes, so the file must rotate
        // more than twice and the oldest lines are lost.
        var service = new LocalAnalytics(folder, rotateAtBytes: 300);
        try
        {
            for (int i = 0; i < 40; i++)
            {
                service.DesignEvent("Event" + i);
                // Flushing after each event has it written before the next is sent.
                Assert.True(service.Flush(Wait));
            }
            var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
            Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl"], files);
            Assert.All(Directory.GetFiles(folder), static f => Assert.InRange(new FileInfo(f).Length, 1, 300));
            Assert.Contains("Event39", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")));
            // Dropped counts failed writes. Events that went with a rotated-out file aren't among
            // them.
            Assert.Equal(0, service.Dropped);
        }
        finally
        {
            ((IEngineSystem)service).Shutdown();
            // This service was never added to a runtime, so the test shuts it down itself, and
            // does so before its folder goes.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AWriteThatFails_IsReportedOnce_AndTheGameGoesOn()
    {
        using var test = new GameTestHost();
        var folder = Path.Combine(Path.GetTempPath(), "kerbside-analytics-" + Guid.NewGuid().ToString("N"));
        // A directory with the log file's name makes every attempt to open that file fail.
        Directory.CreateDirectory(Path.Combine(folder, LocalAnalytics.FileName));
        var service = new LocalAnalytics(folder);
        test.Host.Runtime.AddSystem(service);
        try
        {
            service.DesignEvent("Lost");
            Assert.True(service.Flush(Wait));
            test.Host.Step();
            service.DesignEvent("AlsoLost");
            Assert.True(service.Flush(Wait));
            test.Host.Step();

            // Both events count as lost, but the second failure adds no second warning, and
            // neither is logged as an error.
            Assert.Equal(2, service.Dropped);
            Assert.Equal(1, test.Host.Runtime.Log.Entries.Count(static e => e.Level == LogLevel.Warning && e.Message.StartsWith("Analytics events couldn't be written")));
            Assert.DoesNotContain(test.Host.Runtime.Log.Entries, static e => e.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void WithoutADataFolder_NothingIsWritten_AndNothingFails()
    {
        using var test = new GameTestHost();
        var service = new LocalAnalytics(null);
        service.Initialize();
        service.ProgressionEvent(ProgressionStatus.Start, "1_Start");
        Assert.Null(service.FilePath);
        // With no file to write to, Flush still reports success, so callers need no special case.
        Assert.True(service.Flush(Wait));
        Assert.True(test.Host.Runtime.Log.Contains("Analytics events are not written: there is no data folder."));
    }

    [Fact]
    public void TheFrontOfTheRegistry_WritesALevelsStartFromAnySceneOfTheRun()
    {
        using var ads = new AdsHarness();
        ads.Host.LoadScene("Other");
        // The scene that built the registry has gone, so the event arrives only if the analytics
        // front outlived it. The session line is written without the test asking for it.
        Analytics.LevelStart(3);
        var service = LocalAnalytics.Of(ads.Host.Runtime);
        Assert.True(service.Flush(Wait));
        var text = File.ReadAllText(service.FilePath!);
        Assert.Contains("\"kind\":\"session\"", text);
        Assert.Contains("\"id\":\"3_Start\"", text);
    }

    /// <summary>
    /// Returns null for a missing property, which lets the caller try another name. GetString
    /// throws on a number, so this suits text properties only.
    /// </summary>
    private static string? Field(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;
}
