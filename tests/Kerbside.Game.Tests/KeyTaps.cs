using Kerbside.Engine;

namespace Kerbside.Game.Tests;

internal static class KeyTaps
{
    /// <summary>Presses and lets go of a key between two frames, as a quick tap at a low frame rate does, then runs the frame.</summary>
    public static void TapInOneFrame(this HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Input.SetKey(key, false);
        host.Step();
    }
}
