using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Engine.Tests.UI;

/// <summary>A headless runtime with a window size and a pointer that tests move, press and release.</summary>
internal sealed class UiTestBed : IDisposable
{
    public UiTestBed(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        System = Host.Runtime.GetSystem<UiSystem>();
        System.WindowSize = new Vector2(width, height);
    }

    public HeadlessHost Host { get; }

    public UiSystem System { get; }

    public void MoveTo(Vector2 point)
    {
        Host.Input.SetMousePosition(point);
        Host.Step();
    }

    public void Press()
    {
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Moves to the point, then holds the button for a frame and lets go.</summary>
    public void Click(Vector2 point)
    {
        MoveTo(point);
        Press();
        Release();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonProbe
{
    public ButtonProbe(Button button)
    {
        button.OnClick.AddListener(() => Clicks++);
        button.OnDown.AddListener(() => Downs++);
        button.OnUp.AddListener(() => Ups++);
    }

    public int Clicks { get; private set; }

    public int Downs { get; private set; }

    public int Ups { get; private set; }
}
