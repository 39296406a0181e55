using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Shell;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The first scene of the build: the game's name over a town-coloured backdrop and a bar that
/// fills while the game manager waits to open the menu. It builds the objects that live for
/// the whole run (the registry and the game manager), and its back key asks to quit.
/// </summary>
public static class FirstScene
{
    public const string Name = GameScenes.First;

    public const int BuildIndex = GameScenes.FirstIndex;

    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime, Name, BuildIndex, Build);

    /// <summary>The parts of the first scene built last (tests and tools look at them).</summary>
    public static FirstSceneParts? Last { get; private set; }

    /// <summary>Gives a run that starts in another scene the shell's services (nothing when it starts here).</summary>
    public static void PrepareStart(EngineRuntime runtime, string startScene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (startScene != Name)
            ShellObjects.InstallForDirectStart(runtime);
    }

    private static void Build()
    {
        var shell = ShellObjects.Build(firstScene: true);
        var camera = new GameObject("Main Camera") { Tag = GameTags.MainCamera }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);

        var canvas = Ui.Canvas("SplashCanvas");
        Ui.Backdrop(canvas, "Sky", Color.FromHex("#5E8FC7"));
        var lower = Ui.Element(canvas, "Ground");
        lower.AnchorMin = Vector2.Zero;
        lower.AnchorMax = new Vector2(1f, 0.34f);
        lower.SizeDelta = Vector2.Zero;
        Fill(lower, Color.FromHex("#3A3F47"));
        Skyline(canvas);
        Road(lower);

        var card = Ui.Panel(canvas, "Name", UiAnchor.Center, new Vector2(0f, 96f), new Vector2(560f, 176f), UiTheme.Panel.WithAlpha(0.92f));
        Ui.Icon(card, "BusIcon", ImageShape.Bus, UiAnchor.Left, new Vector2(UiTheme.Margin * 2f, 8f), new Vector2(112f, 56f), UiTheme.Accent);
        Ui.Label(card, "Title", "KERBSIDE", 72f, UiAnchor.Right, new Vector2(-UiTheme.Margin * 2f, 16f), new Vector2(368f, 88f), TextAnchor.MiddleLeft);
        Ui.Label(card, "Tagline", "City bus driving", UiTheme.BodyText, UiAnchor.BottomRight, new Vector2(-UiTheme.Margin * 2f, UiTheme.Margin * 1.5f),
            new Vector2(368f, 40f), TextAnchor.MiddleLeft);

        var fill = Ui.FillBar(canvas, "MenuLoadBar", UiAnchor.Bottom, new Vector2(0f, 88f), new Vector2(560f, 28f), UiTheme.Accent, 0f);
        var percent = Ui.Label(canvas, "Percent", "0 %", UiTheme.SmallText, UiAnchor.Bottom, new Vector2(0f, 120f), new Vector2(200f, 32f));
        var bar = fill.GameObject.AddComponent<MenuLoadBar>();
        bar.Fill = fill;
        bar.Percent = percent;

        var exit = ExitPromptBuilder.Build();
        Last = new FirstSceneParts(shell, bar, exit);
    }

    /// <summary>Block silhouettes along the horizon, in the menu town's facade colours.</summary>
    private static void Skyline(Canvas canvas)
    {
        string[] facades = ["#D8C7A3", "#B5654A", "#EDE3CF", "#6F7C8C", "#C9B6D6", "#A9C4B0"];
        const int Blocks = 14;
        for (int i = 0; i < Blocks; i++)
        {
            float width = 72f + 16f * (i * 3 % 4);
            float height = 120f + 40f * (i * 7 % 5);
            var block = Ui.Element(canvas, "Block" + i);
            block.AnchorMin = block.AnchorMax = new Vector2((i + 0.5f) / Blocks, 0.34f);
            block.Pivot = new Vector2(0.5f, 0f);
            block.SizeDelta = new Vector2(width, height);
            Fill(block, Color.FromHex(facades[i % facades.Length]));
            for (int row = 0; row < (int)(height / 40f) - 1; row++)
            {
                var windows = Ui.Element(block, "Windows" + row);
                windows.AnchorMin = new Vector2(0.15f, 0f);
                windows.AnchorMax = new Vector2(0.85f, 0f);
                windows.Pivot = new Vector2(0.5f, 0f);
                windows.AnchoredPosition = new Vector2(0f, 24f + row * 40f);
                windows.SizeDelta = new Vector2(0f, 14f);
                Fill(windows, new Color(0.2f, 0.27f, 0.36f, 0.75f));
            }
        }
    }

    /// <summary>The kerb and the dashed centre line of the road in front of the town.</summary>
    private static void Road(RectTransform ground)
    {
        var kerb = Ui.Element(ground, "Kerb");
        kerb.AnchorMin = new Vector2(0f, 1f);
        kerb.AnchorMax = new Vector2(1f, 1f);
        kerb.Pivot = new Vector2(0.5f, 1f);
        kerb.SizeDelta = new Vector2(0f, 20f);
        Fill(kerb, Color.FromHex("#BFC3C7"));
        for (int i = 0; i < 12; i++)
        {
            var dash = Ui.Element(ground, "Dash" + i);
            dash.AnchorMin = dash.AnchorMax = new Vector2((i + 0.5f) / 12f, 0.72f);
            dash.SizeDelta = new Vector2(56f, 8f);
            Fill(dash, Color.FromHex("#F2F2EC"));
        }
    }

    /// <summary>A plain rectangle of colour that lets the pointer through.</summary>
    private static void Fill(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = color;
        image.RaycastTarget = false;
    }
}

/// <summary>Handles on the first scene for tests and tools.</summary>
public sealed record FirstSceneParts(ShellParts Shell, MenuLoadBar Bar, Kerbside.Game.Shell.PopUps.ExitPopUp Exit);
