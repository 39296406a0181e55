using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;

namespace Kerbside.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into the window run: it is the run's only input source, so
/// a run is the same each time. <see cref="BeforeFrame"/> advances the script before each game
/// frame; a screenshot step holds the script until the window has drawn and saved that frame.
/// </summary>
internal sealed class InputScriptPlayer : IInputSource
{
    /// <summary>A button must stand still this many frames before it is clicked: pages slide in.</summary>
    private const int SteadyFrames = 3;

    private readonly InputScript script;
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly bool[] pointerButtons = new bool[(int)MouseButton.Count];
    private readonly List<KeyCode> tapped = new();
    private readonly List<KeyCode> released = new();
    private Vector2 pointer;
    private int next;
    private int framesInStep;
    private int clickPhase;
    private Button? clickTarget;
    private Vector2 lastCentre;
    private int steadyFor;

    public InputScriptPlayer(InputScript script) => this.script = script;

    /// <summary>Game frames to run for each frame drawn.</summary>
    public int FramesPerDraw { get; private set; } = 1;

    /// <summary>The file the next drawn frame is to be saved in, if a screenshot step is waiting.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>The script has run to its end or to a quit.</summary>
    public bool Finished { get; private set; }

    /// <summary>Advances the script for the coming frame. Throws <see cref="InputScriptException"/> when a step fails.</summary>
    public void BeforeFrame(EngineRuntime runtime)
    {
        for (int i = 0; i < tapped.Count; i++)
        {
            keys[(int)tapped[i]] = false;
            released.Add(tapped[i]);
        }
        tapped.Clear();
        // Steps that take no time run together; the first that waits ends this frame's share.
        while (!Finished && PendingScreenshot is null && next < script.Steps.Count)
        {
            if (!Advance(runtime, script.Steps[next]))
            {
                framesInStep++;
                return;
            }
            next++;
            framesInStep = 0;
            clickPhase = 0;
            clickTarget = null;
            steadyFor = 0;
        }
        if (next >= script.Steps.Count && PendingScreenshot is null)
            Finished = true;
    }

    /// <summary>The window saved <see cref="PendingScreenshot"/>; the script goes on.</summary>
    public void ScreenshotSaved()
    {
        PendingScreenshot = null;
        next++;
        framesInStep = 0;
    }

    public void Poll(InputState state)
    {
        // A tap let go at the top of this frame and tapped again in it is a release and a press,
        // as two quick taps between two frames are to the window.
        for (int i = 0; i < released.Count; i++)
            state.SetKey(released[i], false);
        released.Clear();
        for (int k = 1; k < keys.Length - 1; k++)
            state.SetKey((KeyCode)k, keys[k]);
        for (int b = 0; b < pointerButtons.Length - 1; b++)
            state.SetMouseButton((MouseButton)b, pointerButtons[b]);
        state.SetMousePosition(pointer);
        state.GamepadConnected = false;
    }

    /// <summary>Carries out one step; false while it still needs frames.</summary>
    private bool Advance(EngineRuntime runtime, ScriptStep step)
    {
        switch (step)
        {
            case WaitFrames wait:
                return framesInStep >= wait.Frames;
            case WaitScene wait:
                if (runtime.ActiveScene.Name == wait.Scene)
                    return true;
                CheckTimeout(wait.TimeoutFrames, $"waiting for scene '{wait.Scene}' (the scene is '{runtime.ActiveScene.Name}')");
                return false;
            case WaitButton wait:
                if (Ready(runtime, wait.Button) is not null)
                    return true;
                CheckTimeout(wait.TimeoutFrames, $"waiting for button {wait.Button} ({UiButtonFinder.DescribeVisible(Ui(runtime))})");
                return false;
            case ClickButton click:
                return Click(runtime, click);
            case ClickAt click:
                return ClickPoint(click.Point);
            case MovePointer move:
                pointer = move.Point;
                return true;
            case SetPointerButton press:
                pointerButtons[(int)press.Button] = press.Down;
                return true;
            case SetKey key:
                keys[(int)key.Key] = key.Down;
                return true;
            case TapKey tap:
                if (framesInStep > 0)
                    return true; // released at the top of this frame
                keys[(int)tap.Key] = true;
                tapped.Add(tap.Key);
                return false;
            case SetSpeed speed:
                FramesPerDraw = speed.FramesPerDraw;
                return true;
            case TakeScreenshot shot:
                PendingScreenshot = Path.Combine(script.Folder, shot.Name + ".png");
                return false;
            case EngageAutopilot:
                if (BusAutopilot.Engage() is null)
                    throw Fail($"autopilot: scene '{runtime.ActiveScene.Name}' has no bus to drive.");
                return true;
            case Quit:
                Finished = true;
                return true;
            default:
                throw new InvalidOperationException($"No player for script step {step}.");
        }
    }

    private bool Click(EngineRuntime runtime, ClickButton click)
    {
        if (clickPhase == 0)
        {
            var button = Ready(runtime, click.Button);
            if (button is null)
            {
                CheckTimeout(click.TimeoutFrames, $"waiting to click {click.Button} ({UiButtonFinder.DescribeVisible(Ui(runtime))})");
                return false;
            }
            clickTarget = button;
        }
        return ClickPoint(UiButtonFinder.Centre(clickTarget!));
    }

    // Over it, down, up: one frame each, as a hand on a mouse would.
    private bool ClickPoint(Vector2 point)
    {
        switch (clickPhase++)
        {
            case 0:
                pointer = point;
                return false;
            case 1:
                pointerButtons[(int)MouseButton.Left] = true;
                return false;
            default:
                pointerButtons[(int)MouseButton.Left] = false;
                return true;
        }
    }

    /// <summary>The button, once a click would reach it and it has stood still for a few frames.</summary>
    private Button? Ready(EngineRuntime runtime, ButtonQuery query)
    {
        var button = UiButtonFinder.FindClickable(Ui(runtime), query);
        if (button is null)
        {
            steadyFor = 0;
            return null;
        }
        var centre = UiButtonFinder.Centre(button);
        steadyFor = Vector2.DistanceSquared(centre, lastCentre) < 0.25f ? steadyFor + 1 : 0;
        lastCentre = centre;
        return steadyFor >= SteadyFrames ? button : null;
    }

    private static UiSystem Ui(EngineRuntime runtime) =>
        runtime.FindSystem<UiSystem>() ?? throw new InvalidOperationException("The runtime has no UI system.");

    private void CheckTimeout(int timeoutFrames, string what)
    {
        if (framesInStep >= timeoutFrames)
            throw Fail($"timed out after {timeoutFrames * InputScript.FrameTime:0.#} s {what}.");
    }

    private InputScriptException Fail(string message) =>
        new($"{script.Path}:{script.Steps[next].Line}: {message}");
}
