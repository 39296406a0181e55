using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Templates;
using Kerbside.Game.Settings;

namespace Kerbside.Game;

/// <summary>The game's one entry point for the app: registers every scene and template with a runtime and loads the player's settings.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RenderDemoScene.Register(runtime);
        UiTestScene.Register(runtime);
        TestTrackScene.Register(runtime);
        DistrictPreviewScene.Register(runtime);
        MenuScene.Register(runtime);
        LevelScene.Register(runtime);
        BusTemplates.Register(runtime);
        TrafficTemplates.Register(runtime);
        // The player's settings (volumes, picture, controls) apply from the first frame.
        GameSettings.Of(runtime);
    }
}
