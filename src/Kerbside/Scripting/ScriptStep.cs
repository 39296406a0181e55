using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Scripting;

/// <summary>One line of an input script, with the line it came from for error messages.</summary>
internal abstract record ScriptStep(int Line);

/// <summary>Waits a number of frames.</summary>
internal sealed record WaitFrames(int Line, int Frames) : ScriptStep(Line);

/// <summary>Waits until the named scene is the active one.</summary>
internal sealed record WaitScene(int Line, string Scene, int TimeoutFrames) : ScriptStep(Line);

/// <summary>Waits until a button can be clicked.</summary>
internal sealed record WaitButton(int Line, ButtonQuery Button, int TimeoutFrames) : ScriptStep(Line);

/// <summary>Clicks a button once it can be clicked: pointer over it, pressed, released.</summary>
internal sealed record ClickButton(int Line, ButtonQuery Button, int TimeoutFrames) : ScriptStep(Line);

/// <summary>Clicks at a point in window pixels.</summary>
internal sealed record ClickAt(int Line, Vector2 Point) : ScriptStep(Line);

internal sealed record MovePointer(int Line, Vector2 Point) : ScriptStep(Line);

internal sealed record SetPointerButton(int Line, MouseButton Button, bool Down) : ScriptStep(Line);

internal sealed record SetKey(int Line, KeyCode Key, bool Down) : ScriptStep(Line);

/// <summary>Presses a key for one frame.</summary>
internal sealed record TapKey(int Line, KeyCode Key) : ScriptStep(Line);

/// <summary>Runs this many game frames for every frame drawn (fast-forward; 1 is normal).</summary>
internal sealed record SetSpeed(int Line, int FramesPerDraw) : ScriptStep(Line);

/// <summary>Saves the next drawn frame as <c>Name.png</c> beside the script.</summary>
internal sealed record TakeScreenshot(int Line, string Name) : ScriptStep(Line);

/// <summary>Hands the bus of the running level to the autopilot.</summary>
internal sealed record EngageAutopilot(int Line) : ScriptStep(Line);

/// <summary>Ends the run.</summary>
internal sealed record Quit(int Line) : ScriptStep(Line);

/// <summary>A button found by its label (any text on it, case-insensitive) or, with '@', by its object's name.</summary>
internal sealed record ButtonQuery(string Text, bool ByName)
{
    public override string ToString() => ByName ? "@" + Text : "\"" + Text + "\"";
}
