using Kerbside.Engine;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;

namespace Kerbside.Bench.Rendering;

/// <summary>
/// A level started the way the game starts it, with bus 1 on the autopilot so the view moves
/// through the city, in a data folder of its own that goes when it is disposed.
/// </summary>
internal sealed class AutopilotLevel : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));

    public AutopilotLevel(int level)
    {
        Directory.CreateDirectory(data);
        Runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = data, Seed = 1 });
        GameContent.Register(Runtime);
        Storepage.Initializedata();
        if (!LevelLaunch.TryChoose(level, 1, out string scene, out string problem))
        {
            Dispose();
            throw new ArgumentException(problem);
        }
        Scene = scene;
        Runtime.LoadSceneNow(scene);
        BusAutopilot.Engage();
    }

    public EngineRuntime Runtime { get; }

    public string Scene { get; } = "";

    public void Dispose()
    {
        Runtime.Dispose();
        CheckTrigger.IsPassengersBoarding = false;
        Directory.Delete(data, true);
    }
}
