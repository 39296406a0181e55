using Kerbside.Engine;
using Kerbside.Game.Run;

namespace Kerbside.Game.Tests;

/// <summary>A fresh run of the game in a headless host, its settings store in a fresh temporary folder.</summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));

    /// <param name="content">Registers the scenes and templates the test needs; none when null.</param>
    /// <param name="options">Runtime options beyond the seed, the data folder and rethrown exceptions.</param>
    public GameTestHost(int seed = 1, Action<EngineRuntime>? content = null, RuntimeOptions? options = null)
    {
        Directory.CreateDirectory(dataDirectory);
        Host = new HeadlessHost((options ?? new RuntimeOptions()) with { RethrowExceptions = true, DataDirectory = dataDirectory, Seed = seed });
        Run = GameRun.Start(Host.Runtime, content ?? (static _ => { }));
    }

    public HeadlessHost Host { get; }

    public RunState Run { get; }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
