using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Run;

namespace Kerbside.Bench;

/// <summary>A fresh run of the game for a benchmark, headless; its progress lives in a temporary folder that goes with it.</summary>
internal sealed class BenchGame : IDisposable
{
    /// <param name="content">Registers the scenes and templates of the run; the whole game when null.</param>
    public BenchGame(int seed = 1, Action<EngineRuntime>? content = null)
    {
        // Without a data folder of its own the host makes a temporary one, so no benchmark touches the player's progress.
        Host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        Run = GameRun.Start(Host.Runtime, content ?? GameContent.Register);
    }

    public RunState Run { get; }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public void Dispose() => Host.Dispose();
}
