namespace Kerbside.Game.Services;

/// <summary>Severity of an analytics error event.</summary>
public enum ErrorSeverity
{
    Debug,
    Info,
    Warning,
    Error,
    Critical,
}
