using Raylib_cs;

namespace Kerbside.Rendering;

/// <summary>
/// How much of raylib's own log reaches the terminal: its warnings and errors, not the dozens of
/// info lines of every start. A step whose failure the game reports itself runs with the log off.
/// </summary>
internal static class RaylibLog
{
    public static void UseNormalLevel() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static T Quiet<T>(Func<T> step)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return step();
        }
        finally
        {
            UseNormalLevel();
        }
    }

    public static void Quiet(Action step) => Quiet(() =>
    {
        step();
        return 0;
    });
}
