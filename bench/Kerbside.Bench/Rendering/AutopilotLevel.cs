using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;

namespace Kerbside.Bench.Rendering;

/// <summary>
/// A level started the way the game starts it, with bus 1 on the autopilot so the view moves
/// through the city, in a run (and data folder) of its own.
/// </summary>
internal sealed class AutopilotLevel : IDisposable
{
    private readonly BenchGame game = new();

    /// <param name="night">Play the level's district at night (as the app's --night does).</param>
    public AutopilotLevel(int level, bool night = false)
    {
        game.Run.NightPreview = night;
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

    public EngineRuntime Runtime => game.Runtime;

    public string Scene { get; } = "";

    public void Dispose() => game.Dispose();
}
