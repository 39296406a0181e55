using System.Globalization;
using Xunit;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>A game killed at any moment of a save leaves a store that loads cleanly and holds every save it acknowledged.</summary>
public sealed class SettingsCrashTests : IDisposable
{
    private const int Rounds = 30;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KilledWhileSaving_NeverLeavesACorruptLoad_NorLosesAnAcknowledgedSave()
    {
        var random = new Random(12);
        int acknowledged = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // The writer saves without pause, so a kill after some acknowledgements lands somewhere inside the next save.
            int killAfter = random.Next(1, 40);
            using (var writer = SettingsWriterProcess.Start(folder.Path, saves: 0))
            {
                Assert.Equal("writable", writer.StandardOutput.ReadLine());
                for (int i = 0; i < killAfter; i++)
                    acknowledged = int.Parse(writer.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
                writer.Kill();
                writer.WaitForExit();
                // Lines printed before the kill landed were acknowledged too.
                while (writer.StandardOutput.ReadLine() is { } line)
                {
                    if (int.TryParse(line, CultureInfo.InvariantCulture, out int later))
                        acknowledged = Math.Max(acknowledged, later);
                }
            }

            using var host = new HeadlessHost(new RuntimeOptions { RethrowExceptions = true, DataDirectory = folder.Path });
            var store = SettingsStoreSystem.Of(host.Runtime);
            int counter = store.GetInt("Counter");
            Assert.False(store.IsReadOnly, $"round {round}");
            Assert.InRange(counter, acknowledged, acknowledged + 1);
            Assert.Equal(counter * 500, store.GetInt("Totalcash"));
            foreach (var entry in host.Runtime.Log.Entries)
            {
                bool expected = entry.Message.StartsWith("Removed '", StringComparison.Ordinal)
                    || entry.Message.StartsWith("Settings were restored from the finished write", StringComparison.Ordinal);
                Assert.True(expected, $"round {round}: {entry.Message}");
            }
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*"));
    }
}
