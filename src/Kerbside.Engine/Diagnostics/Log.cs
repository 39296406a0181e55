/*
 * Every call funnels into Write, which hands the message to the current runtime's LogBuffer to be
 * stored with its frame number, or, with no runtime, only prints it to standard error.
 */
namespace Kerbside.Engine;

/// <summary>
/// LogBuffer indexes its three totals by these values and compares them with EchoLevel, so they
/// must run from 0 in rising severity.
/// </summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The engine's log: messages as they stand, kept for tests and echoed to a writer.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null)
        {
            Console.Error.WriteLine(LogBuffer.Format(level, message));
            return;
        }
        runtime.Log.Add(level, message);
    }
}
