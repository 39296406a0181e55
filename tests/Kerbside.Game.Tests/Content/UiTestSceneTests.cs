/*
 * Loads the UI test page in a headless host and checks its icons, its layout at three window sizes
 * and its response to the mouse. LoadPage builds the page and steps once, CentreOf turns an object
 * path into a screen point, and Click plays a press and release there. Results are read from live
 * objects found by path or type, so renaming an object on the page can break a test.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Xunit;

namespace Kerbside.Game.Tests.Content;

public sealed class UiTestSceneTests
{
    private static HeadlessHost LoadPage(int width, int height)
    {
        var host = new HeadlessHost();
        // The size is set before the scene loads, so the page is laid out for it when ScreenRect
        // is read.
        host.Runtime.GetSystem<UiSystem>().WindowSize = new Vector2(width, height);
        UiTestScene.Register(host.Runtime);
        host.LoadScene(UiTestScene.Name);
        host.Step();
        return host;
    }

    private static Vector2 CentreOf(string path) => GameObject.Find(path)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static void Click(HeadlessHost host, Vector2 point)
    {
        host.Input.SetMousePosition(point);
        // Press and release each get their own step, so the UI sees the button down in one frame
        // and up in the next.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }

    [Fact]
    public void Page_ShowsEveryIcon()
    {
        using var host = LoadPage(1280, 720);
        var shown = new HashSet<ImageShape>();
        foreach (var image in GameObject.FindObjectsOfType<Image>())
            shown.Add(image.Shape);

        // The set drops repeats and Order sorts it as GetValues does, so a shape shown twice
        // passes and a missing one fails.
        Assert.Equal(Enum.GetValues<ImageShape>(), shown.Order());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Panels_StayInsideTheWindow_WithoutOverlapping(int width, int height)
    {
        using var host = LoadPage(width, height);
        var canvas = GameObject.Find("UiTestCanvas")!.Transform;
        var rects = new List<(string Name, UiRect Rect)>();
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i);
            rects.Add((child.Name, child.GameObject.GetComponent<RectTransform>()!.ScreenRect));
        }
        // The banner hangs from another canvas, so the loop over UiTestCanvas's children does not
        // reach it.
        rects.Add(("Banner", GameObject.Find("DeafCanvas/Banner")!.GetComponent<RectTransform>()!.ScreenRect));

        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{name} leaves the window: {r}");
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Strict comparisons let two panels share an edge.
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        }
    }

    [Fact]
    public void Buttons_ReportClicks_ButTheDisabledOneAndTheDeafCanvasStaySilent()
    {
        using var host = LoadPage(1280, 720);
        var status = GameObject.Find("UiTestCanvas/Buttons/Status")!.GetComponent<Text>()!;

        Click(host, CentreOf("UiTestCanvas/Buttons/Play"));
        Assert.Equal("Clicked PLAY", status.Content);
        Click(host, CentreOf("UiTestCanvas/Buttons/Locked"));
        Assert.Equal("Clicked PLAY", status.Content);
        Click(host, CentreOf("DeafCanvas/Banner/Ignored"));
        Assert.Equal("Clicked PLAY", status.Content);
        // The pointer still rests on the ignored button, so this shows that the deaf canvas does
        // not count as UI under the pointer.
        Assert.False(host.Runtime.GetSystem<UiSystem>().IsPointerOverUi);
    }
}
