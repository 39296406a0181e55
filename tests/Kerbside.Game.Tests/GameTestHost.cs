using Kerbside.Engine;

namespace Kerbside.Game.Tests;

/// <summary>A headless host whose settings store lives in a fresh temporary folder.</summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));

    public GameTestHost(int seed = 1)
    {
        Directory.CreateDirectory(dataDirectory);
        Host = new HeadlessHost(new RuntimeOptions { RethrowExceptions = true, DataDirectory = dataDirectory, Seed = seed });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        if (EngineRuntime.CurrentOrNull == Host.Runtime)
            Time.TimeScale = 1f;
        AudioListener.Pause = false;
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
