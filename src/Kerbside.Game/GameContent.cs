/*
 * Passes the same runtime to the Register method of each scene class and then of the bus and
 * traffic templates, one after another, so each class does its own registering. A null runtime is
 * refused before the first call, so that failure leaves nothing partly registered.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.RailYard;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;

namespace Kerbside.Game;

/// <summary>The game's one entry point for the app: registers every scene and template with a runtime.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FirstScene.Register(runtime);
        RenderDemoScene.Register(runtime);
        UiTestScene.Register(runtime);
        TestTrackScene.Register(runtime);
        DistrictPreviewScene.Register(runtime);
        RailYardPreviewScene.Register(runtime);
        MenuScene.Register(runtime);
        SampleScenesBuilder.Register(runtime);
        LevelScene.Register(runtime);
        BusTemplates.Register(runtime);
        TrafficTemplates.Register(runtime);
    }
}
