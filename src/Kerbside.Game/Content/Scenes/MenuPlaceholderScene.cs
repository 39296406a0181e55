using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// Stands in for the menu scene until the front end exists, so leaving a level lands on a clear
/// page with a way back into level 1.
/// </summary>
public static class MenuPlaceholderScene
{
    public const string Name = "Menupage";
    public const int BuildIndex = 1;

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    private static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>().Tag = "MainCamera";
        var canvas = Ui.Canvas("MenuCanvas");
        Ui.Backdrop(canvas, "Background", new Color(0.09f, 0.13f, 0.2f, 1f));
        var panel = Ui.Panel(canvas, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(560f, 280f));
        Ui.Icon(panel, "Bus", ImageShape.Bus, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(112f, 56f), UiTheme.Accent);
        Ui.Label(panel, "Title", "Menu coming soon", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -88f), new Vector2(520f, 64f));
        Ui.Button(panel, "PlayLevel1", "PLAY LEVEL 1", UiAnchor.Bottom, new Vector2(0f, 32f), new Vector2(320f, UiTheme.ButtonHeight),
            ButtonStyle.Primary, PlayLevelOne);
    }

    private static void PlayLevelOne()
    {
        if (LevelLaunch.TryChoose(1, LevelLaunch.DefaultBus, out string scene, out _))
            SceneManager.LoadScene(scene);
    }
}
