namespace Kerbside.Engine;

/// <summary>
/// Where each engine system runs within a frame phase: lower first. Systems are kept in this
/// order however the game happened to touch them first, so a frame is the same whichever
/// component woke a system; two systems of one order are refused.
/// </summary>
public static class SystemOrder
{
    /// <summary>The physics step with its trigger and contact callbacks.</summary>
    public const int Physics = 100;

    /// <summary>Pointer routing to the UI's buttons, right after the input snapshot.</summary>
    public const int Ui = 200;

    /// <summary>After Updates: tweens move first, as a script moving an object would.</summary>
    public const int Tweens = 300;

    /// <summary>Then animation, which has the last word on what its clips drive, and the arm IK.</summary>
    public const int Animation = 400;

    /// <summary>End of frame: a device backend mirrors the sources and plays the frame's one-shots…</summary>
    public const int AudioDevice = 500;

    /// <summary>…then the sources' clocks advance (and, with no device, the one-shots are let go).</summary>
    public const int AudioClock = 600;

    /// <summary>The player's settings hand the frame's changes (a rebound key, a full-screen switch) to the store…</summary>
    public const int PlayerSettings = 650;

    /// <summary>…and the settings store writes once the rest of the frame has made its changes.</summary>
    public const int Settings = 700;

    /// <summary>A host's own watchers (the renderer noting scene loads).</summary>
    public const int Presentation = 800;

    /// <summary>What there is to draw; it keeps its lists as components come and go and does nothing in the phases.</summary>
    public const int RenderRegistry = 900;
}
