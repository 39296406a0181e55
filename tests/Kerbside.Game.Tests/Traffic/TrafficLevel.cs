using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Tests.Traffic;

/// <summary>The real level scene "LEVEL1_R" with the real bus and traffic templates, loaded and run for one frame.</summary>
internal sealed class TrafficLevel : IDisposable
{
    private readonly GameTestHost test;

    /// <param name="night">Play the district at night, as the app's --night does.</param>
    public TrafficLevel(int seed = 1, int level = 1, int bus = 1, bool night = false)
    {
        test = new GameTestHost(seed, static runtime =>
        {
            MenuScene.Register(runtime);
            LevelScene.Register(runtime);
            BusTemplates.Register(runtime);
            TrafficTemplates.Register(runtime);
        });
        test.Run.NightPreview = night;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        UIcontrol.Selectedlevelnumber = level;
        UIcontrol.Selectedbus = bus;
        test.Host.LoadScene(LevelScene.SceneNameFor(level));
        Parts = LevelScene.Last!;
        Stage = LevelScene.Traffic!;
        test.Host.Step();
    }

    public HeadlessHost Host => test.Host;

    public LevelSceneParts Parts { get; }

    public TrafficStageParts Stage { get; }

    public CreateAIplayers Spawner => Stage.Spawner;

    public List<MovingAICar> Vehicles => Spawner.Allmovingvehilces;

    public void Dispose() => test.Dispose();
}
