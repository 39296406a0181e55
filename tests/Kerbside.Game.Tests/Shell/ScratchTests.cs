/*
 * Prints the name and sorting order of the canvases present about nine seconds after the first
 * scene starts; it asserts nothing, so it fails only when something throws.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Shell;

public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Order()
    {
        using var test = new GameTestHost();
        Kerbside.Game.GameContent.Register(test.Host.Runtime);
        test.Host.LoadScene(FirstScene.Name);
        test.Host.RunSeconds(9f);
        test.Host.Step();
        var ui = test.Host.Runtime.GetSystem<UiSystem>();
        ui.Layout();
        for (int i = 0; i < ui.CanvasCount; i++)
            output.WriteLine(ui.GetCanvas(i).Name + " " + ui.GetCanvas(i).SortingOrder);
    }
}
