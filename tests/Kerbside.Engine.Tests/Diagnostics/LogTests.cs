/*
 * Tests the log's bounded buffer, its running totals and its echo to a writer; the static Log
 * calls end up in the current host's Runtime.Log.
 */
using Xunit;

namespace Kerbside.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Totals_CountEveryEntryOfTheRun_AfterTheBoundedBufferHasDroppedTheOldest()
    {
        using var host = new HeadlessHost();
        Log.Error("early failure");
        // With the error before them these make 20001 entries, one more than the buffer keeps, so
        // the error is dropped while its total stays 1.
        for (int i = 0; i < 20000; i++)
            Log.Info("Hit transform 111");
        var log = host.Runtime.Log;

        Assert.False(log.Contains("early failure"));
        Assert.Equal(20000, log.Entries.Count);
        Assert.Equal((1, 0, 20000), (log.Total(LogLevel.Error), log.Total(LogLevel.Warning), log.Total(LogLevel.Info)));
        // Clearing must not reset the totals either.
        log.Clear();
        Assert.Equal(1, log.Total(LogLevel.Error));
    }

    [Fact]
    public void Echo_BelowItsLevel_StaysInTheLogAndOffTheWriter()
    {
        var echo = new StringWriter();
        using var host = new HeadlessHost(new RuntimeOptions { LogEcho = echo });
        host.Runtime.Log.EchoLevel = LogLevel.Warning;

        Log.Info("AI_TRIGGER...HIT..");
        Log.Warning("settings are read-only");

        Assert.True(host.Runtime.Log.Contains("AI_TRIGGER...HIT.."));
        // Comparing the whole text also shows that the info line was not echoed.
        Assert.Equal("warning: settings are read-only" + Environment.NewLine, echo.ToString());
    }
}
