using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Tests.Content;

/// <summary>
/// Every scene the game registers, built and started in one run of the whole game, then every
/// template made side by side in a yard: what the contract and wiring tests look through.
/// </summary>
internal static class GameBuilds
{
    public const string TemplateYard = "TemplateYard";

    /// <summary>Frames each build runs: its components start, the level's traffic spawns and starts.</summary>
    private const int StartFrames = 3;

    /// <summary>One entry per scene and one for the yard; the objects are alive only while the entry is looked at.</summary>
    public static IEnumerable<(string Build, IReadOnlyList<GameObject> Objects)> All()
    {
        using var test = new GameTestHost(content: static runtime =>
        {
            GameContent.Register(runtime);
            runtime.Scenes.Register(TemplateYard, 999, static () => { });
        });
        var host = test.Host;
        var runtime = host.Runtime;
        Storepage.Initializedata();
        var scenes = runtime.Scenes.Scenes.Select(s => s.Name).Where(n => n != TemplateYard).ToList();
        foreach (var scene in scenes)
        {
            if (scene == LevelScene.Name && !LevelLaunch.TryChoose(1, 1, out _, out string problem))
                throw new InvalidOperationException(problem);
            host.LoadScene(scene);
            host.RunFrames(StartFrames);
            yield return (scene, runtime.Objects.ToList());
        }

        host.LoadScene(TemplateYard);
        int i = 0;
        foreach (var path in runtime.Templates.Paths.ToList())
            EngineObject.Instantiate(runtime.Templates.Find(path)!, new Vector3(30f * i++, 0f, 0f), Quaternion.Identity);
        host.RunFrames(StartFrames);
        yield return (TemplateYard, runtime.Objects.ToList());
    }
}
